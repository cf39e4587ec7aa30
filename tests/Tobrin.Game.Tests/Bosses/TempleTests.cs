/*
 * Plays each temple from the walk into the boss's zone through to the next scene, then loads the
 * temple again to see that the boss stays gone. It is one long sequence because each stage rests
 * on the one before: the win writes the trigger records and leads to the save, and the reload is
 * checked against them. TempleRig supplies the hardened hero, the walk and the strike loop, while
 * the test watches music, boss bar, records and scene changes.
 */
using Tobrin.Engine.Core;
using Tobrin.Game.Scenes;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Tests.Bosses;

/// <summary>Both temples fought through to the end with drawn attacks, and entered again afterwards.</summary>
public sealed class TempleTests
{
    /// <summary>
    /// Each row holds the temple, its boss, the point the hero starts on, the point he walks
    /// toward, and the scene that follows the win.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Temples() => new()
    {
        { SceneNames.JungleTemple1, BossTemplates.PachamamaName, "15", "16", SceneNames.SublimeIslands },
        { SceneNames.WaterTemple1, BossTemplates.KrakenName, "15", "16", SceneNames.TitleScreen },
    };

    [Theory]
    [MemberData(nameof(Temples))]
    public void The_boss_falls_to_drawn_attacks_and_never_comes_back(string temple, string bossName, string from, string to, string next)
    {
        // A new folder name for each run keeps its save apart from that of any other run.
        var folder = Path.Combine(Path.GetTempPath(), "tobrin-boss-" + Guid.NewGuid().ToString("N"));
        using var rig = new TempleRig(temple, folder);
        rig.Harden();
        rig.WalkIntoBattle(from, to);

        var boss = rig.Find(bossName)!;
        var enemy = boss.GetComponent<EnemyController>()!;
        var music = soundManager.Instance!.musicSource!;
        Assert.Equal("music_boss", music.Clip!.Name);
        Assert.True(music.IsPlaying);
        Assert.Equal(EnemyController.BossBarWidth, rig.BossBarWidth);

        var bar = new List<float>();
        // Fight asks this whenever drawing is on and a foe's target shows, so the bar is also
        // sampled on frames where the strike is then held back. Pachamama may be struck only while
        // idle; a foe without a BossController may be struck at once.
        rig.Fight(() => !rig.Battle.battleMode, ready: foe =>
        {
            bar.Add(rig.BossBarWidth);
            return foe.GetComponent<BossController>() is not { } pachamama || pachamama.state == "idle";
        });

        // The bar shrank blow by blow before it went away with its boss.
        Assert.False(boss.IsAlive);
        Assert.True(bar.Distinct().Count() > 2);
        // Sorting must change nothing: widths of 8, 8, 5 pass, while 5, 8 would mean the bar had
        // grown.
        Assert.Equal(bar.OrderByDescending(w => w), bar);
        Assert.False(music.IsPlaying);
        var records = rig.Stats.levelTriggers.Where(r => r.levelName == temple).ToList();
        Assert.Equal([bossName, bossName + "Trigger"], records.Select(r => r.trigger));
        Assert.All(records, r => Assert.False(r.active));

        // Won: three seconds later, and once the stat of a level the boss gave is chosen, the hero is
        // carried on, saved, to the first point of the next scene.
        rig.Level.Host.StepSeconds(2.9f);
        Assert.Equal(temple, rig.World.ActiveSceneName);
        // One win can bring several levels, each waiting for its own choice. The cap of 5 keeps a
        // prompt that never closes from looping forever.
        for (var levels = 0; UIManager.Instance!.levelUpAwaitsChoice() && levels < 5; levels++)
        {
            rig.Level.Host.StepSeconds(2f);
            Assert.Equal(temple, rig.World.ActiveSceneName);
            UIManager.Instance.Transform.Find($"{UiGroups.LevelUp}/Vitality/AddStat")!.GameObject.GetComponent<Tobrin.Engine.UI.UIButton>()!.Click();
            rig.Level.Host.StepSeconds(1.5f);
        }
        rig.Level.Host.StepSeconds(8f);
        Assert.Equal(next, rig.World.ActiveSceneName);
        Assert.True(rig.World.SaveFile.Exists());
        Assert.Equal("1", rig.Stats.lastSaveIndex);

        rig.Level.Host.Load(temple);
        rig.Level.Step(5);
        var triggers = rig.Find("Triggers")!.Transform;
        // Both objects are still built on re-entry but switched off, so they are looked up through
        // their parent and must be found.
        Assert.False(triggers.Find(bossName)!.GameObject.ActiveSelf);
        Assert.False(triggers.Find(bossName + "Trigger")!.GameObject.ActiveSelf);
    }
}
