using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Hosting;
using Tobrin.Engine.Physics;
using Tobrin.Game.Templates;
using Tobrin.Game.Tests.Player;

namespace Tobrin.Game.Tests.Drawing;

/// <summary>
/// A headless level for drawing: the main camera at z = -10 looking along +z (108 screen pixels to a
/// world unit, the screen centre on the world origin), the drawing controller from its template, the
/// hero with his player record, stepping points "1" to "4" in a row, a jump point "3" above the gap
/// between "2" and "4", and three gems. Drags are given in world points and drawn with the mouse,
/// one point per frame.
/// </summary>
internal sealed class ControllerRig : IDisposable
{
    public const string Level = "Drawing";
    public const string NextLevel = "NextDrawing";
    public const float TargetRadius = 0.4f;

    public static readonly Vector3 HeroAt = new(-4f, 2f, 0f);
    public static readonly Vector3 JumpAt = new(0f, -0.5f, 0f);
    public static readonly Vector3[] SteppingAt = [new(-6f, -3f, 0f), new(-3f, -3f, 0f), new(0f, -3f, 0f), new(3f, -3f, 0f)];
    public static readonly Vector3[] GemsAt = [new(5f, 0f, 0f), new(6f, 0f, 0f), new(7f, 0f, 0f)];

    public ControllerRig(Action<World>? addToLevel = null)
    {
        var scenes = new SceneCatalog()
            .Add(Level, w =>
            {
                Build(w);
                addToLevel?.Invoke(w);
            })
            .Add(NextLevel, Build);
        Host = new HeadlessHost(scenes);
        Host.Load(Level);
        Controller = sketchManager.Instance!;
        Stats = playerStats.Instance!;
        Camera = Camera.Main(World)!;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public sketchManager Controller { get; }

    public playerStats Stats { get; }

    public GameObject Hero => Stats.GameObject;

    public Camera Camera { get; }

    public Transform Sketch => Controller.Transform.Find("Sketch")!;

    public GameObject Stepping(string name) => World.FindAllWithTag("Movement").Single(o => o.Name == name);

    public GameObject JumpPoint => World.FindWithTag("Jump")!;

    public List<GameObject> Gems => World.FindAllWithTag("Gem");

    public Vector2 Screen(Vector3 world)
    {
        var s = Camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Screen points every <paramref name="step"/> world units along straight runs between world corners.</summary>
    public List<Vector2> Path(float step, params Vector3[] corners) =>
        Figures.Path(step, corners.Select(c => (c.X, c.Y)).ToArray()).Select(p => Screen(new Vector3(p.x, p.y, 0f))).ToList();

    /// <summary>Screen points every 0.1 world units along straight runs between world corners.</summary>
    public List<Vector2> Path(params Vector3[] corners) => Path(0.1f, corners);

    /// <summary>Draws a whole stroke: press, one held frame per point, release.</summary>
    public void Draw(IReadOnlyList<Vector2> screenPath)
    {
        Host.Drag(screenPath);
        Host.Flush();
    }

    /// <summary>
    /// Draws a stroke and holds still on its last point for a frame, so the trail has touched all
    /// it will; the release stays queued (<c>Host.Step()</c> lets go).
    /// </summary>
    public void DrawWithoutRelease(IReadOnlyList<Vector2> screenPath)
    {
        var held = screenPath.Append(screenPath[^1]).ToList();
        Host.Drag(held);
        Host.Step(held.Count);
    }

    /// <summary>A short straight stroke far from every target: it touches nothing.</summary>
    public void DrawPlainLine() => Draw(Path(new Vector3(-7f, 4f, 0f), new Vector3(-5f, 4f, 0f)));

    /// <summary>A round stroke around a world point, drawn a little past its start.</summary>
    public List<Vector2> Circle(Vector3 centre, float radiusPixels = 150f)
    {
        var c = Screen(centre);
        return Figures.Ellipse(c.X, c.Y, radiusPixels, radiusPixels, 66, turns: 1.05f).Select(p => new Vector2(p.x, p.y)).ToList();
    }

    /// <summary>A square stroke around a world point, its sides along the screen axes.</summary>
    public List<Vector2> Square(Vector3 centre, int sidePixels = 300)
    {
        var c = Screen(centre);
        return Figures.AxisSquare(c.X - sidePixels / 2f, c.Y - sidePixels / 2f, sidePixels, 10).Select(p => new Vector2(p.x, p.y)).ToList();
    }

    /// <summary>A plain object with a name and a tag, for filling the hit lists by hand.</summary>
    public GameObject Entry(string name, string tag)
    {
        var o = World.CreateObject(name);
        o.Tag = tag;
        return o;
    }

    public bool Logged(string message) => Host.Log.Entries.Any(e => e.Message == message);

    public void Dispose() => Host.Dispose();

    public static GameObject Target(World w, string name, string tag, Vector3 at, bool pulse = true)
    {
        var target = w.CreateObject(name);
        target.Tag = tag;
        target.Transform.Position = at;
        var zone = target.AddComponent<TriggerZone3D>();
        zone.Radius = TargetRadius;
        if (pulse)
        {
            target.AddComponent<animateOrb>();
        }
        return target;
    }

    private static void Build(World w)
    {
        var camera = w.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();

        w.Instantiate(DrawingTemplates.DrawingController(), Vector3.Zero, Quaternion.Identity);

        var hero = w.CreateObject("Player");
        hero.Tag = "Player";
        hero.Transform.Position = HeroAt;
        var stats = hero.AddComponent<playerStats>();
        stats.healPrefab = HeroRig.Template("healText");
        stats.shieldPrefab = HeroRig.Template("shieldText", "SHIELD");
        stats.damagePrefab = HeroRig.Template("damageText");
        stats.EXPText = HeroRig.Template("EXPText");

        for (var i = 0; i < SteppingAt.Length; i++)
        {
            Target(w, (i + 1).ToString(), "Movement", SteppingAt[i]);
        }
        Target(w, "3", "Jump", JumpAt);
        for (var i = 0; i < GemsAt.Length; i++)
        {
            Target(w, "Gem", "Gem", GemsAt[i]).AddComponent<GemController>();
        }
    }
}
