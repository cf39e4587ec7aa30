using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Game.Scenes;
using Tobrin.Game.Tests.Levels;

namespace Tobrin.Game.Tests.Bosses;

/// <summary>
/// A temple loaded headless with a seeded random, the title its last win leads to standing in as a
/// plain meadow, and a way to fight: attack strokes drawn with the mouse from the hero's attack target to a
/// foe's, through the drawing controller, as a player would.
/// </summary>
internal sealed class TempleRig : IDisposable
{
    public TempleRig(string scene, string? dataFolder = null)
    {
        var scenes = GameScenes.Catalog();
        // The journey's end goes back to the title, which stands in as a plain meadow here.
        scenes.Add(SceneNames.TitleScreen, w => LevelRig.BuildMeadow(w, null));
        Level = new LevelRig(scene, scenes: scenes, dataFolder: dataFolder);
        Level.Step(120);
    }

    public LevelRig Level { get; }

    public World World => Level.World;

    public playerStats Stats => Level.Stats;

    public battleManager Battle => battleManager.Instance!;

    public GameObject? Find(string name) => World.Find(name);

    /// <summary>A hero who can take a boss's blows for as long as a test needs, and strikes hard.</summary>
    public void Harden(int strength = 5)
    {
        Stats.maxHP = Stats.HP = Stats.newHP = 100000;
        Stats.str = strength;
    }

    /// <summary>Puts the hero on <paramref name="from"/> and walks him toward <paramref name="to"/> until the boss's battle starts.</summary>
    public void WalkIntoBattle(string from, string to)
    {
        Level.PlaceOn(from);
        Level.Movement.movePlayer(Level.Points(from, to));
        Assert.True(Level.Host.StepUntil(() => Battle.battleMode, 400), "The hero never reached the boss's zone.");
        Level.Step(30);
    }

    /// <summary>The foes still in the battle whose attack target shows.</summary>
    public List<GameObject> Targets() =>
        [.. Battle.turnList.Skip(1).Where(o => o.IsAlive && o.Transform.Find("Attack")!.GameObject.ActiveInHierarchy)];

    /// <summary>Draws one attack stroke from the hero's target to the foe's, a few samples per frame's worth.</summary>
    public void Strike(GameObject foe)
    {
        var from = World2(Level.Hero.Transform.Find("Attack")!.Position);
        var to = World2(foe.Transform.Find("Attack")!.Position);
        var camera = World.Cameras.Main!;
        var path = new List<Vector2>();
        const int Samples = 12;
        for (var k = 0; k <= Samples; k++)
        {
            var s = camera.WorldToScreen(new Vector3(Vector2.Lerp(from, to, k / (float)Samples), 0f));
            path.Add(new Vector2(s.X, s.Y));
        }
        Level.Host.Drag(path);
        Level.Host.Flush();
    }

    /// <summary>
    /// Fights until <paramref name="won"/> holds: whenever drawing is on and <paramref name="ready"/>
    /// allows, strikes the first foe whose target shows, then lets the blow land and the hero recover.
    /// </summary>
    public int Fight(Func<bool> won, Func<GameObject, bool>? ready = null, int maxStrikes = 80)
    {
        var strikes = 0;
        for (var guard = 0; guard < 20000 && !won(); guard++)
        {
            var foe = Targets().FirstOrDefault();
            if (foe is null || !sketchManager.Instance!.Enabled || !(ready?.Invoke(foe) ?? true))
            {
                Level.Step();
                continue;
            }
            Assert.True(strikes < maxStrikes, $"No win after {maxStrikes} strikes.");
            Strike(foe);
            strikes++;
            Level.Host.StepUntil(() => won() || !sketchManager.Instance!.Enabled, 30);
        }
        Assert.True(won(), "The fight did not end.");
        return strikes;
    }

    public float BossBarWidth =>
        UIManager.Instance!.Transform.Find(UiGroups.Boss + "/HPBar")!.GameObject
            .GetComponentInChildren<Tobrin.Engine.UI.UIImage>(includeInactive: true)!.GetComponent<Tobrin.Engine.UI.UIRect>()!.Size.X;

    private static Vector2 World2(Vector3 p) => new(p.X, p.Y);

    public void Dispose() => Level.Dispose();
}
