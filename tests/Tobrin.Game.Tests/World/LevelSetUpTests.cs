/*
 * Checks what happens when a level is entered: recorded changes are applied to its objects, the
 * hero, camera, sound and interface are set up, and the title is shown. Most cases go through
 * EnterYard, which starts in one level, lets the test change the kept stats, and only then loads a
 * small yard whose LevelManager the test may adjust. The order matters, because the set-up reads
 * the stats while the yard loads. The other cases load FogJungle directly or change scene by hand.
 */
using System.Numerics;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;
using Tobrin.Engine.Physics;
using Tobrin.Game.Scenes;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Tests.Levels;

public sealed class LevelSetUpTests
{
    /// <summary>
    /// Used both as the catalogue name and as the manager's levelName, so a record made with it
    /// belongs to the yard.
    /// </summary>
    private const string Yard = "Yard";

    /// <summary>A chest stand-in that counts how often it is shown opened.</summary>
    private sealed class ChestCatcher : triggerChest
    {
        public int Opened;

        /// <summary>
        /// Does not call the base method, so the count is the only effect.
        /// </summary>
        public override void openChestAlready() => Opened++;
    }

    /// <summary>
    /// Starts in the meadow, sets the record up, then goes to the yard: a level with recorded objects,
    /// a shop item, a switchable path and stepping points 1 to 4.
    /// </summary>
    private static LevelRig EnterYard(Action<playerStats> record, Action<LevelManager>? level = null, string from = LevelRig.Meadow)
    {
        // LevelRig adds the meadow to this same catalogue, so both levels can be loaded from it.
        var scenes = GameScenes.Catalog().Add(Yard, w => BuildYard(w, level));
        var rig = new LevelRig(from, scenes: scenes);
        // The first level's own fades end before the yard's begin.
        rig.Step(30);
        // Runs on the hero who is carried over into the yard; changes made after the load would
        // come too late for its set-up.
        record(rig.Stats);
        rig.World.LoadScene(Yard);
        rig.Step();
        return rig;
    }

