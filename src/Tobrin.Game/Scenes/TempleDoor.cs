using System.Globalization;
using System.Numerics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// A temple front by stepping point <paramref name="Point"/>, shut by a carved door. The door's four
/// recorded objects are the trigger container's children: "LeftDoor" and "RightDoor" (the closed
/// halves), "Meditation" (the stone where the hero meditates, which leads into the door's symmetry
/// puzzle) and "Doorway" (the open way in, hidden until the puzzle is solved, which leads on to
/// <paramref name="Inside"/>).
/// </summary>
public sealed record TempleDoor(int Point, string Puzzle, string Inside) : LevelEntry
{
    /// <summary>The gate's height in the world; its opening is about two thirds of it.</summary>
    public const float GateSize = 7f;

    public override void Build(LevelContext level)
    {
        var orb = level.OrbAt(Point);
        var ground = orb.Y - HeroTemplate.OrbHover;
        var point = Point.ToString(CultureInfo.InvariantCulture);

        // The opening's middle, in the gate's picture: 315 of 500 pixels down, 330 tall, 220 wide.
        var opening = new Vector2(orb.X, ground - 0.1f + GateSize * (1f - 315f / 500f));
        var openingHeight = GateSize * 330f / 500f;
        var doorWidth = GateSize * 220f / 500f / 2f;

        var gate = level.Trigger("Gate", new Vector3(orb.X, ground - 0.1f + GateSize / 2f, 1f));
        gate.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.TempleGate), Size = new Vector2(GateSize, GateSize), SortingOrder = 1 });
        Half(level, "LeftDoor", ArtNames.TempleDoorLeft, new Vector3(opening.X - doorWidth / 2f, opening.Y, 1.2f), doorWidth, openingHeight);
        Half(level, "RightDoor", ArtNames.TempleDoorRight, new Vector3(opening.X + doorWidth / 2f, opening.Y, 1.2f), doorWidth, openingHeight);

        var meditation = level.Trigger("Meditation", new Vector3(orb.X, ground + 0.12f, 0.5f));
        meditation.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.MeditationStone), Size = new Vector2(1.8f, 0.9f), SortingOrder = 3 });
        meditation.AddComponent(new changeScene { scene = Puzzle, spawnIndex = point, save = false });
        PromptTemplate.Attach(level.World, meditation, "MEDITATE", new PromptSpot { point = point });

        var doorway = level.Trigger("Doorway", new Vector3(opening.X, opening.Y, 1.3f));
        doorway.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.TempleDoorway), Size = new Vector2(doorWidth * 2f, openingHeight), SortingOrder = 0 });
        doorway.AddComponent(new changeScene { scene = Inside, spawnIndex = "1", save = true, sound = GameAssets.Clip(Sound.SoundNames.Fade) });
        PromptTemplate.Attach(level.World, doorway, "ENTER THE TEMPLE", new PromptSpot { point = point });
        doorway.SetActive(false);
    }

    private static void Half(LevelContext level, string name, string sprite, Vector3 at, float width, float height) =>
        level.Trigger(name, at).AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(sprite), Size = new Vector2(width, height), SortingOrder = 0 });
}
