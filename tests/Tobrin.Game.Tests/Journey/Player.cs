using System.Globalization;
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Diagnostics;
using Tobrin.Engine.Hosting;
using Tobrin.Engine.Storage;
using Tobrin.Engine.UI;
using Tobrin.Game.Scenes;
using Tobrin.Game.Templates;
using Tobrin.Game.Tests.Levels;

namespace Tobrin.Game.Tests.Journey;

/// <summary>
/// Someone playing the real game headless, from the title, with nothing but the mouse: strokes drawn
/// over the world (world points turned into screen points through the main camera) and presses on
/// buttons where they are drawn. Every time the game writes its save file the new record is kept, to be
/// checked by the journey in the order the saves were made.
/// </summary>
internal sealed class Player : IDisposable
{
    private const int Fps = 60;

    private readonly Queue<(playerStats Stored, Moment Then)> saves = new();
    private DateTime savedAt;

    /// <summary>Starts the game as the program does, on its first scene, with its data in <paramref name="folder"/>.</summary>
    public Player(string folder)
    {
        Folder = folder;
        Host = new HeadlessHost(GameScenes.Catalog(), dataFolder: folder);
        savedAt = SavedAt();
        Host.Load(GameScenes.FirstScene);
        Step();
    }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    public World World => Host.World;

    public string Scene => World.ActiveSceneName;

    public playerStats Hero => playerStats.Instance!;

    public int Here => int.Parse(Hero.positionIndex, CultureInfo.InvariantCulture);

    public Vector3 HeroAt => Hero.GameObject.Transform.Position;

    public battleManager Battle => battleManager.Instance!;

    public sketchManager Drawing => sketchManager.Instance!;

    private UIManager UI => UIManager.Instance!;

    private LevelData Level => GameScenes.Levels.Single(l => l.Name == Scene);

    // ---- time ----

