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

    [Theory]
    [InlineData("JungleTemple1")]
    public void Scratch(string scene)
    {
        File.Copy("/tmp/journey-save-" + scene + ".json", Path.Combine(Folder, "save.json"), true);
        player = new Player(Folder);
        try
        {
            player.Press(player.Find(InterfaceTemplate.TitleCanvasName + "/" + InterfaceTemplate.ContinuePath), 30f);
            player.Arrive(scene);
            switch (scene)
            {
                case "JungleTemple1": JungleTemple(); FirstIslands(); break;
                case "SenzuVillage": VillageOfSenzu(); FarIslands(); break;
                case "WaterTemple1": WaterTemple(); break;
            }
        }
        finally
        {
            player.Dispose();
        }
    }

    private playerStats Hero => player.Hero;

    private static bool Has(playerStats record, string level, string trigger, bool active) =>
        record.levelTriggers.Any(t => t.levelName == level && t.trigger == trigger && t.active == active);

    /// <summary>The next save: made in <paramref name="level"/> on <paramref name="point"/>, with the hero's gems, level and experience as they are.</summary>
    private playerStats Saved(string level, string point)
    {
        var saved = player.Saved();
        Assert.Equal((level, point), (saved.currentLevel, saved.lastSaveIndex));
        Assert.Equal((Hero.Gems, Hero.level, Hero.EXPtotal, Hero.maxHP), (saved.Gems, saved.level, saved.EXPtotal, saved.maxHP));
        Assert.Equal(Hero.levelTriggers.Count, saved.levelTriggers.Count);
        return saved;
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
        player.WalkTo(FogJungleWorld.LastStep);
        Assert.True(Hero.level > 1, "four battles won and no level gained");

        // The exit saves on the way to the village, naming its first point.
        player.Arrive(SceneNames.IcarosVillage);
        var saved = Saved(SceneNames.IcarosVillage, "1");
        Assert.True(Has(saved, SceneNames.FogJungle, FogJungleWorld.GemChestName, true));
        Assert.True(saved.lines > 20, $"only {saved.lines} lines drawn");
        Assert.True(saved.squares >= 1 && saved.circles >= 0);
        Assert.Equal("1", Hero.positionIndex);
        player.NoSaveUnchecked();
    }

    private void VillageOfIcaros()
    {
        // A rest at the inn saves the record as it was before the rest, then fills the hero up.
        player.WalkTo(2);
        var gems = Hero.Gems;
        player.Press(player.Trigger(triggerDialogue.InnName + "/Canvas/Window/Rest"));
        var rested = player.Saved();
        Assert.Equal((SceneNames.IcarosVillage, gems - triggerDialogue.InnCost), (rested.currentLevel, rested.Gems));
        player.Wait(3f);
        Assert.Equal(Hero.maxHP, Hero.newHP);

        // Up the ladder to the street and out by its far end.
        player.WalkTo(6);
        player.Climb("LadderBottom");
        player.WalkTo(13);
        player.Arrive(SceneNames.FogJungle2);
        Saved(SceneNames.FogJungle2, "1");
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
        player.WalkTo(15);

        // The ridge's band wins once: the hero stands there without drawing until he falls.
        player.WalkTo(16, fight: false);
        player.Until(() => player.Battle.battleMode, 10f, "the ridge's battle never started");
        player.Until(() => player.Shown(player.Interface("GameoverUI")), 240f, "the hero never fell");
        var (gems, exp) = (Hero.Gems, Hero.EXPtotal);
        player.Press(player.Interface("GameoverUI/Window/ContinueButton"));
        player.ArriveAgain();
        Assert.Equal(("15", Hero.maxHP, Hero.maxMP, gems, exp), (Hero.positionIndex, Hero.newHP, Hero.newMP, Hero.Gems, Hero.EXPtotal));
        Assert.False(player.Battle.battleMode, $"still fighting {string.Join(", ", player.Battle.turnList.Select(o => o.Name + " " + o.IsAlive + " " + o.Transform.Position))} after coming back");
        Assert.Equal(player.Orb(15).X, player.HeroAt.X, 0.5f);

        // The second time he fights it, and goes on to the door.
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
        player.Arrive(SceneNames.JungleTemple1, 30f);
        var saved = Saved(SceneNames.JungleTemple1, "1");
        File.Copy(Path.Combine(Folder, "save.json"), "/tmp/journey-save-" + player.Scene + ".json", true);
        Assert.True(Has(saved, SceneNames.FogJungle2, "Doorway", true));
        Assert.True(Has(saved, SceneNames.FogJungle2, "LeftDoor", false));
        Assert.Equal(1, saved.symmetricalObjects);
    }

    private void JungleTemple()
    {
        player.WalkTo(11);
        player.Climb("LadderBottom");
        player.WalkTo(JungleTemple1.BossStopIndex);
        Assert.Equal(SceneNames.SublimeIslands, ArriveAfterBoss(SceneNames.SublimeIslands));
        var saved = Saved(SceneNames.SublimeIslands, "1");
        Assert.True(Has(saved, SceneNames.JungleTemple1, BossTemplates.PachamamaName, false));
        player.NoSaveUnchecked();
    }

    private string ArriveAfterBoss(string next)
    {
        player.Arrive(next, 60f);
        return player.Scene;
    }

    private void FirstIslands()
    {
        player.WalkTo(4);
        player.UsePrompt(ConstructionDrawing.DrawingName + "/SketchSpot");
        player.DrawBridge();
        var saved = Saved(SceneNames.SublimeIslands, "4");
        Assert.True(Has(saved, SceneNames.SublimeIslands, ConstructionDrawing.BridgeName, true));
        Assert.Equal(1, saved.complexObjects);

        player.WalkTo(11);
        player.WalkTo(SublimeIslands.BoatStep);
        player.Sail("FerryWest", SublimeIslands.BoatStep + 1);
        player.WalkTo(SublimeIslands.LastStep);
        player.Arrive(SceneNames.SenzuVillage);
        Saved(SceneNames.SenzuVillage, "1");
        File.Copy(Path.Combine(Folder, "save.json"), "/tmp/journey-save-" + player.Scene + ".json", true);
        player.NoSaveUnchecked();
    }

    private void VillageOfSenzu()
    {
        player.WalkTo(SenzuVillage.BoatStep);
        player.Sail("FerryWest", SenzuVillage.BoatStep + 1);
        player.WalkTo(10);
        player.Climb("LadderBottom");
        player.WalkTo(13);
        player.Arrive(SceneNames.SublimeIslands2);
        Saved(SceneNames.SublimeIslands2, "1");
        player.NoSaveUnchecked();
    }

    private void FarIslands()
    {
        player.WalkTo(SublimeIslands2.LastStep);
        player.Arrive(SceneNames.WaterTemple1);
        Saved(SceneNames.WaterTemple1, "1");
        File.Copy(Path.Combine(Folder, "save.json"), "/tmp/journey-save-" + player.Scene + ".json", true);
        player.NoSaveUnchecked();
    }

    private void WaterTemple()
    {
        player.WalkTo(WaterTemple1.BossStopIndex);
        player.Arrive(SceneNames.TitleScreen, 60f);
        var saved = player.Saved();
        Assert.True(Has(saved, SceneNames.WaterTemple1, BossTemplates.KrakenName, false));
        Assert.True(Has(saved, SceneNames.JungleTemple1, BossTemplates.PachamamaName, false));
        player.NoSaveUnchecked();
    }
}
