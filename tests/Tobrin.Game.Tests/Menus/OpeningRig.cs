using System.Numerics;
using Tobrin.Engine.Animation;
using Tobrin.Engine.Core;
using Tobrin.Engine.Hosting;
using Tobrin.Engine.Storage;
using Tobrin.Engine.UI;
using Tobrin.Game.Scenes;

namespace Tobrin.Game.Tests.Menus;

/// <summary>
/// The real game from its first scene, headless, with its own data folder: the title, the story and the
/// regions as the program builds them. Buttons are pressed with the pointer at their middle.
/// </summary>
internal sealed class OpeningRig : IDisposable
{
    // The title's menu can be pressed once its clip has brought it in, 16 s after the title opens.
    public const float MenuSeconds = 2f * introController.SplashSeconds + 1.2f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tobrin-opening-" + Guid.NewGuid().ToString("N"));

    /// <param name="saved">A record to have on file before the game starts.</param>
    /// <param name="screen">The physical screen: pixels across, pixels down and dots per inch.</param>
    public OpeningRig(Action<playerStats>? saved = null, (float Width, float Height, float Dpi)? screen = null)
    {
        Directory.CreateDirectory(folder);
        if (saved is not null)
        {
            var record = new playerStats();
            saved(record);
            Assert.True(SaveFile().Save(UIManager.SaveKey, record));
        }
        Host = new HeadlessHost(GameScenes.Catalog(), dataFolder: folder, configure: world =>
        {
            if (screen is { } s)
            {
                world.Input.DisplayWidth = s.Width;
                world.Input.DisplayHeight = s.Height;
                world.Input.Dpi = s.Dpi;
            }
        });
        Host.Load(GameScenes.FirstScene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string Scene => World.ActiveSceneName;

    public GameObject Title => World.Find(InterfaceTemplate.TitleCanvasName) ?? throw new Xunit.Sdk.XunitException("The title's screen is not there.");

    public GameObject TitleChild(string path) => Title.Transform.Find(path)!.GameObject;

    public AnimationPlayer Clip(string path) => TitleChild(path).GetComponent<AnimationPlayer>()!;

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Presses with the mouse at the middle of a widget and lets go in the next frame.</summary>
    public void Press(GameObject widget)
    {
        Host.Tap(widget.GetComponent<UIRect>()!.Rect.Center);
        Host.Step(3);
    }

    /// <summary>Steps until the named scene is the one running, for at most <paramref name="seconds"/>.</summary>
    public void WaitFor(string scene, float seconds = 8f)
    {
        var frames = (int)(seconds * 60f);
        Assert.True(Host.StepUntil(() => Scene == scene, frames), $"still in {Scene}, not in {scene}");
        Host.Step(2);
    }

    public SaveFile SaveFile() => new(StoragePaths.ForFolder(folder), new Engine.Diagnostics.Log());

    /// <summary>The record on file, read afresh, or null.</summary>
    public playerStats? Saved()
    {
        var record = new playerStats();
        return SaveFile().Load(UIManager.SaveKey, record) == LoadResult.Loaded ? record : null;
    }

    public string StoredDifficulty() => new Settings(StoragePaths.ForFolder(folder), new Engine.Diagnostics.Log()).GetString(UIManager.DifficultyKey, "");

    public static Vector2 Middle(GameObject widget) => widget.GetComponent<UIRect>()!.Rect.Center;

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
}
