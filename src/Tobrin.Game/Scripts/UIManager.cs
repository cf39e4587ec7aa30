using Tobrin.Game.Scenes;
using System.Collections;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// The kept interface: its direct children are the UI groups, each with its own fader. It owns the only
/// road between scenes (cover, sound fade, load, save or load notice), and the pause, game over, inn,
/// drawing difficulty and head-up display of its partial files.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public const string SaveKey = "playerStats";

    private const float CoverSeconds = 4f;
    private const float UncoverSeconds = 2f;
    private const float NoticeSeconds = 2f;

    public static UIManager? Instance;

    public bool GameIsPaused;
    public GameObject? pauseMenuUI;
    public GameObject? gameoverMenuUI;

    protected override void Awake()
    {
        KeptInstance.Claim(ref Instance, this);
    }

    protected override void Start() =>
        changeDifficulty(World.Settings.GetString(DifficultyKey, "normal"));

    /// <summary>Fades in the UI group of that name; a name that is no group of the interface changes nothing.</summary>
    public void fadeIn(string UIelement) => Group(UIelement)?.GetComponent<FadeUI>()?.fadeIn();

    public void fadeOut(string UIelement) => Group(UIelement)?.GetComponent<FadeUI>()?.fadeOut();

    /// <summary>
    /// Covers the screen, fades the sound out and loads <paramref name="scene"/>; at the same moment saves
    /// the record under that scene and shows the save notice when <paramref name="saving"/> and not
    /// <paramref name="loading"/>, and otherwise shows the load notice.
    /// </summary>
    public void changeScene(string scene, bool loading, bool saving)
    {
        StartCoroutine(fadeScene(scene));
        if (saving && !loading)
        {
            StartCoroutine(saveUI(scene));
        }
        else
        {
            StartCoroutine(loadUI());
        }
    }

    /// <summary>Saves in place, with the save notice, under <paramref name="scene"/>.</summary>
    public void saveGame(string scene) => StartCoroutine(saveUI(scene));

    public void loadGame() => StartCoroutine(loadUI());

    /// <summary>The game-over menu's way back to the title, without saving.</summary>
    public void LoadMenu()
    {
        fadeOut(UiGroups.Gameover);
        changeScene(SceneNames.TitleScreen, false, false);
        resume();
    }

    public void QuitGame()
    {
        Log.Debug("Quitting Game!");
        World.Quit();
    }

    /// <summary>The UI group of that name; a name that matches none is told once in the log.</summary>
    private GameObject? Group(string name)
    {
        var group = FindGroup(name);
        if (group is null)
        {
            Log.Warning($"The interface has no UI group named '{name}'.");
        }
        return group;
    }

    /// <summary>The direct child of the interface with exactly this name.</summary>
    private GameObject? FindGroup(string name)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.IsAlive && child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    // Real time throughout, so a paused game does not hold the change up.
    private IEnumerator fadeScene(string scene)
    {
        fadeOut(UiGroups.Map);
        fadeOut(UiGroups.MapBack);
        fadeOut(UiGroups.MapExit);
        fadeIn(UiGroups.Fade);
        soundManager.Instance?.fadeOutSound();
        // The next scene's pictures and sounds are made while the screen fades.
        World.PrepareScene(scene);
        yield return new WaitForSecondsRealtime(CoverSeconds);
        World.LoadScene(scene);
        yield return new WaitForSecondsRealtime(UncoverSeconds);
        fadeOut(UiGroups.Fade);
    }

    // The one place the record is written. The notice counts game time, so it stays up while paused.
    private IEnumerator saveUI(string scene)
    {
        var record = playerStats.Instance;
        if (!record.IsAlive())
        {
            Log.Warning($"Nothing saved for '{scene}': there is no player record.");
            yield break;
        }
        // The title is no place to continue from: a save on the way there (the last battle's) names the
        // level it is made in, or "Continue" would only open the title again.
        record!.currentLevel = scene == SceneNames.TitleScreen ? World.ActiveSceneName : scene;
        World.SaveFile.Save(SaveKey, record);
        fadeIn(UiGroups.Save);
        yield return new WaitForSeconds(NoticeSeconds);
        fadeOut(UiGroups.Save);
    }

    private IEnumerator loadUI()
    {
        fadeIn(UiGroups.Load);
        yield return new WaitForSeconds(NoticeSeconds);
        fadeOut(UiGroups.Load);
    }
}
