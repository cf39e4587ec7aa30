/*
 * Exercises the world map of the interface: which warp points it shows, how it zooms into a region
 * and back, and how leaving it or choosing a point saves and travels. Most tests run on a
 * GameHost, where they fill the record, call resetMap, and step frames so that the fades and the
 * zoom can finish before alpha, position and scale are read. Whether a point is shown depends on
 * its active flag, while regions, the overview and the buttons are shown by the alpha of their
 * UIGroup. The last test loads the real world map level through a LevelRig instead.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;
using Tobrin.Game.Scenes;
using Tobrin.Game.Tests.Interface;

namespace Tobrin.Game.Tests.Menus;

public sealed class WorldMapTests
{
    private static GameObject Map(GameHost game, string path) => game.Child(UiGroups.Map + "/" + path);

    /// <summary>
    /// Reads the active flag of the region's direct children and ignores the group's alpha, so
    /// points are listed even while their region is faded out. Children without a UIButton are
    /// skipped.
    /// </summary>
    private static IEnumerable<string> ShownPoints(GameHost game, string region) =>
        Map(game, region).Transform.Children.Where(c => c.GameObject.ActiveSelf && c.GameObject.GetComponent<UIButton>() is not null).Select(c => c.GameObject.Name);

    [Fact]
    public void Without_warp_points_the_overview_shows_no_point_in_either_region()
    {
        using var game = new GameHost();
        var map = Map(game, "Map").Transform;
        // A scale left over from an earlier zoom; without it the test could not tell that resetMap
        // restores 0.7.
        map.LocalScale = new Vector3(2f);

        game.UI.resetMap();
        game.Step(12);

        Assert.Empty(ShownPoints(game, UIManager.FogJungleRegion));
        Assert.Empty(ShownPoints(game, UIManager.SublimeIslandsRegion));
        Assert.Equal((Vector3.Zero, new Vector3(0.7f)), (map.LocalPosition, map.LocalScale));
        Assert.Equal(1f, Map(game, UIManager.MapRegions).GetComponent<UIGroup>()!.Alpha, 3);
    }

    [Fact]
    public void Each_known_warp_point_shows_its_point_and_other_names_show_nothing()
    {
        using var game = new GameHost();
        // The world map's own name is a valid scene but has no point in either region, so it must
        // add nothing to the two lists.
        game.Record.warpPoints.AddRange([SceneNames.FogJungle, SceneNames.SenzuVillage, SceneNames.WorldMap]);

        game.UI.resetMap();

        // No frame is stepped between the reset and this check: the points are switched within
        // resetMap itself.
        Assert.Equal([SceneNames.FogJungle], ShownPoints(game, UIManager.FogJungleRegion));
        Assert.Equal([SceneNames.SenzuVillage], ShownPoints(game, UIManager.SublimeIslandsRegion));
    }

    [Fact]
    public void Zooming_into_a_region_follows_a_smoothstep_and_then_shows_the_region()
    {
        using var game = new GameHost();
        game.UI.resetMap();
        game.Step(12);
        var map = Map(game, "Map").Transform;

        // Frames of 25 ms: a quarter of the half-second zoom is five of them.
        game.Host.FrameTime = 0.025f;
        game.Step();
        game.UI.zoomIn(UIManager.SublimeIslandsRegion);
        game.Step(5);

        // Turns the scale back into the share of the zoom covered, from 0.7 to 2. Five frames make
        // 0.125 s of 0.5 s, so t = 0.25 and t * t * (3 - 2t) = 0.0625 * 2.5 = 0.15625. The scale
        // is then about 0.903, and the position about (165.6, -55).
        var covered = (map.LocalScale.X - 0.7f) / (2f - 0.7f);
        Assert.Equal(0.15625f, covered, 4);
        Assert.Equal(0.15625f, map.LocalPosition.X / 1060f, 4);
        Assert.Equal(0.15625f, map.LocalPosition.Y / -352f, 4);
        // The region's group stays hidden while the picture is still moving; it comes in after the
        // zoom has ended.
        Assert.Equal(0f, Map(game, UIManager.SublimeIslandsRegion).GetComponent<UIGroup>()!.Alpha);

        game.StepSeconds(0.5f);
        // The extra frames are for the fades that follow the zoom.
        game.Step(12);
        Assert.Equal((new Vector3(1060f, -352f, 0f), new Vector3(2f)), (map.LocalPosition, map.LocalScale));
        Assert.Equal(1f, Map(game, UIManager.SublimeIslandsRegion).GetComponent<UIGroup>()!.Alpha, 3);
        Assert.Equal(0f, Map(game, UIManager.MapRegions).GetComponent<UIGroup>()!.Alpha);
        Assert.Equal(1f, game.Group(UiGroups.MapBack).Alpha, 3);

        // The picture follows the zoom on screen: twice its size, its middle moved by the framing.
        var rect = Map(game, "Map").GetComponent<UIRect>()!.Rect;
        Assert.Equal((3840f, 2160f), (rect.Width, rect.Height));
        // The middle of a 1920 x 1080 screen is (960, 540), so the picture's middle ends at (2020,
        // 188).
        Assert.Equal(new Vector2(960f + 1060f, 540f - 352f), rect.Center);

        game.Button(UiGroups.MapBack + "/Button").Click();
        game.StepSeconds(0.7f);
        game.Step(12);
        Assert.Equal((Vector3.Zero, new Vector3(0.7f)), (map.LocalPosition, map.LocalScale));
        Assert.Equal(1f, Map(game, UIManager.MapRegions).GetComponent<UIGroup>()!.Alpha, 3);
        Assert.Equal(0f, game.Group(UiGroups.MapBack).Alpha);
    }

    [Fact]
    public void An_unknown_region_leaves_the_overview_hidden_until_back_is_pressed()
    {
        using var game = new GameHost();
        game.UI.resetMap();
        game.Step(12);

        // The overview is hidden and the back button shown even though no region carries this
        // name, so the player still has a way out.
        game.UI.zoomIn("Atlantis");
        game.Step(15);
        Assert.Equal(0f, Map(game, UIManager.MapRegions).GetComponent<UIGroup>()!.Alpha);
        Assert.Equal(1f, game.Group(UiGroups.MapBack).Alpha, 3);

        // Calls zoomOut directly rather than clicking the back button.
        game.UI.zoomOut();
        game.StepSeconds(0.7f);
        game.Step(12);
        Assert.Equal(1f, Map(game, UIManager.MapRegions).GetComponent<UIGroup>()!.Alpha, 3);
    }

    [Fact]
    public void Leaving_the_map_saves_with_the_level_it_was_opened_from_and_goes_back_there()
    {
        using var game = new GameHost();
        game.Record.currentLevel = GameHost.LevelB;
        game.UI.fadeIn(UiGroups.Map);
        game.UI.fadeIn(UiGroups.MapExit);
        game.Step(12);

        game.Button(UiGroups.MapExit + "/Button").Click();

        // The record is on file as soon as the click returns, before the scene change has run its
        // course.
        Assert.Equal(GameHost.LevelB, game.StoredRecord()!.currentLevel);
        game.StepSeconds(4.2f);
        Assert.Equal(GameHost.LevelB, game.Scene);
        Assert.Equal(0f, game.Group(UiGroups.Map).Alpha);
        Assert.Equal(0f, game.Group(UiGroups.MapExit).Alpha);
    }

    [Fact]
    public void A_point_travels_to_its_level_onto_its_first_stepping_point_with_a_save()
    {
        using var game = new GameHost();
        game.Record.warpPoints.Add(SceneNames.FogJungle);
        // A value other than "1", so that the saved index shows that travelling replaced it.
        game.Record.lastSaveIndex = "7";
        game.UI.fadeIn(UiGroups.Map);
        game.UI.resetMap();
        game.UI.zoomIn(UIManager.FogJungleRegion);
        game.StepSeconds(0.8f);

        game.Button($"{UiGroups.Map}/{UIManager.FogJungleRegion}/{SceneNames.FogJungle}").Click();

        // The stored record is the only thing checked: it already names the destination and its
        // first point when the click returns, without waiting for the level to load.
        var saved = game.StoredRecord()!;
        Assert.Equal((SceneNames.FogJungle, "1"), (saved.currentLevel, saved.lastSaveIndex));
    }

    [Fact]
    public void The_world_map_level_opens_the_map_with_the_exit_and_without_the_back_button()
    {
        using var rig = new Levels.LevelRig(SceneNames.WorldMap);
        rig.Step(15);

        var ui = UIManager.Instance!.Transform;
        float Alpha(string group) => ui.Find(group)!.GameObject.GetComponent<UIGroup>()!.Alpha;
        // The tuple compares all three groups at once, in the order map, exit, back.
        Assert.Equal((1f, 1f, 0f), (Alpha(UiGroups.Map), Alpha(UiGroups.MapExit), Alpha(UiGroups.MapBack)));
        Assert.Equal(0f, Alpha(UiGroups.PauseToggle));
        Assert.False(playerStats.Instance!.GameObject.ActiveSelf);
    }
}
