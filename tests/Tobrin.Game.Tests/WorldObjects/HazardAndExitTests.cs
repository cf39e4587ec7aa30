/*
 * Puts an exit, a barrier or a kill floor into a small level through the rig's extra callback,
 * then moves the hero or drops a crate and reads his HP, point and position. The battle test uses
 * FogJungle's own exit at point 24 instead. DataFolder gives a test run a folder of its own, so
 * whether a save file exists there tells whether the exit saved.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Game.Scenes;
using Tobrin.Game.Tests.Levels;

namespace Tobrin.Game.Tests.WorldObjects;

/// <summary>Exits, barriers and kill floors placed by hand on the meadow.</summary>
public sealed class HazardAndExitTests : DataFolder
{
    /// <summary>
    /// The index "5" is stored beforehand. A null spawnIndex leaves it alone, while "3" replaces it
    /// and the hero starts there. In the last row nothing is saved, yet the index still changes:
    /// the save flag governs the file alone.
    /// </summary>
    [Theory]
    [InlineData("3", true, "3", "3")]
    [InlineData("", true, "", "1")]
    [InlineData(null, true, "5", "5")]
    [InlineData("3", false, "3", "3")]
    public void An_exit_names_the_spawn_point_it_has_and_saves_only_when_it_says_so(string? spawnIndex, bool save, string named, string startsOn)
    {
        changeScene? exit = null;
        using var rig = new LevelRig(dataFolder: Folder, extra: w =>
        {
            var o = w.CreateObject("Exit");
            o.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(1f, 1f) });
            exit = o.AddComponent(new changeScene { scene = SceneNames.FogJungle, spawnIndex = spawnIndex, save = save });
        });
        rig.Step(10);
        rig.Stats.lastSaveIndex = "5";

        exit!.loadScene();

        Assert.Equal(named, rig.Stats.lastSaveIndex);
        // The collider goes off as soon as loading is asked for, so the hero can't set off the
        // same exit again while the scene is changing.
        Assert.False(exit.GetComponent<BoxCollider2D>()!.Enabled);
        // A second SaveFile on the same folder looks at what is on disk, not at what the running
        // game remembers.
        var saved = new Tobrin.Engine.Storage.SaveFile(Tobrin.Engine.Storage.StoragePaths.ForFolder(Folder), new Tobrin.Engine.Diagnostics.Log());
        Assert.Equal(save, saved.Exists());
        rig.Host.StepSeconds(4.5f);
        Assert.Equal(SceneNames.FogJungle, rig.World.ActiveSceneName);
        Assert.Equal(startsOn, rig.Stats.positionIndex);
        Assert.Equal(rig.StandingOn(startsOn).X, rig.HeroAt.X, 0.3f);
    }

    [Fact]
    public void A_hero_who_comes_into_an_exit_during_a_battle_stays_in_the_level_and_leaves_by_it_once_the_battle_is_over()
    {
        using var rig = new LevelRig(SceneNames.FogJungle, dataFolder: Folder).WithoutBattles();
        rig.Step(30);
        rig.PlaceOn("23");
        var onto = rig.Points("23", "24");
        // WithoutBattles has removed the level's own battles, so one is started by hand. It must
        // be running before he walks into the exit at 24.
        battleManager.Instance!.startBattle([], new Vector3(0f, 2f, 0f), 6f, 23, false, false, 0, 1, null, null);
        rig.Movement.movePlayer(onto);
        rig.Host.StepSeconds(6f);
        Assert.Equal("24", rig.Stats.positionIndex);
        Assert.Equal(SceneNames.FogJungle, rig.World.ActiveSceneName);
        Assert.False(rig.World.SaveFile.Exists());

        battleManager.Instance.endTimer(true);
        // The end of the battle finds him already standing at the exit, so he steps out to 23 and
        // comes in again.
        rig.Walk("23");
        rig.Walk("24");
        Assert.True(rig.Host.StepUntil(() => rig.World.ActiveSceneName == SceneNames.IcarosVillage, 600));
    }

    [Fact]
    public void A_barrier_that_does_not_push_back_hurts_the_hero_and_lets_him_through()
    {
        using var rig = new LevelRig(extra: w =>
        {
            var o = w.CreateObject("Thorns");
            // One and a half spacings along puts the thorns between points 2 and 3, across the
            // walk below.
            o.Transform.Position = new Vector3(1.5f * LevelRig.Spacing, 1f, 0f);
            o.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 2f) });
            o.AddComponent(new TriggerBarrier { damage = 10, pushBack = false });
        });
        rig.Step(10);
        rig.PlaceOn("2");
        var hp = rig.Stats.newHP;

        rig.Walk("3");

        Assert.True(rig.Stats.newHP < hp);
        Assert.Equal("3", rig.Stats.positionIndex);
        Assert.Equal(rig.StandingOn("3").X, rig.HeroAt.X, 0.3f);
    }

    [Fact]
    public void Anything_landing_on_a_kill_floor_costs_the_hero_HP_and_puts_him_back()
    {
        using var rig = new LevelRig(extra: w =>
        {
            var floor = w.CreateObject("Pit");
            floor.Transform.Position = new Vector3(20f, 0.5f, 0f);
            floor.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 0.4f) });
            floor.AddComponent<gameover>();
        });
        rig.Step(10);
        rig.PlaceOn("4");
        // Half a unit off his point, he has somewhere to be put back from; the tolerance of 0.05
        // at the end would not pass if he had stayed here.
        rig.Hero.Transform.Position += new Vector3(0.5f, 0f, 0f);
        var hp = rig.Stats.newHP;
        var crate = rig.World.CreateObject("Crate");
        // The crate lands in his place: its underside starts at 2.75 and the floor's top is at
        // 0.7, a fall of 2.05 units, while the hero stands elsewhere.
        crate.Transform.Position = new Vector3(20f, 3f, 0f);
        crate.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Dynamic, GravityScale = 1f });
        crate.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f) });

        rig.Host.StepSeconds(1.5f);

        Assert.True(rig.Stats.newHP < hp);
        Assert.Equal(rig.StandingOn("4").X, rig.HeroAt.X, 0.05f);
    }
}
