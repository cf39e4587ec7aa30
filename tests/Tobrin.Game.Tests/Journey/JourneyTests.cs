using Tobrin.Engine.UI;
using Tobrin.Game.Scenes;
using Tobrin.Game.Templates;
using Tobrin.Game.Tests.WorldObjects;

namespace Tobrin.Game.Tests.Journey;

/// <summary>
/// The whole game played through as a player would, from the title to the kraken's defeat, with the
/// mouse alone: strokes for walking, leaping, gems, fights, spells, the door's puzzle and the bridge,
/// and presses on the game's buttons. On the way the player quits and continues, and dies once and
/// takes the game-over menu's continue. Every save the game makes is read back from its file and
/// held against what has been done.
/// </summary>
[Trait("Category", "Journey")]
public sealed class JourneyTests : DataFolder
{
    private Player player = null!;

    [Fact]
    public void From_the_title_to_the_krakens_defeat_by_drawing_and_pressing_alone()
    {
        player = new Player(Folder);
        try
        {
            NewGame();
            FogJungleWalk();
            VillageOfIcaros();
            QuitAndContinue();
            TemplePath();
            DoorPuzzle();
            JungleTemple();
            FirstIslands();
            VillageOfSenzu();
            FarIslands();
            WaterTemple();
        }
        finally
        {
            player.Dispose();
        }
    }

    private playerStats Hero => player.Hero;

    private static bool Has(playerStats record, string level, string trigger, bool active) =>
        record.levelTriggers.Any(t => t.levelName == level && t.trigger == trigger && t.active == active);

    /// <summary>The next save, which must name <paramref name="level"/> and its point <paramref name="point"/> to start on.</summary>
    private playerStats Saved(string level, string point)
    {
        var saved = player.Saved();
        Assert.Equal((level, point), (saved.currentLevel, saved.lastSaveIndex));
        return saved;
    }

    /// <summary>Arrives in <paramref name="level"/> by its exit's way in, saved on its first point on the way.</summary>
    private playerStats ArriveSaved(string level, float seconds = 20f)
    {
        player.Arrive(level, seconds);
        return Saved(level, "1");
    }

    private void NewGame()
    {
        player.Press(player.Find(InterfaceTemplate.TitleCanvasName + "/" + InterfaceTemplate.NewGamePath), 30f);
        player.Arrive(SceneNames.Intro);
        var story = player.Find(InterfaceTemplate.StoryCanvasName);
        var slides = story.GetComponent<StartController>()!.Slides.Count;
        var next = story.Transform.Find(InterfaceTemplate.NextPath)!.GameObject;
        var presses = 0;
        player.Until(() =>
        {
            if (next.IsAlive && player.Reachable(next.GetComponent<UIButton>()!))
            {
                player.Press(next);
                presses++;
            }
            return player.Scene != SceneNames.Intro;
        }, 90f, "the story never ended");
        Assert.Equal(slides, presses);
        player.Arrive(SceneNames.FogJungle);
        Assert.Equal((1, 0, "1"), (Hero.level, Hero.Gems, Hero.positionIndex));
        Assert.Null(player.Stored());
    }

    private void FogJungleWalk()
    {
        // The gem chest by the third orb, then on through the four battles, the thorns and the gaps.
        player.WalkTo(3);
        player.OpenChest(FogJungleWorld.GemChestName);
        Assert.True(Hero.Gems >= 50);
        var fromChest = Hero.Gems;
        player.WalkTo(FogJungleWorld.LastStep);
        Assert.True(Hero.level > 1, "four battles won and no level gained");
        Assert.True(Hero.Gems > fromChest, "no gem gathered by the strokes along the way");

        // The exit saves on the way to the village, naming its first point.
        var saved = ArriveSaved(SceneNames.IcarosVillage);
        Assert.True(Has(saved, SceneNames.FogJungle, FogJungleWorld.GemChestName, true));
        Assert.True(saved.lines > 20, $"only {saved.lines} lines drawn");
        Assert.True(saved.squares >= 1, "no shield raised at the thorns");
        Assert.Equal("1", Hero.positionIndex);
        player.NoSaveUnchecked();
    }

