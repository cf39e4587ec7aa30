/*
 * Plays through the village interactions in the real levels: the hero walks between numbered
 * points, boxes open as he enters their zones, and buttons are clicked by path. Most tests begin
 * with Enter, which waits until the boxes are armed, and then use the Walker helpers to move,
 * click and read a panel's visibility. A box reacts to the hero coming in, so tests that place him
 * directly on a point still walk him into the zone. Results are read from the player's stats, the
 * level's objects and the shared UIManager panels.
 */
using Tobrin.Engine.UI;
using Tobrin.Game.Scenes;
using Tobrin.Game.Tests.Levels;

namespace Tobrin.Game.Tests.WorldObjects;

/// <summary>The villages' dialogue boxes, inn, shop, warp points, ladders and boat, in the real levels.</summary>
public sealed class VillageTests
{
    /// <summary>
    /// The caller disposes the rig. Loading another level later in the same rig needs the same wait
    /// again.
    /// </summary>
    private static LevelRig Enter(string village, string? dataFolder = null)
    {
        var rig = new LevelRig(village, dataFolder: dataFolder);
        // The boxes are armed 3 s after the level starts.
        rig.Host.StepSeconds(3.2f);
        return rig;
    }

    private static triggerDialogue Box(LevelRig rig, string name) => rig.Trigger(name).GetComponent<triggerDialogue>()!;

    private static UILabel Typed(LevelRig rig, string box) => rig.Trigger(box).Transform.Find("Canvas/Window/Text")!.GameObject.GetComponent<UILabel>()!;

    /// <summary>
    /// Starts without Enter, because the hero has to be inside the zone before the box is armed.
    /// </summary>
    [Fact]
    public void A_box_the_hero_stands_in_before_it_is_armed_opens_only_when_he_comes_back_later()
    {
        using var rig = new LevelRig(SceneNames.IcarosVillage);
        rig.Walk("2", "3");
        Assert.False(rig.Shown("Elder/Canvas"));

        // The box becomes armed during this wait, but he is already inside. Only leaving for 4 and
        // coming back to 3 counts as an entry.
        rig.Host.StepSeconds(3f);
        Assert.False(rig.Shown("Elder/Canvas"));
        rig.Walk("4");
        rig.Walk("3");

        Assert.True(rig.Shown("Elder/Canvas"));
        var text = Typed(rig, "Elder");
        // The cursor at the end shows that typing is still going on; the last check, after 6 s,
        // also shows that the cursor has gone.
        Assert.EndsWith("_", text.Text);
        rig.Host.StepSeconds(6f);
        Assert.StartsWith("Welcome to Icaros.", text.Text);
        Assert.EndsWith("go on.", text.Text);
    }

    /// <summary>
    /// The two cases sit on either side of the price: 9 gems buy nothing and stay 9, while 10 buy
    /// the rest and leave 0.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_inn_rests_the_hero_for_ten_gems_and_closes_its_box_either_way(int gems, bool rests)
    {
        using var rig = Enter(SceneNames.IcarosVillage);
        rig.Stats.Gems = gems;
        // Both health values are lowered, so a full newHP afterwards can only come from the rest.
        rig.Stats.newHP = rig.Stats.HP = 5;
        rig.Walk("2");
        Assert.True(rig.Shown(triggerDialogue.InnName + "/Canvas"));
        rig.Step(10);

        rig.Click(triggerDialogue.InnName + "/Canvas/Window/Rest");
        rig.Host.StepSeconds(7f);

        Assert.Equal(rests ? 0 : gems, rig.Stats.Gems);
        // Compares two truths, so the case with 9 gems fails if the hero is healed without paying.
        Assert.Equal(rests, rig.Stats.newHP == rig.Stats.maxHP);
        Assert.False(rig.Shown(triggerDialogue.InnName + "/Canvas"));
    }

