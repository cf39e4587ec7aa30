/*
 * Builds a stall whose dialogue panel sells wares for gems. Build has DialogueBox.Make create the
 * zone and panel, and Make calls Items back while the panel is still being put together, so the
 * ware buttons exist when Make returns. Build then finds each button by its ware's name and hooks
 * a purchase to its click. That name is the only link between the two passes, so it must be unique
 * within one shop.
 */
using System.Globalization;
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;
using Tobrin.Game.Templates;
using static Tobrin.Game.InterfaceTemplate;

namespace Tobrin.Game.Scenes;

/// <summary>One thing for sale: an amulet by name, or "Amulet Slot", and its price in gems.</summary>
public readonly record struct Ware(string Item, int Cost);

/// <summary>
/// A village shop: a stall with a trader, and the box "Shop" under the trigger container whose panel
/// "Canvas" holds one item per ware, each named after its ware, with its "Gem", "Cost" and "SoldOut".
/// </summary>
public sealed record Shop(Vector2 At, string Text, IReadOnlyList<Ware> Wares) : LevelEntry
{
    public const string ObjectName = "Shop";
    /// <summary>
    /// This exact text also serves as the item's object name and picks its icon through
    /// ArtNames.Amulet.
    /// </summary>
    public const string SlotItem = "Amulet Slot";

    private const float ItemWidth = 190f;
    private const float ItemHeight = 250f;
    private const float Gap = 14f;

    public override void Build(LevelContext level)
    {
        var stall = level.Trigger("Stall", new Vector3(At.X + 0.4f, At.Y + 1.25f, 2f));
        stall.AddComponent(new Tobrin.Engine.Rendering.SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.ShopStall), SortingOrder = -3 });

        // Four wares need 4 * 204 + 40 = 856 units beside the text; an empty list still keeps 40.
        var room = Wares.Count * (ItemWidth + Gap) + 40f;
        // The null sprite makes Make skip its own villager, so the trader is added below. The
        // callback gets the window, but Items needs its parent, the canvas, because the lookup
        // further down searches the canvas's direct children.
        var shop = DialogueBox.Make(level, ObjectName, At, "TRADER", Text, null, window => Items(window.Transform.Parent!.GameObject), besideText: room);
        var trader = level.World.CreateObject("Trader", shop.Transform);
        trader.Transform.Position = new Vector3(At.X + 0.9f, At.Y + 0.85f, 0.8f);
        trader.AddComponent(new Tobrin.Engine.Rendering.SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.Villagers[3]), SortingOrder = 5, FlipX = true });
        var canvas = shop.Transform.Find("Canvas")!.GameObject;
        foreach (var ware in Wares)
        {
            // Two wares of one name would both resolve to the same item here, leaving the other
            // button without a purchase.
            var item = canvas.Transform.Find(ware.Item)!.GameObject;
            var sale = item.AddComponent(new purchaseItem { itemName = ware.Item, cost = ware.Cost, invalidSound = GameAssets.Clip(SoundNames.LowMp) });
            item.GetComponent<UIButton>()!.OnClick.AddListener(sale.purchase);
        }
    }

    // The wares stand in a row at the right of the trader's window, straight under the panel's canvas.
    private void Items(GameObject canvas)
    {
        // The row ends 24 units inside the window's right edge and grows leftwards with the number
        // of wares.
        var right = ScenePanels.DialogueWidth / 2f - 24f;
        for (var i = 0; i < Wares.Count; i++)
        {
            var ware = Wares[i];
            // The added Gap cancels the one after the last ware. With four wares the first starts
            // at right - 802 and the last at right - 190, exactly one item width from the end.
            var x = right - (Wares.Count - i) * (ItemWidth + Gap) + Gap;
            // The node keeps the ware's name unchanged for Build's lookup; only the visible label
            // is put in capitals.
            var item = Node(canvas, ware.Item);
            Place(item, new Vector2(0.5f, 1f), new Vector2(0f, 1f), x, -ScenePanels.Top - 20f, ItemWidth, ItemHeight);
            Picture(item, ArtNames.PanelMedium, catchesPointer: true);
            var button = item.AddComponent<UIButton>();
            button.Colors = new UIControlColors(Color(1f), Color(1.35f), Color(0.7f), Color(0.6f));
            var icon = Node(item, "Icon");
            Place(icon, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), 0f, -14f, 90f, 110f);
            Picture(icon, ArtNames.Amulet(ware.Item)).PreserveAspect = true;
            TextAt(item, "Name", ware.Item.ToUpperInvariant(), 21f, UITextAlignment.MiddleCenter, Ink, true,
                new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), 0f, 78f, ItemWidth - 12f, 36f);
            var gem = Node(item, "Gem");
            Place(gem, new Vector2(0.5f, 0f), new Vector2(1f, 0f), -6f, 24f, 40f, 40f);
            Picture(gem, ArtNames.IconGem);
            TextAt(item, "Cost", ware.Cost.ToString(CultureInfo.InvariantCulture), 34f, UITextAlignment.MiddleLeft, Ink, true,
                new Vector2(0.5f, 0f), new Vector2(0f, 0f), 0f, 20f, 90f, 48f);
            // Shares the bottom strip with the gem and cost, so it starts hidden to keep the price
            // readable.
            var sold = TextAt(item, "SoldOut", "SOLD", 36f, UITextAlignment.MiddleCenter, UIManager.Accent, true,
                new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), 0f, 20f, ItemWidth - 20f, 48f);
            sold.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Equal channels change only brightness, not hue, and alpha stays full; values above 1
    /// brighten.
    /// </summary>
    private static Tobrin.Engine.Rendering.Color Color(float v) => new(v, v, v, 1f);
}
