/*
 * Checks the FogJungle level as the game builds it: its layout, the state on arrival, and whether
 * the hero can cross it by walks and jumps in both directions. The gaps and the walking order are
 * read from FogJungle.Level, so these tests follow changes to the level data, while a few point
 * numbers are written out by hand. A second class covers a change of scene with saving, where the
 * record is written first and the hero is moved only later.
 */
using System.Globalization;
using System.Numerics;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Scenes;

namespace Tobrin.Game.Tests.Levels;

public sealed class FogJungleTests
{
    private static LevelRig Enter() => new(SceneNames.FogJungle);

    [Fact]
    public void The_region_has_numbered_orbs_jumps_over_gaps_gems_and_a_layered_backdrop()
    {
        using var rig = Enter();

        var points = rig.World.FindAllWithTag("Movement");
        Assert.True(points.Count >= 15);
        var numbers = points.Select(p => int.Parse(p.Name, CultureInfo.InvariantCulture)).ToList();
        // Numbers must be unique because LevelRig.Point looks a point up with Single, which throws
        // on a second match.
        Assert.Equal(numbers.Distinct().Count(), numbers.Count);
        foreach (var point in points)
        {
            Assert.NotNull(point.GetComponentInChildren<SpriteRenderer>()!.Sprite);
            // The label may be bold, so the tags are stripped before the text is compared with the
            // object's name.
            Assert.Equal(point.Name, Assert.IsType<TextLabel>(point.GetComponentInChildren<TextLabel>()).Text.Replace("<b>", "").Replace("</b>", ""));
        }

        var jumps = rig.World.FindAllWithTag("Jump");
        Assert.True(jumps.Count >= 3);
        foreach (var jump in jumps)
        {
            var n = int.Parse(jump.Name, CultureInfo.InvariantCulture);
            // A jump point numbered n takes the number between its two stepping points, n - 1 and
            // n + 1. Point searches the Movement tag by default, so both neighbours must be
            // stepping points, and the range check needs numbers to rise from left to right.
            var before = rig.Point((n - 1).ToString(CultureInfo.InvariantCulture));
            var after = rig.Point((n + 1).ToString(CultureInfo.InvariantCulture));
            Assert.DoesNotContain(n, numbers);
            Assert.InRange(jump.Transform.Position.X, before.Transform.Position.X, after.Transform.Position.X);
        }

        Assert.True(rig.World.FindAllWithTag("Gem").Count >= 10);
        var layers = rig.World.Find("Backdrop")!.GetComponentsInChildren<parallax>();
        // Counts the different drift amounts, not the layers: two layers with the same amount
        // count once.
        Assert.Equal(4, layers.Select(l => l.AmountOfParallax).Distinct().Count());
    }

    [Fact]
    public void Arriving_sets_up_the_jungle_with_its_title_music_and_the_hero_on_his_spawn_point()
    {
        using var rig = Enter();
        // No frame is stepped in this test, so all that is checked below must be in place when the
        // load returns.
        var level = rig.World.FindObjectOfType<LevelManager>()!;

        Assert.Equal("FogJungle", level.levelName);
        Assert.Equal("Fog Jungle", level.displayName);
        Assert.Equal("trail", level.sketchMode);
        Assert.Equal("FogJungle", rig.Stats.currentLevel);
        Assert.All(new AudioSource?[] { level.musicSource, level.musicBattleSource, level.ambienceSource }, s => Assert.NotNull(s!.Clip));
        Assert.Equal("music_jungle", level.musicSource!.Clip!.Name);
        Assert.Equal(LevelRig.StandingOn(rig.Point("1")).X, rig.HeroAt.X, 0.01f);
        Assert.Same(level.movementTargets, rig.Point("1").Transform.Parent!.GameObject);
    }