    [Fact]
    public void Buying_an_amulet_marks_it_sold_and_records_it_under_the_village()
    {
        using var rig = Enter(SceneNames.IcarosVillage);
        rig.Stats.Gems = 100;
        rig.Walk("2", "3", "4", "5");
        Assert.True(rig.Shown("Shop/Canvas"));
        rig.Step(10);

        rig.Click("Shop/Canvas/Shark Tooth");
        rig.Click("Shop/Canvas/Fire Amber");

        // The Shark Tooth takes 60 of the 100 gems. The click on the Fire Amber with 40 left must
        // neither sell it nor take anything.
        Assert.Equal(40, rig.Stats.Gems);
        Assert.Contains("Shark Tooth", rig.Stats.amulets);
        Assert.DoesNotContain("Fire Amber", rig.Stats.amulets);
        var item = rig.Trigger("Shop").Transform.Find("Canvas/Shark Tooth")!;
        Assert.True(item.Find("SoldOut")!.GameObject.ActiveSelf);
        Assert.False(item.Find("Cost")!.GameObject.ActiveSelf);
        // Exactly one record may match, with active false standing for an item no longer for sale.
        Assert.Single(rig.Stats.levelTriggers, t => t is { levelName: SceneNames.IcarosVillage, trigger: "Shark Tooth", type: "item", active: false });
    }

    /// <summary>
    /// Warping needs somewhere else to go: with one known point the button stays hidden, with two
    /// it shows on arrival.
    /// </summary>
    [Fact]
    public void The_first_warp_point_shows_the_notice_only_and_the_second_level_shows_the_warp_button_at_once()
    {
        using var rig = Enter(SceneNames.IcarosVillage);
        var notice = UIManager.Instance!.Transform.Find(UiGroups.Warp)!.GameObject.GetComponent<UIGroup>()!;
        rig.PlaceOn("8");
        rig.Walk("9");

        Assert.Equal([SceneNames.IcarosVillage], rig.Stats.warpPoints);
        Assert.True(notice.Alpha > 0.99f);
        Assert.False(rig.Trigger("Watcher").Transform.Find("Canvas/Warp")!.GameObject.ActiveSelf);
        // The notice must fade by itself here, otherwise its being visible in the second level
        // would prove nothing.
        rig.Host.StepSeconds(3.5f);
        Assert.True(notice.Alpha < 0.01f);

        // The same rig goes on, so the stats still hold the first village's warp point.
        rig.World.LoadScene(SceneNames.SenzuVillage);
        rig.Host.StepSeconds(3.5f);
        rig.PlaceOn("11");
        rig.Walk("12");

        Assert.Equal([SceneNames.IcarosVillage, SceneNames.SenzuVillage], rig.Stats.warpPoints);
        Assert.True(rig.Trigger("Keeper").Transform.Find("Canvas/Warp")!.GameObject.ActiveSelf);
        Assert.True(notice.Alpha > 0.99f);
    }

    /// <summary>
    /// Both directions run through the same steps, with the names and points swapped.
    /// </summary>
    [Theory]
    [InlineData("LadderBottom", "6", "7", "LadderTop")]
    [InlineData("LadderTop", "7", "6", "LadderBottom")]
    public void The_ladder_puts_the_hero_at_its_other_end_and_keeps_that_box_shut_for_three_seconds(string from, string start, string end, string arrival)
    {
        using var rig = Enter(SceneNames.IcarosVillage);
        rig.PlaceOn(start);
        // He is placed right inside the zone, so he steps off to a neighbouring point and back to
        // open the box: 6, 5, 6 at the bottom or 7, 8, 7 at the top.
        rig.Walk(start == "6" ? "5" : "8");
        rig.Walk(start);
        rig.Step(10);

        rig.Click(from + "/Canvas/Window/Climb");
        rig.Step(20);

        Assert.Equal(end, rig.Stats.positionIndex);
        Assert.Equal(rig.StandingOn(end).X, rig.HeroAt.X, 0.2f);
        // The box at the far end is off while he arrives in its zone; otherwise it would open at
        // once in front of him.
        Assert.False(Box(rig, arrival).alive);
        Assert.False(rig.Shown(arrival + "/Canvas"));
        rig.Host.StepSeconds(3f);
        Assert.True(Box(rig, arrival).alive);
        Assert.True(Box(rig, from).alive);
    }

