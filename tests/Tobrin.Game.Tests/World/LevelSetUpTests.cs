using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Game.Scenes;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Tests.Levels;

public sealed class LevelSetUpTests
{
    private const string Yard = "Yard";

    /// <summary>A chest stand-in that counts how often it is shown opened.</summary>
    private sealed class ChestCatcher : Behaviour
    {
        public int Opened;

        public void openChestAlready() => Opened++;
    }

    /// <summary>
    /// Starts in the meadow, sets the record up, then goes to the yard: a level with recorded objects,
    /// a shop item, a switchable path and stepping points 1 to 4.
    /// </summary>
    private static LevelRig EnterYard(Action<playerStats> record, Action<LevelManager>? level = null)
    {
        var scenes = GameScenes.Catalog().Add(Yard, w => BuildYard(w, level));
        var rig = new LevelRig(scenes: scenes);
        record(rig.Stats);
        rig.World.LoadScene(Yard);
        rig.Step();
        return rig;
    }

    private static void BuildYard(World world, Action<LevelManager>? level)
    {
        KeptObjects.Bring(world);
        GroundPieces.Flat(world, world.CreateObject("Ground").Transform, -20f, 40f, 0f);
        var points = world.CreateObject("MovementTargets");
        for (var i = 1; i <= 4; i++)
        {
            TargetTemplates.SteppingPoint(world, points.Transform, i, new Vector2(i * 4f, 0.5f));
        }
        world.CreateObject("path", points.Transform);
        var triggers = world.CreateObject("Triggers");
        foreach (var name in new[] { "Lamp", "Flag", "Gate", "Crate" })
        {
            world.CreateObject(name, triggers.Transform);
        }
        world.CreateObject("Box", triggers.Transform).AddComponent<ChestCatcher>();
        var deeper = world.CreateObject("Nest", triggers.Transform);
        world.CreateObject("Egg", deeper.Transform);
        var canvas = world.CreateObject("Canvas", world.CreateObject("Shop", triggers.Transform).Transform);
        var ruby = world.CreateObject("Ruby", canvas.Transform);
        ruby.AddComponent(new purchaseItem { itemName = "Earth Ruby", cost = 10 });
        world.CreateObject("Gem", ruby.Transform);
        world.CreateObject("Cost", ruby.Transform);
        world.CreateObject("SoldOut", ruby.Transform).SetActive(false);
        var follow = world.CreateObject("Lookout");
        follow.Transform.Position = new Vector3(30f, 6f, 0f);
        var manager = new LevelManager
        {
            levelName = Yard,
            displayName = "The Yard",
            showLevelName = false,
            movementTargets = points,
            triggers = triggers,
            followTarget = follow,
        };
        level?.Invoke(manager);
        world.CreateObject("LevelManager").AddComponent(manager);
    }

    private static GameObject Child(LevelRig rig, string path) =>
        rig.World.Find("Triggers")!.Transform.Find(path)!.GameObject;

