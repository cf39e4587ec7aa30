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
    public const string SlotItem = "Amulet Slot";

    private const float ItemWidth = 250f;
    private const float ItemHeight = 300f;

    public override void Build(LevelContext level)
    {
        var stall = level.Trigger("Stall", new Vector3(At.X + 0.4f, At.Y + 1.25f, 2f));
        stall.AddComponent(new Tobrin.Engine.Rendering.SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.ShopStall), SortingOrder = -3 });

        var shop = DialogueBox.Make(level, ObjectName, At, "TRADER", Text, ArtNames.Villagers[3], window => Items(window.Transform.Parent!.GameObject));
        var canvas = shop.Transform.Find("Canvas")!.GameObject;
        foreach (var ware in Wares)
        {
            var item = canvas.Transform.Find(ware.Item)!.GameObject;
            var sale = item.AddComponent(new purchaseItem { itemName = ware.Item, cost = ware.Cost, invalidSound = GameAssets.Clip(SoundNames.LowMp) });
            item.GetComponent<UIButton>()!.OnClick.AddListener(sale.purchase);
        }
    }

    // The wares stand in a row above the trader's window, straight under the panel's canvas.
    private void Items(GameObject canvas)
    {
        var row = Wares.Count * (ItemWidth + 20f) - 20f;
        for (var i = 0; i < Wares.Count; i++)
        {
            var ware = Wares[i];
            var x = -row / 2f + i * (ItemWidth + 20f);
            var item = Node(canvas, ware.Item);
            Place(item, new Vector2(0.5f, 0f), new Vector2(0f, 0f), x, 36f + ScenePanels.DialogueHeight + 16f, ItemWidth, ItemHeight);
            Picture(item, ArtNames.PanelMedium, catchesPointer: true);
            var button = item.AddComponent<UIButton>();
            button.Colors = new UIControlColors(Color(1f), Color(1.35f), Color(0.7f), Color(0.6f));
            var icon = Node(item, "Icon");
            Place(icon, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), 0f, -22f, 110f, 134f);
            Picture(icon, ArtNames.Amulet(ware.Item)).PreserveAspect = true;
            TextAt(item, "Name", ware.Item.ToUpperInvariant(), 24f, UITextAlignment.MiddleCenter, Ink, true,
                new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), 0f, 92f, ItemWidth - 20f, 40f);
            var gem = Node(item, "Gem");
            Place(gem, new Vector2(0.5f, 0f), new Vector2(1f, 0f), -8f, 28f, 44f, 44f);
            Picture(gem, ArtNames.IconGem);
            TextAt(item, "Cost", ware.Cost.ToString(CultureInfo.InvariantCulture), 34f, UITextAlignment.MiddleLeft, Ink, true,
                new Vector2(0.5f, 0f), new Vector2(0f, 0f), 0f, 26f, 110f, 48f);
            var sold = TextAt(item, "SoldOut", "SOLD", 36f, UITextAlignment.MiddleCenter, UIManager.Accent, true,
                new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), 0f, 26f, ItemWidth - 20f, 48f);
            sold.GameObject.SetActive(false);
        }
    }

    private static Tobrin.Engine.Rendering.Color Color(float v) => new(v, v, v, 1f);
}
