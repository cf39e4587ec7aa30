using System.Numerics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// A meditation stone by stepping point <paramref name="Point"/>: standing there shows "MEDITATE",
/// which leads into a symmetry puzzle without saving; the puzzle brings the hero back to this point.
/// <paramref name="OrbAt"/> places it by a stepping point that is not among the level's own (one that a
/// drawing reveals).
/// </summary>
public sealed record MeditationSpot(string Name, int Point, string Puzzle, Vector2? OrbAt = null) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var orb = OrbAt ?? level.OrbAt(Point);
        var spot = level.Trigger(Name, new Vector3(orb.X, orb.Y - HeroTemplate.OrbHover + 0.12f, 0.5f));
        spot.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.MeditationStone), Size = new Vector2(1.8f, 0.9f), SortingOrder = 3 });
        var name = Point.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Into the puzzle without saving: it names the level he came from, and this point, to come back to.
        spot.AddComponent(new changeScene { scene = Puzzle, spawnIndex = name, save = false });
        PromptTemplate.Attach(level.World, spot, "MEDITATE", new PromptSpot { point = name });
    }
}