    /// <summary>
    /// disableTrigger does not close the box, and while it is off, leaving the zone does not
    /// either. Once it is enabled again, a return to 3 and a walk to 4 close it.
    /// </summary>
    [Fact]
    public void A_box_killed_while_open_stays_open_until_it_is_live_again_and_the_hero_leaves()
    {
        using var rig = Enter(SceneNames.IcarosVillage);
        rig.Walk("2", "3");
        Assert.True(rig.Shown("Elder/Canvas"));

        Box(rig, "Elder").disableTrigger();
        rig.Walk("4");
        Assert.True(rig.Shown("Elder/Canvas"));

        Box(rig, "Elder").enableTrigger();
        rig.Walk("3");
        rig.Walk("4");
        Assert.False(rig.Shown("Elder/Canvas"));
    }

    [Fact]
    public void The_ferry_sails_the_hero_across_the_strait_hiding_the_orbs_on_the_way_and_back_again()
    {
        using var rig = Enter(SceneNames.SenzuVillage);
        rig.PlaceOn("4");
        // Point names are text, so the step number is formatted independently of the machine's
        // language.
        rig.Walk(SenzuVillage.BoatStep.ToString(System.Globalization.CultureInfo.InvariantCulture));
        rig.Step(10);
        var points = rig.World.FindObjectOfType<LevelManager>()!.movementTargets!;

        rig.Click("FerryWest/Canvas/Window/Sail");
        // One second in, the crossing is still under way and the orbs are hidden; after five
        // seconds in all it must be over.
        rig.Host.StepSeconds(1f);
        Assert.False(points.ActiveSelf);
        rig.Host.StepSeconds(4f);

        Assert.True(points.ActiveSelf);
        // The hero may stand a little west of the mooring, up to 1.2 units, but hardly past it.
        Assert.InRange(rig.HeroAt.X, SenzuVillage.EastMooring - 1.2f, SenzuVillage.EastMooring + 0.3f);
        Assert.True(rig.HeroAt.Y > -0.3f, "he stays on board");
        // Walking on to 6 shows that the ferry left him on a valid point with his movement working
        // again.
        rig.Walk("6");
        Assert.Equal("6", rig.Stats.positionIndex);
    }

    [Fact]
    public void The_shrine_of_the_islands_writes_temperance_into_the_virtue_panel()
    {
        using var rig = Enter(SceneNames.SenzuVillage);
        rig.PlaceOn("12");

        rig.Walk("13");

        // The panel belongs to the shared UIManager, not to the level, so it is not looked up
        // among the triggers.
        var panel = UIManager.Instance!.Transform.Find(UiGroups.Discovery)!;
        Assert.Equal(triggerDiscovery.SecondVirtue, panel.Find("Virtue")!.GameObject.GetComponent<UILabel>()!.Text);
        Assert.Equal(triggerDiscovery.SecondVirtueDescription, panel.Find("VirtueDescription")!.GameObject.GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void The_fruit_tree_keeps_dropping_fruit_a_stroke_can_gather_and_spoiled_fruit_goes()
    {
        using var rig = Enter(SceneNames.SenzuVillage);
        // Counts anew at each call. The name is tested as well because other objects may carry the
        // same tag.
        var fruit = () => rig.World.FindAllWithTag("Gem").Count(g => g.Name.StartsWith("Fruit", StringComparison.Ordinal));
        var before = fruit();

        rig.Host.StepSeconds(4.1f);
        Assert.Equal(before + 1, fruit());
        rig.Host.StepSeconds(20f);

        // At the pace seen above, 20 s would add about five more, so a count of at most 4 requires
        // old fruit to disappear, and at least 2 requires new fruit to keep coming.
        Assert.InRange(fruit(), 2, 4);
    }
}
