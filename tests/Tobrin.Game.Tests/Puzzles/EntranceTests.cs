/*
 * Walks the hero into the drawing puzzles and back out in a headless game. Every test opens its
 * own rig on the jungle path, and StandOn puts the hero on one of its steps so that the prompts
 * there can react. Prompt finds the button that such a spot shows, and a press on it leads to the
 * puzzle scene. State passes between scenes through the hero's stats: the position index, the last
 * save index and the level trigger records, so these have to be set before the scene that reads
 * them is loaded.
 */
using Tobrin.Engine.UI;
using Tobrin.Game.Scenes;

namespace Tobrin.Game.Tests.Puzzles;

public sealed class EntranceTests
{
    private static void StandOn(PuzzleRig rig, string point)
    {
        // The index has to be in place before the spawn, which puts the hero there. The second
        // that follows gives the triggers time to notice him.
        rig.Stats.positionIndex = point;
        playerMovement.Instance!.spawnPlayer();
        rig.StepSeconds(1f);
    }

    private static UIButton Prompt(PuzzleRig rig, string spot) =>
        rig.Trigger(spot).Transform.Find("PromptCanvas/Prompt/Use")!.GameObject.GetComponent<UIButton>()!;

    [Fact]
    public void A_meditation_stone_offers_its_puzzle_only_to_a_hero_standing_on_it_and_giving_up_brings_him_back_there()
    {
        using var rig = new PuzzleRig(SceneNames.FogJungle2);
        Assert.Equal(SceneNames.FogJungle2, rig.Stats.currentLevel);
        // The rig starts without placing the hero on this step, so the prompt has to be hidden
        // until StandOn is called.
        var spot = rig.Trigger("StarStone").GetComponent<PromptSpot>()!;
        Assert.False(spot.isShown);

        StandOn(rig, "4");
        Assert.True(spot.isShown);
        rig.Press(Prompt(rig, "StarStone").GameObject);

        // In without a save: the puzzle still knows the path as the place to go back to.
        rig.StepUntilScene(SceneNames.JungleStarsPuzzle);
        Assert.Null(rig.StoredRecord());
        Assert.Equal(SceneNames.FogJungle2, rig.Stats.currentLevel);
        Assert.Equal(DrawingModes.Symmetry, rig.Drawing.sketchMode);
        Assert.False(rig.Stats.GameObject.ActiveSelf);

        // The cover lifts two seconds after the load; then the buttons can be pressed.
        rig.StepSeconds(2.5f);
        rig.Press(rig.Find("SymmetryPuzzle/Canvas/Give Up"));
        rig.StepUntilScene(SceneNames.FogJungle2);
        Assert.Equal("4", rig.Stats.positionIndex);
        Assert.Equal("4", rig.StoredRecord()!.lastSaveIndex);
    }

    [Fact]
    public void The_temple_door_offers_meditation_while_shut_and_the_way_in_once_open()
    {
        using var rig = new PuzzleRig(SceneNames.FogJungle2);
        var door = FogJungle2.DoorStep.ToString(System.Globalization.CultureInfo.InvariantCulture);
        StandOn(rig, door);
        Assert.True(rig.Trigger("Meditation").GetComponent<PromptSpot>()!.isShown);
        Assert.False(rig.Trigger("Doorway").ActiveSelf);

        // These are the same four records that solving the door puzzle leaves behind, written by
        // hand here so that no stroke is needed.
        foreach (var (name, active) in new[] { ("LeftDoor", false), ("RightDoor", false), ("Meditation", false), ("Doorway", true) })
        {
            rig.Stats.levelTriggers.Add(new LevelTrigger(SceneNames.FogJungle2, name, "object", active));
        }
        // The hero has to come back at the door, or the prompt of the doorway would stay hidden
        // after the reload.
        rig.Stats.lastSaveIndex = door;
        rig.Host.Load(SceneNames.FogJungle2);
        rig.StepSeconds(1f);

        var way = rig.Trigger("Doorway");
        Assert.True(way.GetComponent<PromptSpot>()!.isShown);
        var exit = way.GetComponent<changeScene>()!;
        Assert.Equal((SceneNames.JungleTemple1, "1", true), (exit.scene, exit.spawnIndex, exit.save));
    }

    [Fact]
    public void The_temple_gate_is_shown_whole_in_a_wider_view_and_the_jungle_has_its_usual_one_again_afterwards()
    {
        using var rig = new PuzzleRig(SceneNames.FogJungle2);
        // Read before the puzzle loads, because the last check wants exactly this size back.
        var usual = rig.Camera.OrthographicSize;
        rig.Host.Load(SceneNames.TempleDoorPuzzle);
        rig.StepSeconds(1f);

        // The gate's roof is inside the view: its picture leaves a little sky above the apex.
        var gate = rig.Find("SymmetryPuzzle/Gate").GetComponent<Tobrin.Engine.Rendering.SpriteRenderer>()!;
        // Half the height above the centre is the top edge: a picture 10 high at height 1 ends at
        // 6. The top of the view is found the same way, from the camera's height plus its
        // orthographic size, with 0.6 to spare.
        var roof = gate.Transform.Position.Y + gate.Size!.Value.Y / 2f;
        Assert.True(rig.Camera.OrthographicSize > usual);
        Assert.InRange(roof, float.NegativeInfinity, rig.Camera.Transform.Position.Y + rig.Camera.OrthographicSize + 0.6f);

        rig.Host.Load(SceneNames.FogJungle2);
        rig.StepSeconds(1f);
        Assert.Equal(usual, rig.Camera.OrthographicSize);
    }
}
