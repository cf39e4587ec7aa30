/*
 * Drives the drawing controller with strokes given as points in the world and reads the outcome
 * from the hero's stats, his movement and the object tree. What a stroke passes over or encloses
 * decides the result: points make him walk, a jump point makes him leap, gems are collected and a
 * closed circle casts. The counters lines, arcs and circles show which shape was recognised.
 * Enter() gives each test a settled level, and the test disposes of the rig.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Scenes;

namespace Tobrin.Game.Tests.Levels;

/// <summary>Strokes drawn with the mouse over the real FogJungle, through the drawing controller.</summary>
public sealed class StrokeTests
{
    private static LevelRig Enter()
    {
        // The walk alone: the battles along it are other tests' business.
        var rig = new LevelRig(SceneNames.FogJungle).WithoutBattles();
        // Let the camera and the arrival fades settle, so screen points stay where they are.
        rig.Step(120);
        return rig;
    }

    private static Vector2[] Circle(Vector2 centre, float radius)
    {
        // 41 points make 40 steps of 9 degrees: i = 0 lies at the right of the centre, i = 10 a
        // quarter turn on, and i = 40 back at the start, which closes the circle.
        var points = new Vector2[41];
        for (var i = 0; i < points.Length; i++)
        {
            var a = MathF.Tau * i / (points.Length - 1);
            points[i] = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    [Fact]
    public void A_drag_from_his_point_through_the_next_two_walks_him_there_naming_it_only_on_arrival()
    {
        using var rig = Enter();

        rig.Draw(rig.Orb("1"), rig.Orb("2"), rig.Orb("3"));

        Assert.Equal("walking", rig.Movement.state);
        // Straight after the stroke the goal is already "3" while positionIndex still says "1";
        // the index changes when he arrives.
        Assert.Equal("3", rig.Movement.newIndex);
        Assert.Equal("1", rig.Stats.positionIndex);
        Assert.Equal(1, rig.Stats.lines);
        Assert.True(rig.Host.StepUntil(() => rig.Movement.state == "idle", 200));
        Assert.Equal("3", rig.Stats.positionIndex);
        Assert.True(Vector3.Distance(rig.HeroAt, LevelRig.StandingOn(rig.Point("3"))) < 0.25f);
    }

    [Fact]
    public void A_drag_over_a_jump_point_makes_him_jump_and_land_by_the_far_point()
    {
        using var rig = Enter();
        rig.PlaceOn("5");
        rig.Step(90);

        rig.Draw(rig.Orb("5"), rig.Orb("6", "Jump"), rig.Orb("7"));

        // Unlike a walk, a leap sets positionIndex at take-off: it is "7" here while the jumping
        // flag is still on.
        Assert.Equal("7", rig.Stats.positionIndex);
        Assert.True(rig.Flag("jumping"));
        Assert.Equal(1, rig.Stats.arcs);
        rig.Host.StepSeconds(1.5f);
        var goal = LevelRig.StandingOn(rig.Point("7"));
        Assert.Equal(goal.X, rig.HeroAt.X, 0.3f);
        Assert.Equal(goal.Y, rig.HeroAt.Y, 0.05f);
    }

    [Fact]
    public void A_drag_across_gems_collects_them_a_fifth_of_a_second_of_real_time_apart_and_the_HUD_counts_them()
    {
        using var rig = Enter();
        var gems = rig.World.FindAllWithTag("Gem").Where(g => g.Transform.Position.X is > 4f and < 6.5f).ToList();
        // Guards the choice of gems by position, so a changed layout fails here and not in the
        // timing checks below.
        Assert.Equal(3, gems.Count);
        var y = gems[0].Transform.Position.Y;
        // Paused: the gems come all the same, by real time.
        rig.World.Time.TimeScale = 0f;

        rig.Draw(new Vector2(4.25f, y), new Vector2(6.25f, y));

        // The count is read before each step, so counts[0] is the state right after the stroke. At
        // 60 steps a second a fifth of a second is 12 steps, so the second and third gems are due
        // around index 12 and 24. The checks look at 11 and 13, then 23 and 25, to leave a step of
        // rounding either way.
        var counts = new List<int>();
        for (var i = 0; i < 36; i++)
        {
            counts.Add(rig.Stats.Gems);
            rig.Step();
        }
        Assert.Equal(1, counts[0]);
        Assert.Equal(1, counts[11]);
        Assert.Equal(2, counts[13]);
        Assert.Equal(2, counts[23]);
        Assert.Equal(3, counts[25]);
        Assert.Equal(3, rig.Stats.Gems);
        Assert.All(gems, g => Assert.False(g.IsAlive));
        Assert.Equal("3", UIManager.Instance!.UI_Gems!.Text);
        Assert.Equal("1", rig.Stats.positionIndex);
    }

    [Fact]
    public void A_circle_around_the_hero_with_MP_heals_him()
    {
        using var rig = Enter();
        // HP and newHP are set together so that no change is still pending between them; the
        // healing then shows as newHP above 20.
        rig.Stats.HP = rig.Stats.newHP = 20;
        var mp = rig.Stats.MP;

        var at = rig.HeroAt;
        rig.Draw(Circle(new Vector2(at.X, at.Y), 1.1f));

        Assert.Equal(1, rig.Stats.circles);
        Assert.True(rig.Stats.newHP > 20);
        Assert.Equal(mp - rig.Stats.healCost, rig.Stats.newMP);
        Assert.True(rig.Hero.Transform.Find("Heal")!.GameObject.ActiveSelf);
        Assert.Contains(rig.Hero.Transform.Children, c => c.GameObject.GetComponent<TextLabel>()?.Text.EndsWith("% Accurate") == true);
    }

    [Fact]
    public void A_circle_elsewhere_with_too_little_MP_shows_LOW_MP_and_casts_nothing()
    {
        using var rig = Enter();
        rig.Stats.MP = rig.Stats.newMP = 2;
        var roots = rig.World.Roots.Count;

        var at = rig.HeroAt;
        // The centre is 6 to the right and 2.5 up, 6.5 units from the hero, so a radius of 1.1
        // leaves him well outside the circle.
        rig.Draw(Circle(new Vector2(at.X + 6f, at.Y + 2.5f), 1.1f));

        // The stroke still counts as a circle: the shape is recognised first, and the lack of MP
        // stops the spell afterwards, with the 2 MP unspent.
        Assert.Equal(1, rig.Stats.circles);
        Assert.Equal(2, rig.Stats.newMP);
        Assert.Contains(rig.Hero.Transform.Children, c => c.GameObject.GetComponent<TextLabel>()?.Text == "LOW MP!");
        Assert.DoesNotContain(rig.World.Roots, o => o.Name.StartsWith("damageIce", StringComparison.Ordinal));
    }
}
