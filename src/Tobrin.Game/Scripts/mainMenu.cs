using System.Globalization;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Storage;
using Tobrin.Game.Scenes;

namespace Tobrin.Game;

/// <summary>
/// The title's menu: a new game (with the drawing difficulty that suits the screen), continuing the saved
/// game, zen mode and quitting; and the way back to the title for a button elsewhere.
/// </summary>
public sealed class mainMenu : Behaviour
{
    public const string ContinueName = "Continue";

    // A tablet's screen is larger than this across, and less than twice as long as it is wide.
    private const float TabletDiagonalInches = 6.5f;

    public AudioClip? menuSound;

    protected override void Start()
    {
        if (!World.SaveFile.Exists())
        {
            Transform.Find(ContinueName)?.GameObject.SetActive(false);
        }
    }

    /// <summary>A new game: the kept hero and drawing controller go, so the first region's own start fresh; then the story.</summary>
    public void loadGame()
    {
        Play(menuSound);
        soundManager.Instance?.fadeOutSound();
        GetComponent<FadeUI>()?.fadeOut();
        if (playerStats.Instance.IsAlive())
        {
            Destroy(playerStats.Instance!.GameObject);
        }
        if (sketchManager.Instance.IsAlive())
        {
            Destroy(sketchManager.Instance!.GameObject);
        }
        var setting = IsPhone() ? "easy" : "normal";
        World.Settings.SetString(UIManager.DifficultyKey, setting);
        var ui = UIManager.Instance;
        if (ui.IsAlive())
        {
            ui!.changeDifficulty(setting);
            ui.changeScene(SceneNames.Intro, true, true);
        }
    }

    /// <summary>Loads the saved record into the hero and goes to the level it was saved in.</summary>
    public void continueGame()
    {
        Play(menuSound);
        var record = playerStats.Instance;
        if (!record.IsAlive())
        {
            return;
        }
        // A save file without a record (or a damaged one) leaves the title as it is.
        if (World.SaveFile.Load(UIManager.SaveKey, record!) != LoadResult.Loaded)
        {
            Log.Warning("There is no saved game to continue.");
            return;
        }
        GetComponent<FadeUI>()?.fadeOut();
        UIManager.Instance?.changeScene(record!.currentLevel, true, true);
    }

    /// <summary>Back to the title, without saving.</summary>
    public void returnToMenu()
    {
        GetComponent<FadeUI>()?.fadeOut();
        UIManager.Instance?.changeScene(SceneNames.TitleScreen, true, true);
    }

    /// <summary>Straight into zen mode: no cover, notice or save.</summary>
    public void loadZenMode()
    {
        Log.Debug("im being pressed!");
        World.LoadScene(SceneNames.ZenMode);
    }

    public void QuitGame()
    {
        Log.Debug("Quitting Game!");
        World.Quit();
    }

    /// <summary>A phone, unless the screen is over 6.5 inches across and less than twice as long as it is wide.</summary>
    private bool IsPhone()
    {
        var input = World.Input;
        var longSide = (int)MathF.Max(input.DisplayWidth, input.DisplayHeight);
        var shortSide = (int)MathF.Min(input.DisplayWidth, input.DisplayHeight);
        var ratio = shortSide > 0 ? longSide / shortSide : int.MaxValue;
        var diagonal = DeviceDiagonalSizeInInches();
        var tablet = diagonal > TabletDiagonalInches && ratio < 2;
        Log.Debug((tablet ? "Not sure but looks like a tablet with a size of " : "Not sure but looks like a phone with a size of ")
            + diagonal.ToString(CultureInfo.InvariantCulture) + " inches and an aspect ratio of " + ratio.ToString(CultureInfo.InvariantCulture));
        return !tablet;
    }

    /// <summary>The screen's diagonal from its pixels and density; a density of 0 gives an endless diagonal.</summary>
    private float DeviceDiagonalSizeInInches()
    {
        var input = World.Input;
        var width = input.DisplayWidth / input.Dpi;
        var height = input.DisplayHeight / input.Dpi;
        return MathF.Sqrt(width * width + height * height);
    }

    private static void Play(AudioClip? clip)
    {
        if (clip is not null && soundManager.Instance.IsAlive())
        {
            soundManager.Instance!.playSound(clip);
        }
    }
}
