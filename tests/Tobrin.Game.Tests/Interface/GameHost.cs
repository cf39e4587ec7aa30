using Tobrin.Engine.Audio;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Diagnostics;
using Tobrin.Engine.Hosting;
using Tobrin.Engine.Storage;
using Tobrin.Engine.UI;

namespace Tobrin.Game.Tests.Interface;

/// <summary>
/// A headless game opened on a title scene that holds the camera, the interface, the sound player, the
/// hero with his record and the drawing controller, as the real title does; two plain levels with
/// drawing targets; and a level that brings its own copies of the kept objects. Settings and saves go to
/// a fresh folder, read back from disk through <see cref="StoredSettings"/> and <see cref="StoredRecord"/>.
/// </summary>
internal sealed class GameHost : IDisposable
{
    public const string Title = "TitleScreen";
    public const string LevelA = "LevelA";
    public const string LevelB = "LevelB";
    public const string LevelWithCopies = "LevelWithCopies";

    private readonly string folder;

    /// <param name="stored">Settings already on disk before the game starts.</param>
    public GameHost(Action<Settings>? stored = null)
    {
        folder = Path.Combine(Path.GetTempPath(), "tobrin-iface-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (stored is not null)
        {
            stored(new Settings(Paths, new Log()));
        }
        var scenes = new SceneCatalog()
            .Add(Title, BuildTitle)
            .Add(LevelA, w => BuildLevel(w))
            .Add(LevelB, w => BuildLevel(w))
            .Add(LevelWithCopies, BuildLevelWithCopies);
        Host = new HeadlessHost(scenes, dataFolder: folder);
        Host.Load(Title);
        AdoptKeptObjects();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public StoragePaths Paths => StoragePaths.ForFolder(folder);

    public UIManager UI => UIManager.Instance!;

    public soundManager Sound => soundManager.Instance!;

    public playerStats Record => playerStats.Instance!;

    public sketchManager Drawing => sketchManager.Instance!;

    public GameTime Time => World.Time;

    public string Scene => World.ActiveSceneName;

    public static AudioClip Clip(string name = "clip", float seconds = 0.5f) => new(name, new float[(int)(44100 * seconds)]);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs whole frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public GameObject Child(string path) =>
        UI.Transform.Find(path)?.GameObject ?? throw new Xunit.Sdk.XunitException($"The interface has no '{path}'.");

    public UIGroup Group(string name) => Child(name).GetComponent<UIGroup>()!;

    public FadeUI Fader(string name) => Child(name).GetComponent<FadeUI>()!;

    public UIButton Button(string path) => Child(path).GetComponent<UIButton>()!;

    public bool MainCameraPaused => Camera.Main(World)!.PostProcessing;

    /// <summary>The clips sounding as one-shots on the effects channel, oldest first.</summary>
    public List<string> Effects()
    {
        var voices = new List<AudioVoice>();
        World.Audio.GetVoices(voices);
        return voices.Where(v => v.IsOneShot && v.Source == Sound.effectsSource).Select(v => v.Clip.Name).ToList();
    }

    /// <summary>The settings as a fresh read of the file on disk.</summary>
    public Settings StoredSettings() => new(Paths, new Log());

    /// <summary>The saved player record as a fresh read of the save file, or null when nothing is saved.</summary>
    public playerStats? StoredRecord()
    {
        var record = new playerStats();
        return new SaveFile(Paths, new Log()).Load(UIManager.SaveKey, record) == LoadResult.Loaded ? record : null;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private static void BuildTitle(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var ui = InterfaceTemplate.Instantiate(world);
        SoundPlayerTemplate.Instantiate(world, ui);
        var hero = world.CreateObject("Player");
        hero.Tag = "Player";
        hero.AddComponent<playerStats>();
        hero.AddComponent<playerMovement>();
        world.CreateObject("SketchManager").AddComponent<sketchManager>();
        Targets(world);
    }

    private static void BuildLevel(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        Targets(world);
    }

    private static void BuildLevelWithCopies(World world)
    {
        BuildLevel(world);
        var ui = InterfaceTemplate.Instantiate(world);
        SoundPlayerTemplate.Instantiate(world, ui);
    }

    /// <summary>Two drawing targets of each kind, one of them deeper in the tree.</summary>
    private static void Targets(World world)
    {
        var group = world.CreateObject("Targets");
        foreach (var tag in new[] { "Movement", "Jump", "Gem", "Tutorial" })
        {
            var first = world.CreateObject(tag + "1", group.Transform);
            first.Tag = tag;
            var holder = world.CreateObject(tag + "Holder", group.Transform);
            world.CreateObject(tag + "2", holder.Transform).Tag = tag;
        }
    }

    // The hero and the drawing controller keep themselves once their own start-up is written; until
    // then the host makes them the kept instances, as the title scene expects.
    private void AdoptKeptObjects()
    {
        var hero = World.Find("Player")!;
        if (!playerStats.Instance.IsAlive())
        {
            playerStats.Instance = hero.GetComponent<playerStats>();
        }
        if (!playerMovement.Instance.IsAlive())
        {
            playerMovement.Instance = hero.GetComponent<playerMovement>();
        }
        World.Keep(hero);
        var drawing = World.Find("SketchManager")!;
        if (!sketchManager.Instance.IsAlive())
        {
            sketchManager.Instance = drawing.GetComponent<sketchManager>();
        }
        World.Keep(drawing);
    }
}
