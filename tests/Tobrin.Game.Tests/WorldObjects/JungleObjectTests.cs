/*
 * Plays through the lessons, checkpoints, thorns, pit, chests, switch and shrine of the real
 * FogJungle, with its battles taken out. A test usually skips ahead with PlaceOn and then walks
 * the last stretch, so that the hero enters the object's zone as he would in play. Results are
 * read from his stats, from the panels on show and from levelTriggers, the record of what has been
 * opened or switched. DropStone stands in for the stone spell and is shared with other tests.
 */
using System.Numerics;
using Tobrin.Engine.Physics;
using Tobrin.Game.Scenes;
using Tobrin.Game.Tests.Levels;

namespace Tobrin.Game.Tests.WorldObjects;

/// <summary>The jungle's world objects, in the real level.</summary>
public sealed class JungleObjectTests
{
    private static LevelRig Enter(string? dataFolder = null)
    {
        // The world objects alone: the battles along the walk are other tests' business.
        var rig = new LevelRig(SceneNames.FogJungle, dataFolder: dataFolder).WithoutBattles();
        // Half a second at 60 steps a second, for the level to start before a test moves the hero
        // or reads a panel.
        rig.Step(30);
        return rig;
    }

    [Fact]
    public void The_first_lesson_shows_at_the_start_and_a_later_one_replaces_it_where_it_is_needed()
    {
        using var rig = Enter();
        var panel = rig.Trigger("TutorialUI");
        Assert.True(Walker.Alpha(panel) > 0.99f);
        Assert.Contains("orb <b>1</b>", panel.Transform.Find("DialogueText")!.GameObject.GetComponent<Tobrin.Engine.UI.UILabel>()!.Text);

        rig.Walk("2", "3", "4", "5");

        Assert.Contains("jump orb", panel.Transform.Find("DialogueText")!.GameObject.GetComponent<Tobrin.Engine.UI.UILabel>()!.Text);
    }

