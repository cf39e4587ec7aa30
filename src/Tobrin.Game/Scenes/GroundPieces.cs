using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Art.Painters;

namespace Tobrin.Game.Scenes;

/// <summary>
/// Ground to walk on in a region's look: level stretches and slopes, each a solid block whose top is the walkable line,
/// drawn as a grassy top strip over rows of earth that darken with depth; finished ends where a stretch stops at a gap;
/// and streams at the bottom of gaps.
/// </summary>
/// <param name="region">The region's look.</param>
/// <param name="shadeTop">The height of the lowest stretch: the earth darkens from there down, the same at every stretch.</param>
public sealed class GroundPieces(RegionLook region, float shadeTop = 0f)
{
    /// <summary>How deep a ground block reaches below its walkable line.</summary>
    private const float Depth = 8f;

    /// <summary>Rows of earth drawn under the top strip, enough to fill the view below the hero.</summary>
    private const int FillRows = 7;

    /// <summary>How far below the lowest stretch's top strip the earth reaches its darkest.</summary>
    private const float ShadeSpan = 6.4f;

    /// <summary>How far the earth of a stretch reaches past an end that meets a slope, so the two overlap.</summary>
    private const float Overlap = 0.1f;

    private const int EdgeOrder = -9;
    private const int TopOrder = -10;
    private const int SideOrder = -11;
    private const int ShadeOrder = -12;
    private const int FillOrder = -13;

    /// <summary>The end piece's width and how far its middle lies inside the block, in world units.</summary>
    private const float EdgeWidth = TerrainArt.EdgeWidth / (float)TerrainArt.Tile;

    private const float EdgeInset = (TerrainArt.EdgeInner - TerrainArt.EdgeWidth / 2f) / TerrainArt.Tile;

    /// <summary>
    /// A level stretch from <paramref name="from"/> to <paramref name="to"/>; its earth may reach further
    /// sideways (<paramref name="earthFrom"/> to <paramref name="earthTo"/>), under a slope that climbs from it.
    /// An end that is <paramref name="cliffLeft"/> or <paramref name="cliffRight"/> (no slope meets it) gets a finished edge.
    /// </summary>
    public GameObject Flat(World world, Transform parent, float from, float to, float height, float? earthFrom = null, float? earthTo = null,
        bool cliffLeft = false, bool cliffRight = false)
    {
        var piece = world.CreateObject("Flat", parent);
        var middle = (from + to) / 2f;
        piece.Transform.Position = new Vector3(middle, height, 0f);
        Block(world, piece, to - from);
        var left = cliffLeft ? from : (earthFrom ?? from) - Overlap;
        var right = cliffRight ? to : (earthTo ?? to) + Overlap;
        Earth(world, piece, (left + right) / 2f - middle, right - left, FillRows);
        // The shade does not overlap its neighbour's, which would darken a stripe twice.
        var shadeLeft = earthFrom ?? from;
        var shadeRight = earthTo ?? to;
        Shade(world, piece, height, (shadeLeft + shadeRight) / 2f - middle, shadeRight - shadeLeft);
        if (cliffLeft)
        {
            Edge(world, piece, from - middle, height, mirrored: true);
        }
        if (cliffRight)
        {
            Edge(world, piece, to - middle, height, mirrored: false);
        }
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
        // Under the surface the water deepens and darkens, one body stretched down past the view.
        const float deepHeight = 5f;
        var deep = world.CreateObject("Deep", stream.Transform);
        deep.Transform.LocalPosition = new Vector3(0f, -0.45f - deepHeight / 2f, 0.5f);
        deep.AddComponent(new SpriteRenderer
        {
            Sprite = GameAssets.Sprite(ArtNames.WaterDeep),
            Size = new Vector2(2f, deepHeight),
            TileX = true,
            TileWidth = width,
            Color = region.DeepWater,
            SortingOrder = FillOrder - 3,
        });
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
        top.Transform.LocalPosition = new Vector3(0f, TopY, 0f);
        top.AddComponent(new SpriteRenderer
        {
            Sprite = GameAssets.Sprite(ArtNames.Ground(region.Art)),
            TileX = true,
            TileWidth = width + overhang,
            SortingOrder = TopOrder,
        });
    }

    /// <summary>Where the middle of the top strip and of each earth row lie below the walkable line.</summary>
    private const float TopY = ArtNames.GroundSurfaceDepth - 0.5f;

    private static float RowY(int row) => ArtNames.GroundSurfaceDepth - 1.5f - row;

    // Rows of earth under the top strip; the shade over them darkens them with depth.
    private void Earth(World world, GameObject piece, float centre, float width, int rows)
    {
        for (var row = 0; row < rows; row++)
        {
            var fill = world.CreateObject("Earth", piece.Transform);
            fill.Transform.LocalPosition = new Vector3(centre, RowY(row), 0.1f);
            fill.AddComponent(new SpriteRenderer
            {
                Sprite = GameAssets.Sprite(ArtNames.GroundFill(region.Art)),
                TileX = true,
                TileWidth = width,
                SortingOrder = FillOrder,
            });
        }
    }

    /// <summary>The top of the shade, just under the lowest stretch's top strip, the same height for every stretch.</summary>
    private float ShadeStart => shadeTop + ArtNames.GroundSurfaceDepth - 1f;

    // One darkening over a stretch's earth, set by height in the level rather than by the stretch, so
    // neighbouring stretches of different heights darken alike where they meet.
    private void Shade(World world, GameObject piece, float height, float centre, float width)
    {
        var shade = world.CreateObject("Shade", piece.Transform);
        shade.Transform.LocalPosition = new Vector3(centre, ShadeStart - ShadeSpan / 2f - height, 0.05f);
        shade.AddComponent(new SpriteRenderer
        {
            Sprite = GameAssets.Sprite(ArtNames.GroundShade),
            Size = new Vector2(1f, ShadeSpan),
            TileX = true,
            TileWidth = width,
            SortingOrder = ShadeOrder,
        });
    }

    /// <summary>How much the shade darkens at <paramref name="y"/> (a height in the level), 0 to its deepest.</summary>
    internal float ShadeAt(float y) => TerrainArt.EarthShade((ShadeStart - y) / ShadeSpan);

    // The finished end of a stretch at x (the piece's own units): the top course rounded over the edge and
    // the face of the earth below, each row tinted as the shade tints the earth beside it.
    private void Edge(World world, GameObject piece, float x, float height, bool mirrored)
    {
        var inward = mirrored ? EdgeInset : -EdgeInset;
        var top = world.CreateObject("Edge", piece.Transform);
        top.Transform.LocalPosition = new Vector3(x + inward, TopY, 0f);
        top.AddComponent(new SpriteRenderer
        {
            Sprite = GameAssets.Sprite(ArtNames.GroundEdge(region.Art)),
            Size = new Vector2(EdgeWidth, 1f),
            FlipX = mirrored,
            SortingOrder = EdgeOrder,
        });
        for (var row = 0; row < FillRows; row++)
        {
            var k = 1f - ShadeAt(height + RowY(row));
            var side = world.CreateObject("Side", piece.Transform);
            side.Transform.LocalPosition = new Vector3(x + inward, RowY(row), 0.1f);
            side.AddComponent(new SpriteRenderer
            {
                Sprite = GameAssets.Sprite(ArtNames.GroundSide(region.Art)),
                Size = new Vector2(EdgeWidth, 1f),
                FlipX = mirrored,
                Color = new Color(k, k, k),
                SortingOrder = SideOrder,
            });
        }
    }
}
