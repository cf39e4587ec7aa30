using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;

namespace Tobrin.Game.Scenes;

/// <summary>
/// Ground to walk on in a region's look: level stretches and slopes, each a solid block whose top is the walkable line,
/// drawn as a grassy top strip over rows of earth; and streams at the bottom of gaps.
/// </summary>
public sealed class GroundPieces(RegionLook region)
{
    /// <summary>How deep a ground block reaches below its walkable line.</summary>
    private const float Depth = 8f;

    /// <summary>Rows of earth drawn under the top strip, enough to fill the view below the hero.</summary>
    private const int FillRows = 7;

    private const int TopOrder = -10;
    private const int FillOrder = -12;

    /// <summary>
    /// A level stretch from <paramref name="from"/> to <paramref name="to"/>; its earth may reach further
    /// sideways (<paramref name="earthFrom"/> to <paramref name="earthTo"/>), under a slope that climbs from it.
    /// </summary>
    public GameObject Flat(World world, Transform parent, float from, float to, float height, float? earthFrom = null, float? earthTo = null)
    {
        var piece = world.CreateObject("Flat", parent);
        var middle = (from + to) / 2f;
        piece.Transform.Position = new Vector3(middle, height, 0f);
        Block(world, piece, to - from);
        var left = earthFrom ?? from;
        var right = earthTo ?? to;
        Earth(world, piece, (left + right) / 2f - middle, right - left + 0.2f, FillRows);
        return piece;
    }

    /// <summary>A slope whose walkable line runs straight from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public GameObject Slope(World world, Transform parent, Vector2 from, Vector2 to)
    {
        var piece = world.CreateObject("Slope", parent);
        var along = to - from;
        var angle = MathF.Atan2(along.Y, along.X);
        var middle = (from + to) / 2f;
        piece.Transform.Position = new Vector3(middle, 0f);
        piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        // A little longer in the picture than in the block, so it meets the stretches on either side;
        // the earth of the lower stretch reaches under it, so one row of its own fills the wedge.
        Block(world, piece, along.Length(), 0.6f);
        Earth(world, piece, 0f, along.Length() + 0.8f, 1);
        return piece;
    }

    /// <summary>Water at the bottom of a gap, on a bed that catches a hero who falls short.</summary>
    public GameObject Stream(World world, Transform parent, float from, float to, float surface)
    {
        var stream = world.CreateObject("Stream", parent);
        stream.Transform.Position = new Vector3((from + to) / 2f, surface, 0f);
        var width = to - from + 0.4f;
        var water = world.CreateObject("Water", stream.Transform);
        water.Transform.LocalPosition = new Vector3(0f, -0.3f, 0.5f);
        water.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.WaterSurface), TileX = true, TileWidth = width, SortingOrder = FillOrder - 2 });
        for (var row = 0; row < 4; row++)
        {
            var deep = world.CreateObject("Deep", stream.Transform);
            deep.Transform.LocalPosition = new Vector3(0f, -1.1f - row, 0.5f);
            deep.AddComponent(new SpriteRenderer
            {
                Sprite = GameAssets.Sprite(ArtNames.GroundFill(region.Art)),
                TileX = true,
                TileWidth = width,
                Color = region.DeepWater,
                SortingOrder = FillOrder - 3,
            });
        }
        var bed = world.CreateObject("Bed", stream.Transform);
        bed.Transform.LocalPosition = new Vector3(0f, -0.6f - Depth / 2f, 0f);
        bed.AddComponent(new BoxCollider2D { Size = new Vector2(to - from, Depth) });
        return stream;
    }

    // The solid block under a piece's walkable line (the piece's own x axis) and its grassy top.
    private void Block(World world, GameObject piece, float width, float overhang = 0f)
    {
        piece.AddComponent(new BoxCollider2D { Size = new Vector2(width, Depth), Offset = new Vector2(0f, -Depth / 2f) });
        var top = world.CreateObject("Top", piece.Transform);
        top.Transform.LocalPosition = new Vector3(0f, ArtNames.GroundSurfaceDepth - 0.5f, 0f);
        top.AddComponent(new SpriteRenderer
        {
            Sprite = GameAssets.Sprite(ArtNames.Ground(region.Art)),
            TileX = true,
            TileWidth = width + overhang,
            SortingOrder = TopOrder,
        });
    }

    // Rows of earth under the top strip, darker the deeper they lie.
    private void Earth(World world, GameObject piece, float centre, float width, int rows)
    {
        for (var row = 0; row < rows; row++)
        {
            var shade = 1f - 0.09f * row;
            var fill = world.CreateObject("Earth", piece.Transform);
            fill.Transform.LocalPosition = new Vector3(centre, ArtNames.GroundSurfaceDepth - 1.5f - row, 0.1f);
            fill.AddComponent(new SpriteRenderer
            {
                Sprite = GameAssets.Sprite(ArtNames.GroundFill(region.Art)),
                TileX = true,
                TileWidth = width,
                Color = new Color(shade, shade * 0.97f, shade * 0.95f),
                SortingOrder = FillOrder,
            });
        }
    }
}
