/*
 * Checks that progress survives from one run of the game to the next through a save folder on
 * disk. Each run is a LevelRig on the same folder: one plays and saves, is disposed, and Continue
 * then starts another that loads the record and enters the level it names. Nothing but the folder
 * is handed from run to run, apart from plain numbers kept for comparison. Because saving goes
 * through the static UIManager.Instance, a run has to end before the next begins.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Game.Scenes;
using Tobrin.Game.Tests.Levels;

namespace Tobrin.Game.Tests.WorldObjects;

/// <summary>
/// Progress made in a level, saved to disk, and found again by a new game process that loads the saved
/// record the way the title's "Continue" does and goes to the level it names.
/// </summary>
public sealed class SavedProgressTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets a folder of its own
    /// and cannot find another's save.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tobrin-world-" + Guid.NewGuid().ToString("N"));

    public SavedProgressTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    /// <summary>A new start of the game that continues from the saved record.</summary>
    private LevelRig Continue()
    {
        // No scene is named here, since the level is known only once the record has been loaded
        // into Stats. Loading must therefore come before LoadScene.
        var rig = new LevelRig(dataFolder: folder);
        rig.Step();
        // Without this check a missing or unreadable save would go on with fresh stats and fail
        // later in a confusing place.
        Assert.Equal(Tobrin.Engine.Storage.LoadResult.Loaded, rig.World.SaveFile.Load(UIManager.SaveKey, rig.Stats));
        rig.World.LoadScene(rig.Stats.currentLevel);
        // Long enough for dialogue boxes, which are armed 3 s after a level starts.
        rig.Host.StepSeconds(3.5f);
        return rig;
    }

    /// <summary>
    /// Only the level name is taken from the rig; the save itself goes through the shared UIManager
    /// instance, so the rig passed in must be the game now running.
    /// </summary>
    private static void Save(LevelRig rig)
    {
        UIManager.Instance!.saveGame(rig.Stats.currentLevel);
        rig.Step();
    }

    /// <summary>
    /// The path is looked up under the level's orb container and is found while inactive too, so
    /// its ActiveSelf tells whether it has been raised.
    /// </summary>
    private static GameObject HiddenPathOf(LevelRig rig) => rig.World.FindObjectOfType<LevelManager>()!.movementTargets!.Transform.Find("path")!.GameObject;

    /// <summary>
    /// Three runs: the first opens the chest and raises the path, the second lowers the path and
    /// buys an amulet, the third must find all of it.
    /// </summary>
    [Fact]
    public void Opened_chests_sold_wares_and_switched_paths_stay_so_and_the_latest_switching_wins()
    {
        int gems;
        using (var first = new LevelRig(SceneNames.FogJungle, dataFolder: folder).WithoutBattles())
        {
            first.Step(30);
            first.Walk("2", "3");
            first.Step(10);
            first.Click(FogJungleWorld.GemChestName + "/Canvas/Window/OpenButton");
            JungleObjectTests.DropStone(first);
            first.Host.StepSeconds(1.5f);
            Assert.True(HiddenPathOf(first).ActiveSelf);
            // Noted after the chest has been opened, so the same number in the second run shows
            // that it does not pay twice.
            gems = first.Stats.Gems;
            Save(first);
        }

        using (var second = Continue())
        {
            Assert.Equal(SceneNames.FogJungle, second.World.ActiveSceneName);
            var chest = second.Trigger(FogJungleWorld.GemChestName);
            Assert.True(chest.Transform.Find("ChestOpen")!.GameObject.ActiveSelf);
            Assert.False(chest.Transform.Find("Chest")!.GameObject.ActiveSelf);
            second.Walk("2", "3");
            Assert.False(second.Shown(FogJungleWorld.GemChestName + "/Canvas"));
            Assert.Equal(gems, second.Stats.Gems);

            // The path stays raised while the switch stands up again, ready to lower it.
            Assert.True(HiddenPathOf(second).ActiveSelf);
            var plate = second.Trigger(FloorSwitch.ObjectName).GetComponent<triggerSwitch>()!;
            Assert.False(plate.activated);
            JungleObjectTests.DropStone(second);
            second.Host.StepSeconds(1.5f);
            Assert.False(HiddenPathOf(second).ActiveSelf);
            // Switching twice leaves two records, raised and then lowered, in that order. The
            // third run has to follow the later one, so their order must survive saving.
            Assert.Equal([true, false], second.Stats.levelTriggers.Where(t => t.type == "path").Select(t => t.active));

            // Saving from the village also shows that Continue goes to the last level saved, while
            // the jungle's records stay in the same save.
            second.World.LoadScene(SceneNames.IcarosVillage);
            second.Host.StepSeconds(3.5f);
            second.Stats.Gems = 100;
            second.Walk("2", "3", "4", "5");
            second.Step(10);
            second.Click("Shop/Canvas/Shark Tooth");
            Save(second);
        }

        using var third = Continue();
        Assert.Equal(SceneNames.IcarosVillage, third.World.ActiveSceneName);
        var tooth = third.Trigger("Shop").Transform.Find("Canvas/Shark Tooth")!;
        Assert.True(tooth.Find("SoldOut")!.GameObject.ActiveSelf);
        Assert.False(tooth.GameObject.GetComponent<purchaseItem>()!.available);
        // The unsold amulet guards against a load that marks the whole shop as sold.
        Assert.True(third.Trigger("Shop").Transform.Find("Canvas/Fire Amber")!.GameObject.GetComponent<purchaseItem>()!.available);
        third.World.LoadScene(SceneNames.FogJungle);
        third.Step(5);
        Assert.False(HiddenPathOf(third).ActiveSelf);
    }

    [Fact]
    public void A_new_player_draws_his_way_from_the_first_orb_to_the_village_and_continues_there_after_quitting()
    {
        // The walk and its saving alone: the battles along the way are fought in the battle tests.
        using (var rig = new LevelRig(SceneNames.FogJungle, dataFolder: folder).WithoutBattles())
        {
            rig.Step(120);
            var here = 1;
            // He already stands on the first point, so the walk starts with the second.
            foreach (var step in FogJungle.Level.Steps.Skip(1))
            {
                var next = step.Number;
                if (next == 13)
                {
                    RaiseShield(rig);
                }
                // With no matching leap this yields a default value whose Over is 0, which the
                // next line reads as an ordinary walk.
                var leap = FogJungle.Level.Leaps.FirstOrDefault(l => l.From == here && l.To == next);
                if (leap.Over != 0)
                {
                    // A leap is one stroke through three orbs: where he stands, the jump orb
                    // between, and the landing place.
                    rig.Draw(rig.Orb($"{here}"), rig.Orb($"{leap.Over}", "Jump"), rig.Orb($"{next}"));
                    rig.Host.StepSeconds(1.5f);
                }
                else
                {
                    rig.Draw(rig.Orb($"{here}"), rig.Orb($"{next}"));
                    Assert.True(rig.Host.StepUntil(() => rig.Movement.state == "idle", 400), $"the walk from {here} to {next} never ended");
                }
                rig.Step(40);
                // positionIndex is text, hence the number is formatted before comparing. Checking
                // at each point names the leg that failed instead of only the end.
                Assert.Equal($"{next}", rig.Stats.positionIndex);
                here = next;
            }

            // The exit beside the last orb leaves for the village, saving on the way.
            Assert.True(rig.Host.StepUntil(() => rig.World.ActiveSceneName == SceneNames.IcarosVillage, 600));
            rig.Host.StepSeconds(3f);
            Assert.Equal("1", rig.Stats.positionIndex);
            Assert.Equal(rig.StandingOn("1").X, rig.HeroAt.X, 0.3f);
        }

        // This test never calls Save, so the record found here is the one written on leaving the
        // jungle.
        using var again = Continue();
        Assert.Equal(SceneNames.IcarosVillage, again.World.ActiveSceneName);
        Assert.Equal("1", again.Stats.positionIndex);
        Assert.Equal(again.StandingOn("1").X, again.HeroAt.X, 0.3f);
        Assert.Equal(SceneNames.IcarosVillage, again.Stats.currentLevel);
    }

    // A square drawn around the hero raises his shield.
    private static void RaiseShield(LevelRig rig)
    {
        var c = new Vector2(rig.HeroAt.X, rig.HeroAt.Y);
        const float h = 1.1f;
        // The first corner is repeated to close the square, whose sides are 2.2 long. For a hero
        // at (5, 2) it runs (3.9, 0.9), (6.1, 0.9), (6.1, 3.1), (3.9, 3.1) and back to (3.9, 0.9).
        rig.Draw(c + new Vector2(-h, -h), c + new Vector2(h, -h), c + new Vector2(h, h), c + new Vector2(-h, h), c + new Vector2(-h, -h));
        rig.Step(30);
        Assert.True(rig.Stats.shieldOn, "the square raised no shield");
    }
}