    /// <summary>Runs frames, noting every save the game writes on the way.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            NoteSave();
        }
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds * Fps));

    /// <summary>Runs until <paramref name="condition"/> holds, failing with <paramref name="what"/> after <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> condition, float seconds, string what)
    {
        var frames = (int)(seconds * Fps);
        for (var i = 0; i < frames && !condition(); i++)
        {
            Step();
        }
        Assert.True(condition(), $"{what} (in {Scene}, on {Hero?.positionIndex})");
    }

    /// <summary>
    /// Runs until <paramref name="scene"/> is running with its level set up and uncovered, choosing the
    /// stat of a level won on the way (a battle that moves on waits for it).
    /// </summary>
    public void Arrive(string scene, float seconds = 20f)
    {
        Until(() =>
        {
            TendWindows();
            return Scene == scene && World.Find("LevelManager") is not null;
        }, seconds, $"never arrived in {scene}");
        Wait(3f);
    }

    /// <summary>Runs until the running scene has been built afresh (after a continue that reloads it) and uncovered.</summary>
    public void ArriveAgain(float seconds = 20f)
    {
        var old = World.Find("LevelManager");
        Until(() => World.Find("LevelManager") is { } now && now != old, seconds, $"{Scene} never started again");
        Wait(3f);
    }

    // ---- saves ----

    private DateTime SavedAt() => File.Exists(SavePath) ? File.GetLastWriteTimeUtc(SavePath) : DateTime.MinValue;

    private string SavePath => StoragePaths.ForFolder(Folder).SaveFilePath;

    private void NoteSave()
    {
        var at = SavedAt();
        if (at == savedAt)
        {
            return;
        }
        savedAt = at;
        saves.Enqueue((Stored()!, Moment.Of(Hero)));
    }

    /// <summary>What a save must hold of the hero as he was when the game wrote it.</summary>
    public readonly record struct Moment(string Point, int Gems, int Level, int Exp, int MaxHP, int MaxMP, int Str, int Triggers, int Amulets, int Lines)
    {
        public static Moment Of(playerStats r) =>
            new(r.lastSaveIndex, r.Gems, r.level, r.EXPtotal, r.maxHP, r.maxMP, r.str, r.levelTriggers.Count, r.amulets.Count, r.lines);
    }

    /// <summary>The record on file, read afresh as a new start of the game would, or null.</summary>
    public playerStats? Stored()
    {
        var record = new playerStats();
        return new SaveFile(StoragePaths.ForFolder(Folder), new Log()).Load(UIManager.SaveKey, record) == LoadResult.Loaded ? record : null;
    }

    /// <summary>
    /// The next save the game made and the journey has not looked at yet, read back from the file and
    /// checked against the hero as he was when it was written.
    /// </summary>
    public playerStats Saved()
    {
        // A battle that moves on saves once the stat of a level it gave is chosen.
        Until(() =>
        {
            TendWindows();
            return saves.Count > 0;
        }, 12f, "the game saved nothing");
        var (stored, then) = saves.Dequeue();
        Assert.Equal(then, Moment.Of(stored));
        return stored;
    }

    /// <summary>Every save so far has been looked at.</summary>
    public void NoSaveUnchecked()
    {
        if (saves.TryPeek(out var first))
        {
            Assert.Fail($"{saves.Count} save(s) left unchecked, the first in {first.Stored.currentLevel} on {first.Stored.lastSaveIndex}");
        }
    }

    // ---- buttons ----

    /// <summary>An object by its path from a root ("Triggers/GemChest/Canvas/Window/OpenButton").</summary>
    public GameObject Find(string path)
    {
        var parts = path.Split('/', 2);
        var root = World.Find(parts[0]) ?? throw new Xunit.Sdk.XunitException($"No '{parts[0]}' in {Scene}.");
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])?.GameObject ?? throw new Xunit.Sdk.XunitException($"No '{path}' in {Scene}.");
    }

    public GameObject Trigger(string path) => Find("Triggers/" + path);

    public GameObject Interface(string path) => UI.Transform.Find(path)?.GameObject ?? throw new Xunit.Sdk.XunitException($"The interface has no '{path}'.");

    public bool Shown(GameObject o) => o.ActiveInHierarchy && UIGroup.EffectiveAlpha(o) > 0.99f;

    /// <summary>Waits until the button is there to be pressed, then presses and lets go over its middle.</summary>
    public void Press(GameObject button, float seconds = 10f)
    {
        var control = button.GetComponent<UIButton>() ?? throw new Xunit.Sdk.XunitException($"'{button.Name}' is no button.");
        // A window in the way (a level-up over the title after the last battle, say) is seen to first.
        Until(() =>
        {
            TendWindows();
            return Reachable(control);
        }, seconds, $"the button '{button.Name}' never took a press");
        Host.Tap(Middle(control));
        Step(3);
    }

    public bool Reachable(UIButton control) =>
        control.IsActiveAndEnabled && control.IsInteractableInContext && UIGroup.EffectiveAlpha(control.GameObject) > 0.99f
        && World.UI.ControlAt(Middle(control)) == control;

    private static Vector2 Middle(UIButton control) => control.GetComponent<UIRect>()!.Rect.Center;

    // ---- strokes ----

    /// <summary>Drags the mouse along world points, a small step per frame, and lets it go.</summary>
    public void Draw(params Vector2[] corners)
    {
        Host.Drag(Pen.ScreenPath(World.Cameras.Main!, corners));
        while (Host.QueuedFrames > 0)
        {
            Step();
        }
    }

    /// <summary>A quick straight drag between two world points, as an attack is drawn: a dozen samples, more for a far foe.</summary>
    public void Slash(Vector2 from, Vector2 to)
    {
        var camera = World.Cameras.Main!;
        var samples = Math.Max(12, (int)MathF.Ceiling(Vector2.Distance(from, to) / 0.35f));
        Host.Drag([.. Enumerable.Range(0, samples + 1).Select(k => Pen.Screen(camera, Vector2.Lerp(from, to, k / (float)samples)))]);
        while (Host.QueuedFrames > 0)
        {
            Step();
        }
    }

    public Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>Where a stepping point (or a jump point) of the running level hovers now.</summary>
    public Vector2 Orb(int number, string tag = "Movement") =>
        Flat(World.FindAllWithTag(tag).First(p => p.Name == number.ToString(CultureInfo.InvariantCulture) && p.ActiveInHierarchy).Transform.Position);

    private IEnumerable<int> Points() =>
        World.FindAllWithTag("Movement").Where(p => p.ActiveInHierarchy)
            .Select(p => int.TryParse(p.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1).Where(n => n > 0);

    /// <summary>A square around the hero: his shield.</summary>
    public void RaiseShield()
    {
        Ready();
        Square(Flat(HeroAt), 1.1f);
        Step(30);
        Assert.True(Hero.shieldOn, $"the square raised no shield (MP {Hero.MP})");
    }

    /// <summary>A circle around the hero: he heals.</summary>
    public void Heal()
    {
        Until(() => Settled && Drawing.Enabled && !Moving, 10f, "no time to heal");
        var circles = Hero.circles;
        var ice = World.Find("damageIce(Clone)");
        Circle(Flat(HeroAt), 1.3f);
        Step(20);
        Assert.True(Hero.circles > circles && World.Find("damageIce(Clone)") == ice, $"the circle did not heal (MP {Hero.MP})");
    }

    /// <summary>A square away from the hero, at a world point: a stone drops there.</summary>
    public void DropStone(Vector2 at)
    {
        Square(at, 0.8f);
        Wait(1.5f);
    }

    private void Square(Vector2 c, float h) =>
        Draw(c + new Vector2(-h, -h), c + new Vector2(h, -h), c + new Vector2(h, h), c + new Vector2(-h, h), c + new Vector2(-h, -h));

    private void Circle(Vector2 c, float r) =>
        Draw([.. Enumerable.Range(0, 41).Select(k => c + r * new Vector2(MathF.Cos(k * MathF.Tau / 40f), MathF.Sin(k * MathF.Tau / 40f)))]);

    // ---- walking ----

    public bool Moving => playerMovement.Instance!.state != "idle" || playerMovement.Instance.Animator?.GetBool("walking") == true;

    /// <summary>
    /// Draws the hero along the level to stepping point <paramref name="target"/>, one point a stroke,
    /// leaping the gaps over their jump points, raising his shield before thorns and fighting every
    /// battle that stops him on the way.
    /// </summary>
    public void WalkTo(int target, bool fight = true)
    {
        var scene = Scene;
        for (var guard = 0; Here != target; guard++)
        {
            Assert.True(guard < 200, $"never got to {target} in {scene}; stuck on {Here}");
            Assert.True(Scene == scene, $"taken from {scene} to {Scene} on the way to {target}");
            if (Battle.battleMode && !fight)
            {
                return;
            }
            if (Battle.battleMode)
            {
                Fight();
                continue;
            }
            var here = Here;
            var forward = target > here;
            var leap = Level.Leaps.FirstOrDefault(l => forward ? l.From == here : l.To == here);
            if (leap.Over != 0)
            {
                var to = forward ? leap.To : leap.From;
                Ready();
                Draw(Orb(here), Orb(leap.Over, "Jump"), Orb(to));
                Until(() => Battle.battleMode || (!Moving && Here == to), 8f, $"the leap from {here} to {to} never landed");
            }
            else
            {
                var points = Points().ToList();
                var next = forward ? points.Where(n => n > here).Min() : points.Where(n => n < here).Max();
                Ready();
                if (ThornsBetween(Orb(here).X, Orb(next).X))
                {
                    RaiseShield();
                }
                Draw(Orb(here), Orb(next));
                Until(() => Battle.battleMode || Scene != scene || (!Moving && Here == next), 12f, $"the walk from {here} to {next} never ended");
            }
            Step(10);
            if (Scene != scene)
            {
                return;
            }
        }
        // A battle that stopped him on the very point he was making for.
        Step(10);
        if (Battle.battleMode && fight)
        {
            Fight();
        }
    }

    private bool ThornsBetween(float a, float b) =>
        World.Roots.SelectMany(r => r.GetComponentsInChildren<TriggerBarrier>())
            .Any(t => t.GameObject.ActiveInHierarchy && t.Transform.Position.X > MathF.Min(a, b) && t.Transform.Position.X < MathF.Max(a, b));

    // Waits until a stroke would be taken and the view has caught up with what it follows, looking
    // after any window that has come up meanwhile.
    private void Ready() =>
        Until(() =>
        {
            TendWindows();
            return Settled && Drawing.Enabled && !Moving && !Shown(Interface(UiGroups.LevelUp));
        }, 20f, "the drawing never came back");

    /// <summary>The camera stands where its rig is heading, at the zoom it is heading for.</summary>
    public bool Settled
    {
        get
        {
            var camera = World.Cameras.Main!;
            var rig = CameraController.Instance!.Rig!;
            var at = camera.Transform.Position;
            return (!rig.TryGetGoal(out var goal) || Vector2.Distance(goal, new Vector2(at.X, at.Y)) < 0.03f)
                && MathF.Abs(camera.OrthographicSize - rig.OrthographicSize) < 0.01f && !CameraController.Instance.zooming;
        }
    }

    /// <summary>Closes what the game puts up between strokes: the level-up window (a point on strength) and the lessons.</summary>
    private void TendWindows()
    {
        var levelUp = Interface(UiGroups.LevelUp + "/Strength/AddStat").GetComponent<UIButton>()!;
        if (Reachable(levelUp))
        {
            Host.Tap(Middle(levelUp));
            Step(3);
        }
        foreach (var window in new[] { UiGroups.BattleTutorial, UiGroups.Discovery })
        {
            var close = Interface(window + "/Window/CloseButton").GetComponent<UIButton>()!;
            if (Reachable(close))
            {
                Host.Tap(Middle(close));
                Step(3);
            }
        }
    }

    // ---- the level's things ----

    /// <summary>Presses the "open" button of the chest beside the hero.</summary>
    public void OpenChest(string chest) => Press(Trigger(chest + "/Canvas/Window/OpenButton"));

    /// <summary>Climbs the ladder from its foot (or its head) with the button of its box.</summary>
    public void Climb(string ladderEnd)
    {
        var to = Trigger(ladderEnd).GetComponent<climbLadder>()!.index;
        Press(Trigger(ladderEnd + "/Canvas/Window/Climb"));
        Until(() => Hero.positionIndex == to && !Moving, 5f, $"the ladder never took the hero to {to}");
        Step(30);
    }

    /// <summary>Presses the prompt of a spot the hero stands on (meditate, draw the bridge, enter).</summary>
    public void UsePrompt(string spot) => Press(Trigger(spot + "/PromptCanvas/Prompt/Use"));

    /// <summary>Steps aboard from the mooring with the ferryman's "Sail" and waits out the voyage.</summary>
    public void Sail(string ferry, int landing)
    {
        Press(Trigger(ferry + "/Canvas/Window/Sail"));
        Until(() => Points().Contains(landing) && !Moving, 30f, "the boat never landed");
        Wait(1f);
    }

    /// <summary>Draws the symmetry puzzle's figure in one stroke through all its nodes.</summary>
    public void DrawFigure()
    {
        Until(() => Drawing.Enabled && Settled, 10f, "the puzzle never took a stroke");
        var nodes = Find(SymmetryPuzzleTemplate.RootName + "/SymmetryNodes").Transform.Children;
        Draw([.. nodes.Select(n => Flat(n.Position))]);
    }

    /// <summary>Draws the construction drawing line by line, each from a little before its first node to a little past its second.</summary>
    public void DrawBridge()
    {
        var nodes = Trigger(ConstructionDrawing.DrawingName + "/" + sketchManager.ConstructionNodes);
        for (var guard = 0; guard < 10 && nodes.IsAlive && nodes.ActiveInHierarchy && Drawing.sketchMode == DrawingModes.Sketch; guard++)
        {
            Until(() => Drawing.Enabled && Settled, 10f, "the drawing never took a stroke");
            var pair = nodes.Transform.Children.Where(n => n.GameObject.ActiveSelf).Select(n => Flat(n.Position)).OrderBy(p => p.X).ToList();
            Assert.Equal(2, pair.Count);
            var along = Vector2.Normalize(pair[1] - pair[0]) * 0.4f;
            Draw(pair[0] - along, pair[1] + along);
            Step(10);
        }
        Assert.Equal(DrawingModes.Trail, Drawing.sketchMode);
    }

    // ---- battles ----

    /// <summary>The foes in the battle now whose attack target shows.</summary>
    private List<GameObject> Targets() =>
        [.. Battle.turnList.Skip(1).Where(o => o.IsAlive && o.Transform.Find("Attack") is { } a && a.GameObject.ActiveInHierarchy)];

    private List<EnemyController> Foes() =>
        [.. Battle.turnList.Skip(1).Where(o => o.IsAlive).Select(o => o.GetComponent<EnemyController>()!)];

    /// <summary>
    /// Fights the battle on now to its end: heals when low, takes the bow when only flyers are left
    /// and the sword back when none is, and strikes the first foe in view that stands still.
    /// </summary>
    public void Fight(float seconds = 240f)
    {
        var frames = (int)(seconds * Fps);
        for (var i = 0; i < frames && Battle.battleMode; i++)
        {
            TendWindows();
            if (!Drawing.Enabled || Hero.isStunned)
            {
                Step();
                continue;
            }
            if (Hero.newHP < Hero.maxHP * 0.6f && Hero.MP >= Hero.healCost)
            {
                Heal();
                continue;
            }
            var foes = Foes();
            var flyersOnly = foes.Count > 0 && foes.All(f => f.flying);
            var noFlyer = foes.Count > 0 && foes.All(f => !f.flying);
            if ((Hero.weapon == "sword" && flyersOnly) || (Hero.weapon == "bow" && noFlyer))
            {
                Press(Interface("WeaponUI/SwapButton"));
                continue;
            }
            var foe = Settled && OnScreen(Hero.GameObject)
                ? Targets().FirstOrDefault(f => f.GetComponent<EnemyController>() is { state: "idle" } && OnScreen(f))
                : null;
            if (foe is null)
            {
                Step();
                continue;
            }
            Slash(Flat(Hero.GameObject.Transform.Find("Attack")!.Position), Flat(foe.Transform.Find("Attack")!.Position));
            Step(5);
        }
        Assert.False(Battle.battleMode, $"the battle in {Scene} did not end: {Hero.newHP} HP, foes {string.Join(", ", Foes().Select(f => f.GameObject.Name + " " + f.newHP))}");
    }

    private bool OnScreen(GameObject foe)
    {
        var s = World.Cameras.Main!.WorldToScreen(foe.Transform.Find("Attack")!.Position);
        var size = World.Cameras.Main.ScreenSize;
        return s.X > 10 && s.Y > 10 && s.X < size.X - 10 && s.Y < size.Y - 10;
    }

    public void Dispose() => Host.Dispose();
}