    private static void BuildYard(World world, Action<LevelManager>? level)
    {
        // Brings in a hero, camera and interface for this level too, although those of the first
        // level are still there; the set-up must leave one of each.
        KeptObjects.Bring(world);
        new GroundPieces(RegionLook.Jungle).Flat(world, world.CreateObject("Ground").Transform, -20f, 40f, 0f);
        var points = world.CreateObject("MovementTargets");
        for (var i = 1; i <= 4; i++)
        {
            // Points 1 to 4 lie at x = 4, 8, 12 and 16, so a hero on the wrong point is far
            // outside the tolerances below.
            TargetTemplates.SteppingPoint(world, points.Transform, i, new Vector2(i * 4f, 0.5f));
        }
        // Sits among the stepping points and not under Triggers, which is where a path record has
        // to find it.
        world.CreateObject("path", points.Transform);
        var triggers = world.CreateObject("Triggers");
        foreach (var name in new[] { "Lamp", "Flag", "Gate", "Crate" })
        {
            world.CreateObject(name, triggers.Transform);
        }
        world.CreateObject("Box", triggers.Transform).AddComponent<ChestCatcher>();
        var deeper = world.CreateObject("Nest", triggers.Transform);
        // A grandchild of Triggers, which a record must not reach by its name or by its path.
        world.CreateObject("Egg", deeper.Transform);
        // The shop item also lies deeper than the other triggers, under Shop/Canvas, yet an item
        // record for Ruby has to find it.
        var canvas = world.CreateObject("Canvas", world.CreateObject("Shop", triggers.Transform).Transform);
        var ruby = world.CreateObject("Ruby", canvas.Transform);
        ruby.AddComponent(new purchaseItem { itemName = "Earth Ruby", cost = 10 });
        world.CreateObject("Gem", ruby.Transform);
        world.CreateObject("Cost", ruby.Transform);
        // Starts hidden, so seeing it active later proves that the record marked the item as sold.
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
        // Runs after the defaults are set and before the manager joins the world, so a test's
        // changes win and are there when its set-up starts.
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
            // Off, then on, leaves the lamp on; the other order would leave it off.
            s.levelTriggers.Add(new LevelTrigger(Yard, "Lamp", "object", false));
            s.levelTriggers.Add(new LevelTrigger(Yard, "Lamp", "object", true));
            // Two records of different kinds for one object still follow list order, so the later
            // one turns the flag off.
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
            // In turn: another level, a name that does not exist, a grandchild by name and by
            // path, a chest record for an object with no chest, and an item record for one with no
            // item. Only the last record fits its object.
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
            // The opposite state goes first, so the path ends right only if the later record is
            // applied as well. Neither name refers to the path.
            s.levelTriggers.Add(new LevelTrigger(Yard, "anything", "path", !active));
            s.levelTriggers.Add(new LevelTrigger(Yard, "Lamp", "path", active));
        });

        Assert.Equal(active, rig.World.Find("MovementTargets")!.Transform.Find("path")!.GameObject.ActiveSelf);
        // The second record carries the lamp's name, but its kind is path, so the lamp must stay
        // on even when the path goes off.
        Assert.True(Child(rig, "Lamp").ActiveSelf);
    }

    [Fact]
    public void The_hero_starts_on_the_spawn_point_reset_with_the_camera_on_him_in_an_exploring_level()
    {
        Rigidbody2D? body = null;
        using var rig = EnterYard(s =>
        {
            // The two indexes differ, so standing on 3 shows that the save point decides and not
            // the last position.
            s.lastSaveIndex = "3";
            s.positionIndex = "1";
            s.isPoisoned = true;
            s.isStunned = true;
            s.currentLevel = "Elsewhere";
            body = s.GetComponent<Rigidbody2D>();
            // From here on the hero's weight, his state and the camera's target are all set wrong,
            // so the checks below pass only if the set-up restores them.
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
        // The save index still becomes the position index in such a level, but the current level
        // stays FogJungle and the camera gets the centred offset used for targets other than the
        // hero.
        using var rig = EnterYard(
            s =>
            {
                s.lastSaveIndex = "2";
                s.currentLevel = "FogJungle";
            },
            level => level.playerActive = false);
        // Cleared after the set-up, so the step below shows whether anything raises it again while
        // the hero is hidden.
        rig.Stats.barsNeedUpdating = false;

        Assert.False(rig.Hero.ActiveSelf);
        Assert.Equal("2", rig.Stats.positionIndex);
        var camera = CameraController.Instance!.Rig!;
        Assert.Same(rig.World.Find("Lookout")!.Transform, camera.Follow);
        Assert.Equal(new Vector2(0f, 2.3f), camera.FramingOffset);
        rig.Step();
        Assert.False(rig.Stats.barsNeedUpdating);
    }

    /// <summary>
    /// The record starts as FogJungle, so the two puzzle modes must leave it alone and only trail
    /// may write the yard's name.
    /// </summary>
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
            // The stored setting and the current volume differ, so 0.3 at the end can only come
            // from the setting.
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
        // The yard brought its own hero and camera, so one root of each means the copies are gone,
        // and the checks above show that the first ones were kept.
        Assert.Single(rig.World.Roots, o => o.Name == "Player");
        Assert.Single(rig.World.Roots, o => o.Name == CameraTemplate.Name);
        Assert.Same(camera.GameObject, rig.World.Cameras.Main!.GameObject);
    }

    [Fact]
    public void The_sound_player_takes_this_levels_clips_and_a_missing_one_clears_its_channel()
    {
        AudioClip? jungleBattle = null;
        using var rig = EnterYard(
            s => jungleBattle = soundManager.Instance!.musicBattleSource!.Clip,
            level =>
            {
                // Covers two ways of having no clip: the battle source is left unset, while the
                // ambience source exists but holds none. Both must end as an empty channel.
                var holder = new GameObject("Yard music");
                level.musicSource = holder.AddComponent(new AudioSource { PlayOnAwake = false, Clip = GameAssets.Clip("music_village") });
                level.ambienceSource = holder.AddComponent(new AudioSource { PlayOnAwake = false });
            },
            from: SceneNames.FogJungle);

        var sound = soundManager.Instance!;
        Assert.Equal("battle_jungle", jungleBattle!.Name);
        Assert.Equal("music_village", sound.musicSource!.Clip!.Name);
        Assert.True(sound.musicSource.IsPlaying);
        Assert.Null(sound.musicBattleSource!.Clip);
        Assert.Null(sound.ambienceSource!.Clip);
    }

    [Fact]
    public void The_title_shows_two_seconds_after_arrival_for_four_seconds_of_real_time()
    {
        using var rig = new LevelRig(SceneNames.FogJungle);
        var title = UIManager.Instance!.Transform.Find("LevelTitleUI")!.GameObject;
        var group = title.GetComponent<UIGroup>()!;
        Assert.Equal("Fog Jungle", title.GetComponentInChildren<UILabel>(includeInactive: true)!.Text);

        // Real time: a paused game shows it all the same.
        rig.World.Time.TimeScale = 0f;
        // The waits add up to 1.9, 3.4 and 7.4 seconds: just before the title is due, while it is
        // up, and after its end at about 6.
        rig.Host.StepSeconds(1.9f);
        Assert.Equal(0f, group.Alpha);
        rig.Host.StepSeconds(1.5f);
        Assert.Equal(1f, group.Alpha, 0.01f);
        rig.Host.StepSeconds(4f);
        Assert.Equal(0f, group.Alpha, 0.01f);
    }

    [Fact]
    public void A_level_left_while_its_title_is_up_takes_the_title_down()
    {
        using var rig = new LevelRig(SceneNames.FogJungle);
        var group = UIManager.Instance!.Transform.Find("LevelTitleUI")!.GameObject.GetComponent<UIGroup>()!;
        rig.Host.StepSeconds(3f);
        Assert.Equal(1f, group.Alpha, 0.01f);

        // A puzzle shows no title of its own.
        rig.World.LoadScene(SceneNames.JungleStarsPuzzle);
        // This is 4.5 seconds after arrival, when the title would still be up had he stayed, so an
        // alpha of 0 comes from leaving the level.
        rig.Host.StepSeconds(1.5f);
        Assert.Equal(SceneNames.JungleStarsPuzzle, rig.World.ActiveSceneName);
        Assert.Equal(0f, group.Alpha, 0.01f);
    }

    /// <summary>
    /// The first list names groups that must be hidden when the interface is hidden completely, and
    /// shown otherwise. The second names those that must be hidden in a partly shown interface; on
    /// the WorldMap row it is not read, as its three groups are checked by name. The first two rows
    /// differ only in the level's name, which decides whether MapUI is shown.
    /// </summary>
    [Theory]
    [InlineData(false, true, "WorldMap", "TobrinToggle,LevelUI,BattleUI,GemstoneContainer,TraversalUI", "MapUIBack,MapUI,MapUIExit")]
    [InlineData(false, true, Yard, "TobrinToggle,LevelUI,BattleUI,GemstoneContainer,TraversalUI,MapUI", "")]
    [InlineData(false, false, Yard, "TobrinToggle,LevelUI", "BattleUI,GemstoneContainer,TraversalUI")]
    [InlineData(true, false, Yard, "TobrinToggle,LevelUI,BattleUI,GemstoneContainer,TraversalUI", "")]
    public void The_interface_shows_the_groups_of_this_kind_of_level(bool uiActive, bool hideCompletely, string name, string shownOrHidden, string other)
    {
        using var rig = EnterYard(_ => { }, level =>
        {
            level.uiActive = uiActive;
            level.uiHideCompletely = hideCompletely;
            level.levelName = name;
        });
        // Gives the fades time to finish, since the alphas are compared with their end values.
        rig.Host.StepSeconds(1f);

        float alpha(string group) => UIManager.Instance!.Transform.Find(group)!.GameObject.GetComponent<UIGroup>()!.Alpha;
        var groups = shownOrHidden.Split(',');
        if (hideCompletely)
        {
            Assert.All(groups, g => Assert.Equal(0f, alpha(g), 0.01f));
            if (name == "WorldMap")
            {
                Assert.Equal(0f, alpha("MapUIBack"), 0.01f);
                Assert.Equal(1f, alpha("MapUI"), 0.01f);
                Assert.Equal(1f, alpha("MapUIExit"), 0.01f);
            }
        }
        else
        {
            Assert.All(groups, g => Assert.Equal(1f, alpha(g), 0.01f));
            // Removing empty entries makes an empty list check nothing; a plain split would give
            // one empty group name to look up.
            Assert.All(other.Split(',', StringSplitOptions.RemoveEmptyEntries), g => Assert.Equal(0f, alpha(g), 0.01f));
        }
        Assert.Equal(0f, alpha("VignetteUI"), 0.01f);
    }
}
