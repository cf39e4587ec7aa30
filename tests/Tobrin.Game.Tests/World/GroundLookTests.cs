/*
 * Checks how the ground of FogJungle is drawn, by comparing the objects under Ground with the
 * flats and slopes in the level data. One test looks at where a stretch ends, at a cliff or
 * against a slope; the other at the shading shared by stretches of different heights. Both work
 * out the sides of a tiled sprite from its centre and width.
 */
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Scenes;

namespace Tobrin.Game.Tests.Levels;

public sealed class GroundLookTests
{
    private static float Left(SpriteRenderer r) => r.Transform.Position.X - r.TileWidth / 2f;

    private static float Right(SpriteRenderer r) => r.Transform.Position.X + r.TileWidth / 2f;

    [Fact]
    public void A_stretch_ends_at_a_gap_with_a_finished_edge_flush_with_its_earth_and_meets_a_slope_without_one()
    {
        using var rig = new LevelRig(SceneNames.FogJungle);
        var data = FogJungle.Level;
        var flats = rig.World.Find("Ground")!.Transform.Children.Select(c => c.GameObject).Where(o => o.Name == "Flat").ToList();
        Assert.Equal(data.Flats.Count, flats.Count);

        for (var i = 0; i < flats.Count; i++)
        {
            // Objects and data are paired by index, so the flats must be built in the order of the
            // data.
            var flat = data.Flats[i];
            // A side is a cliff when no slope starts or ends at exactly that x. A flat with a
            // slope on its right only must have one edge, and that one flipped, for the left.
            var cliffLeft = !data.Slopes.Any(s => s.X1 == flat.From);
            var cliffRight = !data.Slopes.Any(s => s.X0 == flat.To);
            var parts = flats[i].Transform.Children.Select(c => c.GameObject).ToList();
            var edges = parts.Where(p => p.Name == "Edge").Select(p => p.GetComponent<SpriteRenderer>()!).ToList();
            Assert.Equal((cliffLeft ? 1 : 0) + (cliffRight ? 1 : 0), edges.Count);
            Assert.Equal(cliffLeft, edges.Any(e => e.FlipX));
            Assert.Equal(cliffRight, edges.Any(e => !e.FlipX));

            // At a cliff the earth stops where the top does, so no step shows between them.
            var earth = parts.Where(p => p.Name == "Earth").Select(p => p.GetComponent<SpriteRenderer>()!).ToList();
            Assert.NotEmpty(earth);
            foreach (var row in earth)
            {
                if (cliffLeft)
                {
                    Assert.Equal(flat.From, Left(row), 3);
                }
                if (cliffRight)
                {
                    Assert.Equal(flat.To, Right(row), 3);
                }
            }
        }
    }

    [Fact]
    public void The_earth_darkens_by_height_in_the_level_so_stretches_of_different_heights_match_where_they_meet()
    {
        using var rig = new LevelRig(SceneNames.FogJungle);
        var shades = rig.World.Find("Ground")!.Transform.Children
            .Select(c => c.Find("Shade")?.GameObject.GetComponent<SpriteRenderer>())
            .OfType<SpriteRenderer>()
            .ToList();
        // A stretch without a Shade child drops out of the list above, and this count catches it.
        Assert.Equal(FogJungle.Level.Flats.Count, shades.Count);

        // Every shade spans the same heights, whatever the height of its stretch, and no two overlap.
        Assert.Single(shades.Select(s => MathF.Round(s.Transform.Position.Y, 3)).Distinct());
        // Sorted by left side, so comparing each span with the one before it is enough; the small
        // margin lets touching spans differ by rounding.
        var spans = shades.Select(s => (Left(s), Right(s))).OrderBy(s => s.Item1).ToList();
        for (var i = 1; i < spans.Count; i++)
        {
            Assert.True(spans[i].Item1 >= spans[i - 1].Item2 - 1e-3f, $"shades overlap at {spans[i].Item1}");
        }
    }
}