    private void VillageOfIcaros()
    {
        // A rest at the inn saves the record as it was before the rest, then fills the hero up.
        player.WalkTo(2);
        var (gems, hp) = (Hero.Gems, Hero.newHP);
        player.Press(player.Trigger(triggerDialogue.InnName + "/Canvas/Window/Rest"));
        var rested = Saved(SceneNames.IcarosVillage, "1");
        Assert.Equal((gems - triggerDialogue.InnCost, hp), (rested.Gems, rested.newHP));
        player.Wait(3f);
        Assert.Equal(Hero.maxHP, Hero.newHP);

        // Up the ladder to the street and out by its far end.
        player.WalkTo(6);
        player.Climb("LadderBottom");
        player.WalkTo(13);
        ArriveSaved(SceneNames.FogJungle2);
        player.NoSaveUnchecked();
    }

    private void QuitAndContinue()
    {
        var (gems, level, exp) = (Hero.Gems, Hero.level, Hero.EXPtotal);
        player.Dispose();
        player = new Player(Folder);
        var resume = player.Find(InterfaceTemplate.TitleCanvasName + "/" + InterfaceTemplate.ContinuePath);
        Assert.True(resume.ActiveSelf);
        player.Press(resume, 30f);
        player.Arrive(SceneNames.FogJungle2);
        Assert.Equal(("1", gems, level, exp), (Hero.positionIndex, Hero.Gems, Hero.level, Hero.EXPtotal));
        Assert.Equal(player.Orb(1).X, player.HeroAt.X, 0.5f);
        player.NoSaveUnchecked();
    }

    private void TemplePath()
    {
        // Two gaps, the thorns and the climb to the ridge.
        player.WalkTo(15);

        // The ridge's band wins once: the hero stands there without drawing until he falls.
        player.WalkTo(16, fight: false);
        player.Until(() => player.Battle.battleMode, 10f, "the ridge's battle never started");
        player.Until(() => player.Shown(player.Interface("GameoverUI")), 240f, "the hero never fell");
        var (gems, exp) = (Hero.Gems, Hero.EXPtotal);
        player.Press(player.Interface("GameoverUI/Window/ContinueButton"));
        player.ArriveAgain();
        Assert.Equal(("15", Hero.maxHP, Hero.maxMP, gems, exp), (Hero.positionIndex, Hero.newHP, Hero.newMP, Hero.Gems, Hero.EXPtotal));
        Assert.False(player.Battle.battleMode);
        Assert.Equal(player.Orb(15).X, player.HeroAt.X, 0.5f);

        // The second time he fights it, and goes on past the door to the switch by the water: a
        // stone dropped on it raises the stones to the islet, where a chest holds an amulet.
        player.WalkTo(21);
        player.DropStone(player.Flat(player.Trigger(FloorSwitch.ObjectName).Transform.Position) + new System.Numerics.Vector2(0f, 1.4f));
        Assert.True(Has(Hero, SceneNames.FogJungle2, HiddenPath.ObjectName, true));
        player.WalkTo(FogJungle2.IsletStep);
        player.OpenChest(FogJungle2.IsletChestName);
        Assert.Contains("Stone Tortoise", Hero.amulets);
        player.WalkTo(FogJungle2.DoorStep);
        player.NoSaveUnchecked();
    }

    private void DoorPuzzle()
    {
        player.UsePrompt("Meditation");
        player.Arrive(SceneNames.TempleDoorPuzzle);
        player.NoSaveUnchecked();
        player.DrawFigure();
        Assert.Equal(1, Hero.symmetricalObjects);

        // Solved, the door opens and the hero is taken on into the temple, saved there.
        var saved = ArriveSaved(SceneNames.JungleTemple1, 30f);
        Assert.True(Has(saved, SceneNames.FogJungle2, "Doorway", true));
        Assert.True(Has(saved, SceneNames.FogJungle2, "LeftDoor", false));
        Assert.True(Has(saved, SceneNames.FogJungle2, HiddenPath.ObjectName, true));
        Assert.True(Has(saved, SceneNames.FogJungle2, FogJungle2.IsletChestName, true));
        Assert.Equal(Hero.amulets, saved.amulets);
        Assert.True(saved.circles >= 1, "no heal drawn on the way");
        Assert.Equal(1, saved.symmetricalObjects);
    }

