using System.Numerics;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// A sailboat crossing between two moorings, <paramref name="West"/> and <paramref name="East"/>, at the
/// height <paramref name="Deck"/>. The boat carries its own stepping point <paramref name="Step"/>; a
/// ferryman's box at each mooring sets sail, and a zone at the other mooring ends the voyage.
/// </summary>
public sealed record Crossing(float West, float East, float Deck, int Step, float Speed = 2.5f) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var world = level.World;
        var boat = level.Trigger("Sailboat", new Vector3(West, Deck, 0f));
        // The hull stays while sailing; the stepping point on board hides with the level's.
        var hull = world.CreateObject("Hull", boat.Transform);
        hull.Transform.LocalPosition = new Vector3(0f, 0.9f, 0.4f);
        hull.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.Boat), SortingOrder = 1 });
        hull.AddComponent(new BoxCollider2D { Size = new Vector2(2.6f, 0.3f), Offset = new Vector2(0f, -0.95f) });
        TargetTemplates.SteppingPoint(world, boat.Transform, Step, new Vector2(West, Deck + Templates.HeroTemplate.OrbHover));

        var eastward = boat.AddComponent(new sailboatController { speed = Speed, movementTargets = level.Movement });
        var westward = boat.AddComponent(new sailboatController { speed = -Speed, movementTargets = level.Movement });
        Ferry(level, "FerryWest", West, eastward.startSailing);
        Ferry(level, "FerryEast", East, westward.startSailing);
        Mooring(level, "MooringEast", East, eastward.endSailing);
        Mooring(level, "MooringWest", West, westward.endSailing);
    }

    private void Ferry(LevelContext level, string name, float x, Action sail)
    {
        var box = DialogueBox.Make(level, name, new Vector2(x, Deck), "FERRYMAN",
            "The wind is fair. Step aboard and I will sail you across the strait.", null,
            window => ScenePanels.DialogueButton(window, "Sail", "SET SAIL"));
        var sound = GameAssets.Clip(SoundNames.Boat);
        ScenePanels.ButtonAt(box.Transform.Find("Canvas")!.GameObject, "Window/Sail").OnClick.AddListener(() =>
        {
            soundManager.Instance?.playSound(sound);
            sail();
        });
    }

    private void Mooring(LevelContext level, string name, float x, Action arrive)
    {
        var zone = level.Trigger(name, new Vector3(x, Deck + 1.2f, 0f));
        zone.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 2.4f), IsTrigger = true });
        zone.AddComponent<HeroZone>().onEnter.Add(arrive);
    }
}
