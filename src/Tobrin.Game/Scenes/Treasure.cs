using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// A treasure chest standing on the ground at <paramref name="At"/>: <paramref name="Gems"/> gems, or the
/// amulet <paramref name="Item"/> when it holds no gems. Its prompt offers to open it; its reward panel
/// says what was inside.
/// </summary>
public sealed record Chest(string Name, Vector2 At, int Gems, string Item = "") : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var chest = level.Trigger(Name, new Vector3(At.X, At.Y + 0.45f, 0.5f));
        chest.AddComponent(new BoxCollider2D { Size = new Vector2(2.4f, 3f), Offset = new Vector2(0f, 0.9f), IsTrigger = true });
        var behaviour = chest.AddComponent(new triggerChest
        {
            gems = Gems,
            item = Item,
            chestSound = GameAssets.Clip(SoundNames.Chest),
            itemSound = GameAssets.Clip(Gems >= 1 ? SoundNames.Gem : SoundNames.LevelUp),
        });
        Look(level.World, chest, "Chest", ArtNames.ChestClosed, shown: true);
        Look(level.World, chest, "ChestOpen", ArtNames.ChestOpen, shown: false);

        var prompt = ScenePanels.Canvas("Canvas");
        var window = ScenePanels.Notice(prompt, "A TREASURE CHEST", "Something glints inside. Will you open it?");
        ScenePanels.DialogueButton(window, "OpenButton", "OPEN");
        var placedPrompt = ScenePanels.PutUnder(prompt, chest);
        ScenePanels.ButtonAt(placedPrompt, "Window/OpenButton").OnClick.AddListener(behaviour.openChest);

        var reward = ScenePanels.Canvas("ItemCanvas");
        var (title, text, picture) = Gems >= 1
            ? ($"{Gems} GEMS", "Spend them at an inn or a shop.", ArtNames.Gem)
            : (Item.ToUpperInvariant(), "An amulet! Wear it from the pause menu to feel its power.", ArtNames.Amulet(Item));
        var rewardWindow = ScenePanels.Notice(reward, title, text, picture);
        ScenePanels.DialogueButton(rewardWindow, "CloseButton", "CLOSE");
        var placedReward = ScenePanels.PutUnder(reward, chest);
        ScenePanels.ButtonAt(placedReward, "Window/CloseButton").OnClick.AddListener(behaviour.closeBox);
    }

    private static void Look(World world, GameObject chest, string name, string sprite, bool shown)
    {
        var look = world.CreateObject(name, chest.Transform);
        look.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(sprite), SortingOrder = 4 });
        look.SetActive(shown);
    }
}

/// <summary>
/// A discovery spot before a shrine: whatever reaches it opens the virtue panel of the region
/// <paramref name="Region"/> (1 writes nothing, so the panel keeps its own first-region text).
/// </summary>
public sealed record Discovery(Vector2 At, int Region = 1) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var shrine = level.Trigger("Shrine", new Vector3(At.X, At.Y + 0.85f, 1.5f));
        shrine.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.Shrine), SortingOrder = 1 });
        var spot = level.Trigger("Discovery", new Vector3(At.X, At.Y + 1.3f, 0f));
        spot.AddComponent(new BoxCollider2D { Size = new Vector2(1.2f, 3f), IsTrigger = true });
        spot.AddComponent(new triggerDiscovery { world = Region, discoverySound = GameAssets.Clip(SoundNames.Discovery) });
        spot.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.ParticleSpark), Size = new Vector2(0.9f, 0.9f), SortingOrder = 14 });
        spot.AddComponent(new rotation { horizontalSpeed = 0f, depthSpeed = 40f });
    }
}

/// <summary>An HP (or, with <paramref name="Hp"/> off, MP) pick-up hovering over the path at body height, used up by whatever reaches it.</summary>
public sealed record PowerUp(string Name, Vector2 At, bool Hp, int Amount = 10) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var orb = level.Trigger(Name, new Vector3(At.X, At.Y + 0.95f, 0f));
        orb.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.35f });
        orb.AddComponent(new triggerPowerup { hp = Hp, amount = Amount });
        orb.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(Hp ? ArtNames.HpOrb : ArtNames.MpOrb), Size = new Vector2(0.7f, 0.7f), SortingOrder = 14 });
    }
}