    [Fact]
    public void Checkpoint_A_then_B_leaves_B_the_spawn_point_and_A_inactive()
    {
        using var rig = Enter();
        var level = rig.World.FindObjectOfType<LevelManager>()!;
        // A checkpoint is a child of its stepping point, so it is looked up by the point's name.
        SpawnPoint At(string point) => rig.Point(point).Transform.Find("Checkpoint")!.GameObject.GetComponent<SpawnPoint>()!;
        Assert.Equal("1", level.spawnIndex);

        // PlaceOn skips the road to 8; the walk from there to 9 is what brings him into the
        // checkpoint. The same goes for 14 and 15.
        rig.PlaceOn("8");
        rig.Walk("9");
        rig.PlaceOn("14");
        rig.Walk("15");

        // One active checkpoint replaces another: 9 was passed on the way and 1 was the spawn
        // point at the start, and both must be off by now.
        Assert.True(At("15").active);
        Assert.False(At("9").active);
        Assert.False(At("1").active);
        Assert.Equal("15", rig.Stats.lastSaveIndex);
        Assert.Equal("15", level.spawnIndex);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_thorns_hurt_and_send_back_a_hero_without_shield_and_let_a_shielded_one_pass(bool shield, bool hurt)
    {
        using var rig = Enter();
        rig.PlaceOn("12");
        if (shield)
        {
            rig.Stats.generateShield(1f);
        }
        // Read after the shield is raised, so that whatever the shield does to his HP is not taken
        // for the thorns' doing.
        var hp = rig.Stats.newHP;

        rig.Movement.movePlayer(rig.Points("12", "13"));
        // A fixed time is stepped instead of waiting for his arrival, because the unshielded hero
        // is sent back to 12 and doesn't reach 13.
        rig.Host.StepSeconds(3f);

        Assert.Equal(hurt, rig.Stats.newHP < hp);
        Assert.Equal(hurt ? "12" : "13", rig.Stats.positionIndex);
        Assert.Equal(rig.StandingOn(hurt ? "12" : "13").X, rig.HeroAt.X, 0.4f);
    }

    [Fact]
    public void Falling_into_the_pit_costs_HP_and_puts_the_hero_back_on_his_point()
    {
        using var rig = Enter();
        rig.PlaceOn("10");
        var hp = rig.Stats.newHP;

        // He is moved over the pit directly, which leaves his positionIndex at "10"; that is the
        // point he must come back to.
        rig.Hero.Transform.Position = new Vector3(35.5f, 0f, 0f);
        rig.Host.StepSeconds(1.5f);

        Assert.True(rig.Stats.newHP < hp);
        Assert.Equal(rig.StandingOn("10").X, rig.HeroAt.X, 0.3f);
    }

    [Fact]
    public void The_gem_chest_prompts_opens_once_and_then_prompts_no_more()
    {
        using var rig = Enter();
        // Nine short of the 9999 expected below. The test therefore shows where the count ends
        // near the top, not how many gems the chest holds.
        rig.Stats.Gems = 9990;
        rig.Walk("2", "3");
        Assert.True(rig.Shown(FogJungleWorld.GemChestName + "/Canvas"));
        rig.Step(10);

        rig.Click(FogJungleWorld.GemChestName + "/Canvas/Window/OpenButton");
        rig.Host.StepSeconds(1f);

        Assert.Equal(9999, rig.Stats.Gems);
        Assert.True(rig.Shown(FogJungleWorld.GemChestName + "/ItemCanvas"));
        Assert.False(rig.Shown(FogJungleWorld.GemChestName + "/Canvas"));
        // The opened chest is recorded once, by type, object name and level together.
        Assert.Single(rig.Stats.levelTriggers, t => t.type == "chest" && t.trigger == FogJungleWorld.GemChestName && t.levelName == SceneNames.FogJungle);
        rig.Host.StepSeconds(4f);
        Assert.False(rig.Shown(FogJungleWorld.GemChestName + "/ItemCanvas"));

        // He leaves the chest's zone and comes back in, the same move that brought up the prompt
        // the first time.
        rig.Walk("2");
        rig.Walk("3");
        Assert.False(rig.Shown(FogJungleWorld.GemChestName + "/Canvas"));
    }

    [Fact]
    public void A_stone_on_the_switch_sinks_it_once_and_raises_the_path_to_the_ledge()
    {
        using var rig = Enter();
        var path = rig.World.FindObjectOfType<LevelManager>()!.movementTargets!.Transform.Find("path")!.GameObject;
        Assert.False(path.ActiveSelf);

        // The second stone is there to show that a switch already down does nothing more: the path
        // must be recorded once, not twice.
        DropStone(rig);
        DropStone(rig);
        rig.Host.StepSeconds(1.5f);

        Assert.True(path.ActiveSelf);
        Assert.Single(rig.Stats.levelTriggers, t => t is { trigger: "path", type: "path", active: true });
        Assert.Equal(0.4f, rig.Point("-1").Transform.LocalScale.X, 3);

        // Drawn as a player would: from the start onto the stones and along them to the islet.
        foreach (var (from, to) in new[] { ("1", "-1"), ("-1", "-3") })
        {
            rig.Draw(rig.Orb(from), rig.Orb(to));
            // Being idle is not enough, as he is idle before the stroke takes hold too; the index
            // must also have reached the goal. The second stroke starts from the point the first
            // one ends on.
            Assert.True(rig.Host.StepUntil(() => rig.Movement.state == "idle" && rig.Stats.positionIndex == to, 400), $"no walk from {from} to {to}");
        }
        rig.Step(20);
        Assert.Equal(rig.StandingOn("-3").Y, rig.HeroAt.Y, 0.3f);
        Assert.True(rig.Shown(FogJungleWorld.AmuletChestName + "/Canvas"));

        // A chest without gems holds its amulet.
        var gems = rig.Stats.Gems;
        rig.Step(10);
        rig.Click(FogJungleWorld.AmuletChestName + "/Canvas/Window/OpenButton");
        Assert.Equal([FogJungleWorld.LedgeAmulet], rig.Stats.amulets);
        Assert.Equal(gems, rig.Stats.Gems);
    }

    [Fact]
    public void A_lesson_put_away_comes_back_with_its_text_when_the_hero_walks_into_its_zone_again()
    {
        using var rig = Enter();
        rig.Step(10);
        rig.Click("TutorialUI/Window/CloseButton");
        rig.Step(20);
        Assert.False(rig.Shown("TutorialUI"));

        // The hero starts inside the lesson's zone, so he has to leave it for point 2 before he
        // can enter it again.
        rig.Walk("2");
        rig.Walk("1");

        Assert.True(rig.Shown("TutorialUI"));
        Assert.Contains("orb <b>1</b>", rig.Trigger("TutorialUI").Transform.Find("DialogueText")!.GameObject.GetComponent<Tobrin.Engine.UI.UILabel>()!.Text);
    }

    /// <summary>A block named like the stone spell's, dropped onto the switch.</summary>
    internal static void DropStone(LevelRig rig)
    {
        var at = rig.Trigger(FloorSwitch.ObjectName).Transform.Position;
        // The name comes from triggerSwitch itself, so the block keeps the name the switch's own
        // code declares for the stone.
        var stone = rig.World.CreateObject(triggerSwitch.StoneBlockName);
        stone.Transform.Position = at + new Vector3(0f, 1.2f, 0f);
        stone.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Dynamic, GravityScale = 2f });
        stone.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f) });
        // Half a second is given for the fall from 1.2 above. The stone is then destroyed, and the
        // step after that lets the world settle, so a second call starts with nothing lying on the
        // switch.
        rig.Host.StepSeconds(0.5f);
        rig.World.Destroy(stone);
        rig.Step();
    }

    [Fact]
    public void The_shrine_opens_the_virtue_panel_and_is_gone()
    {
        using var rig = Enter();
        rig.PlaceOn("19");

        rig.Walk("20");

        // Either outcome counts as gone: no child of that name is left, or the object is there but
        // no longer alive. The lookup for null comes first, so the trigger is asked for when it
        // can be found.
        Assert.True(rig.World.FindObjectOfType<LevelManager>()!.triggers!.Transform.Find("Discovery") is null || !rig.Trigger("Discovery").IsAlive);
        // The group object stays in the interface whether shown or not, so its alpha is what tells
        // that the panel is open.
        Assert.True(UIManager.Instance!.Transform.Find(UiGroups.Discovery)!.GameObject.GetComponent<Tobrin.Engine.UI.UIGroup>()!.Alpha > 0.99f);
    }
}