    [Fact]
    public void This_levels_records_apply_in_list_order_and_the_last_one_wins()
    {
        using var rig = EnterYard(s =>
        {
            s.levelTriggers.Add(new LevelTrigger(Yard, "Lamp", "object", false));
            s.levelTriggers.Add(new LevelTrigger(Yard, "Lamp", "object", true));
            s.levelTriggers.Add(new LevelTrigger(Yard, "Flag", "lever", true));
            s.levelTriggers.Add(new LevelTrigger(Yard, "Flag", "tutorial", false));
            s.levelTriggers.Add(new LevelTrigger(Yard, "Box", "chest", true));
            s.levelTriggers.Add(new LevelTrigger(Yard, "Ruby", "item", false));
        });

        Assert.True(Child(rig, "Lamp").ActiveSelf);
        Assert.False(Child(rig, "Flag").ActiveSelf);
        Assert.Equal(1, Child(rig, "Box").GetComponent<ChestCatcher>()!.Opened);
        var ruby = Child(rig, "Shop/Canvas/Ruby");
        Assert.False(ruby.GetComponent<purchaseItem>()!.available);
        Assert.True(ruby.Transform.Find("SoldOut")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Records_of_other_levels_missing_objects_and_deeper_children_are_passed_over()
    {
        using var rig = EnterYard(s =>
        {
            s.levelTriggers.Add(new LevelTrigger("FogJungle", "Gate", "object", false));
            s.levelTriggers.Add(new LevelTrigger(Yard, "Nowhere", "object", false));
            s.levelTriggers.Add(new LevelTrigger(Yard, "Egg", "object", false));
            s.levelTriggers.Add(new LevelTrigger(Yard, "Nest/Egg", "object", false));
            s.levelTriggers.Add(new LevelTrigger(Yard, "Crate", "chest", true));
            s.levelTriggers.Add(new LevelTrigger(Yard, "Lamp", "item", false));
            s.levelTriggers.Add(new LevelTrigger(Yard, "Flag", "object", false));
        });

        Assert.True(Child(rig, "Gate").ActiveSelf);
        Assert.True(Child(rig, "Nest/Egg").ActiveSelf);
        Assert.True(Child(rig, "Crate").ActiveSelf);
        // The records after the ones passed over still apply.
        Assert.False(Child(rig, "Flag").ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_path_record_switches_the_path_whatever_its_trigger_name(bool active)
    {
        using var rig = EnterYard(s =>
        {
            s.levelTriggers.Add(new LevelTrigger(Yard, "anything", "path", !active));
            s.levelTriggers.Add(new LevelTrigger(Yard, "Lamp", "path", active));
        });

        Assert.Equal(active, rig.World.Find("MovementTargets")!.Transform.Find("path")!.GameObject.ActiveSelf);
        Assert.True(Child(rig, "Lamp").ActiveSelf);
    }

    [Fact]
    public void The_hero_starts_on_the_spawn_point_reset_with_the_camera_on_him_in_an_exploring_level()
    {
        Rigidbody2D? body = null;
        using var rig = EnterYard(s =>
        {
            s.lastSaveIndex = "3";
            s.positionIndex = "1";
            s.isPoisoned = true;
            s.isStunned = true;
            s.currentLevel = "Elsewhere";
            body = s.GetComponent<Rigidbody2D>();
            body!.GravityScale = 0.5f;
            playerMovement.Instance!.state = "dodging";
            CameraController.Instance!.followTarget(s.World.CreateObject("Other"));
        });

        Assert.Equal("3", rig.Stats.positionIndex);
        Assert.Equal(LevelRig.StandingOn(rig.Point("3")).X, rig.HeroAt.X, 0.01f);
        Assert.Equal(2f, body!.GravityScale);
        Assert.Equal("idle", rig.Movement.state);
        Assert.False(rig.Stats.isPoisoned || rig.Stats.isStunned);
        Assert.Equal(Yard, rig.Stats.currentLevel);
        Assert.True(rig.Stats.barsNeedUpdating);
        var rig2 = CameraController.Instance!.Rig!;
        Assert.Same(rig.Hero.Transform.Find("PlayerSprite"), rig2.Follow);
        Assert.Equal(new Vector2(3f, 2f), rig2.FramingOffset);
    }

    [Fact]
    public void A_level_without_the_hero_hides_him_and_looks_at_its_follow_target()
    {
        using var rig = EnterYard(
            s =>
            {
                s.lastSaveIndex = "2";
                s.currentLevel = "FogJungle";
            },
            level => level.playerActive = false);
        rig.Stats.barsNeedUpdating = false;

        Assert.False(rig.Hero.ActiveSelf);
        Assert.Equal("2", rig.Stats.positionIndex);
        var camera = CameraController.Instance!.Rig!;
        Assert.Same(rig.World.Find("Lookout")!.Transform, camera.Follow);
        Assert.Equal(new Vector2(0f, 2.3f), camera.FramingOffset);
        rig.Step();
        Assert.False(rig.Stats.barsNeedUpdating);
    }

    [Theory]
    [InlineData("symmetry", "FogJungle")]
    [InlineData("sketch", "FogJungle")]
    [InlineData("trail", Yard)]
    public void Only_an_exploring_level_becomes_the_current_level(string mode, string expected)
    {
        using var rig = EnterYard(s => s.currentLevel = "FogJungle", level => level.sketchMode = mode);

        Assert.Equal(expected, rig.Stats.currentLevel);
    }

    [Fact]
    public void The_stored_master_volume_ends_a_game_over_mute()
    {
        using var rig = EnterYard(s =>
        {
            s.World.Settings.SetFloat("masterVolume", 0.3f);
            s.World.Audio.ListenerVolume = 0f;
        });

        Assert.Equal(0.3f, rig.World.Audio.ListenerVolume);
    }

    [Fact]
    public void A_new_scene_keeps_the_same_hero_and_camera_and_its_own_copies_go()
    {
        var scenes = GameScenes.Catalog().Add(Yard, w => BuildYard(w, null));
        using var rig = new LevelRig(scenes: scenes);
        var hero = rig.Hero;
        var camera = CameraController.Instance!;

        rig.World.LoadScene(Yard);
        rig.Step(2);

        Assert.Same(hero, rig.Hero);
        Assert.Same(rig.Movement.GameObject, hero);
        Assert.Same(camera, CameraController.Instance);
        Assert.Single(rig.World.Roots, o => o.Name == "Player");
        Assert.Single(rig.World.Roots, o => o.Name == CameraTemplate.Name);
        Assert.Same(camera.GameObject, rig.World.Cameras.Main!.GameObject);
    }
}