    /// <summary>
    /// Lists each leap twice, once from either side, so a leap 3 over 4 to 5 would also be tried as
    /// 5 over 4 to 3.
    /// </summary>
    public static TheoryData<int, int, int> Gaps()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var leap in FogJungle.Level.Leaps)
        {
            data.Add(leap.From, leap.Over, leap.To);
            data.Add(leap.To, leap.Over, leap.From);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Gaps))]
    public void A_jump_over_each_gap_lands_by_the_far_point_either_way(int from, int over, int to)
    {
        using var rig = Enter();
        rig.PlaceOn(from.ToString(CultureInfo.InvariantCulture));

        rig.Movement.jumpPlayer(rig.Points(from.ToString(CultureInfo.InvariantCulture), over.ToString(CultureInfo.InvariantCulture), to.ToString(CultureInfo.InvariantCulture)));
        rig.Host.StepSeconds(1.5f);

        var goal = LevelRig.StandingOn(rig.Point(to.ToString(CultureInfo.InvariantCulture)));
        // The landing may be up to 0.3 off sideways, but the height must match closely, which
        // tells a landing from a fall into the gap.
        Assert.Equal(goal.X, rig.HeroAt.X, 0.3f);
        Assert.Equal(goal.Y, rig.HeroAt.Y, 0.05f);
        Assert.Equal(Vector2.Zero, rig.Movement.Body!.Velocity, new ToleranceComparer(0.01f));
        Assert.Equal("idle", rig.Movement.state);
    }

    [Fact]
    public void The_hero_object_stands_at_the_middle_of_his_picture_with_his_feet_on_the_ground()
    {
        using var rig = Enter();
        rig.Step(60);
        var sprite = rig.Hero.Transform.Find("PlayerSprite")!;
        Assert.Equal(rig.HeroAt, sprite.Position);
        // Taking the foot depth from his middle gives the height of his feet, which must be that
        // of the ground, 0.
        Assert.Equal(0f, rig.HeroAt.Y - Templates.HeroTemplate.FootDepth, 0.05f);
    }

    [Fact]
    public void The_hero_can_go_from_the_first_point_to_the_last_and_back_by_walks_and_jumps()
    {
        using var rig = Enter().WithoutBattles();
        // The last point is the way out into the village; the walk turns back before it.
        var order = FogJungle.Level.Steps.Select(s => s.Number).Where(n => n != FogJungleWorld.LastStep).ToList();

        // Runs with the two ends of a leg. Testing both ends for 13 raises the shield on the way
        // onto that point and off it, in either direction.
        void shieldAtTheThorns(int here, int next)
        {
            if (next == 13 || here == 13)
            {
                // With his shield up the thorns let him through.
                rig.Stats.generateShield(1f);
            }
        }

        // The jungle's foes still stand by the path, so a brush with one may cost him HP on the way.
        rig.Travel(FogJungle.Level, order, shieldAtTheThorns, unhurt: false);
        // Written as a static call because order.Reverse() would bind to the list's own method,
        // which reverses in place and returns nothing.
        rig.Travel(FogJungle.Level, Enumerable.Reverse(order), shieldAtTheThorns, unhurt: false);
    }

    /// <summary>
    /// Compares velocities by distance, since a body at rest may keep a tiny remainder that exact
    /// equality would reject.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values that count as equal must share a hash, and with a tolerance only a constant can
        /// promise that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

public sealed class SceneChangeTests
{
    [Fact]
    public void Changing_from_FogJungle_to_itself_with_saving_writes_the_record_and_starts_him_on_the_save_point()
    {
        using var rig = new LevelRig(Scenes.SceneNames.FogJungle);
        rig.PlaceOn("2");
        rig.Stats.lastSaveIndex = "7";
        // A name that is neither level, so the FogJungle found in the save can only come from the
        // destination of the change.
        rig.Stats.currentLevel = "Somewhere";
        rig.Stats.Gems = 42;
        var hero = rig.Hero;

        UIManager.Instance!.changeScene(Scenes.SceneNames.FogJungle, false, true);
        rig.Step();

        // Saved at once, under the destination.
        var saved = new playerStats();
        // Loaded into a fresh record, so the checks read what was stored and not the live stats.
        Assert.Equal(Tobrin.Engine.Storage.LoadResult.Loaded, rig.World.SaveFile.Load(UIManager.SaveKey, saved));
        Assert.Equal("FogJungle", saved.currentLevel);
        Assert.Equal("7", saved.lastSaveIndex);
        Assert.Equal(42, saved.Gems);
        // One frame on, the save is written but the hero is still on his old point; he moves to 7
        // only after the wait below.
        Assert.Equal("2", rig.Stats.positionIndex);

        rig.Host.StepSeconds(4.1f);
        Assert.Same(hero, rig.Hero);
        Assert.Equal("7", rig.Stats.positionIndex);
        var seven = rig.Point("7");
        Assert.Equal(LevelRig.StandingOn(seven).X, rig.HeroAt.X, 0.05f);
        Assert.Equal(LevelRig.StandingOn(seven).Y, rig.HeroAt.Y, 0.1f);
        // The scene is built anew while the hero, interface and sound player are kept, so a second
        // root of any of them would be a copy left behind.
        Assert.Single(rig.World.Roots, o => o.Name == "Player");
        Assert.Single(rig.World.Roots, o => o.Name == InterfaceTemplate.RootName);
        Assert.Single(rig.World.Roots, o => o.Name == SoundPlayerTemplate.RootName);
    }
}