    private void JungleTemple()
    {
        player.WalkTo(11);
        player.Climb("LadderBottom");
        // The guards in the colonnade, the ladder to the great hall, and Pachamama: beaten, she sends
        // the hero on to the islands, saved there.
        player.WalkTo(JungleTemple1.BossStopIndex);
        var saved = ArriveSaved(SceneNames.SublimeIslands, 60f);
        Assert.True(Has(saved, SceneNames.JungleTemple1, BossTemplates.PachamamaName, false));
        player.NoSaveUnchecked();
    }

    private void FirstIslands()
    {
        player.WalkTo(3);
        player.OpenChest("ShoreChest");

        // No leap clears the strait: the bridge is drawn line by line from the sketch spot, and the
        // finished drawing saves in place.
        player.WalkTo(4);
        player.UsePrompt(ConstructionDrawing.DrawingName + "/SketchSpot");
        player.DrawBridge();
        var saved = Saved(SceneNames.SublimeIslands, "4");
        Assert.True(Has(saved, SceneNames.SublimeIslands, ConstructionDrawing.BridgeName, true));
        Assert.True(Has(saved, SceneNames.SublimeIslands, "ShoreChest", true));
        Assert.Equal(1, saved.complexObjects);

        // Over the bridge, through the flyers on the shore, and across the last strait by ferry.
        player.WalkTo(11);
        player.WalkTo(SublimeIslands.BoatStep);
        player.Sail("FerryWest", SublimeIslands.BoatStep + 1);
        player.WalkTo(SublimeIslands.LastStep);
        ArriveSaved(SceneNames.SenzuVillage);
        player.NoSaveUnchecked();
    }

    private void VillageOfSenzu()
    {
        player.WalkTo(SenzuVillage.BoatStep);
        player.Sail("FerryWest", SenzuVillage.BoatStep + 1);
        player.WalkTo(10);
        player.Climb("LadderBottom");
        player.WalkTo(13);
        ArriveSaved(SceneNames.SublimeIslands2);
        player.NoSaveUnchecked();
    }

    private void FarIslands()
    {
        player.WalkTo(3);
        player.OpenChest(SublimeIslands2.ChestName);
        player.WalkTo(SublimeIslands2.LastStep);
        var saved = ArriveSaved(SceneNames.WaterTemple1);
        Assert.True(Has(saved, SceneNames.SublimeIslands2, SublimeIslands2.ChestName, true));
        player.NoSaveUnchecked();
    }

    private void WaterTemple()
    {
        // The kraken's arms first, then the kraken: its defeat ends the journey back on the title,
        // saved in the temple with both guardians beaten.
        player.WalkTo(WaterTemple1.BossStopIndex);
        var saved = Saved(SceneNames.WaterTemple1, "1");
        player.Arrive(SceneNames.TitleScreen, 60f);
        Assert.True(Has(saved, SceneNames.WaterTemple1, BossTemplates.KrakenName, false));
        Assert.True(Has(saved, SceneNames.JungleTemple1, BossTemplates.PachamamaName, false));
        Assert.True(saved.level >= 4, $"the journey's end at level {saved.level}");
        player.NoSaveUnchecked();

        // "Continue" goes back into the calm temple, not to the title again.
        var resume = player.Find(InterfaceTemplate.TitleCanvasName + "/" + InterfaceTemplate.ContinuePath);
        Assert.True(resume.ActiveSelf);
        player.Press(resume, 30f);
        player.Arrive(SceneNames.WaterTemple1);
        Assert.Equal("1", Hero.positionIndex);
        Assert.Null(player.World.Find(BossTemplates.KrakenName));
        player.NoSaveUnchecked();
    }
}
