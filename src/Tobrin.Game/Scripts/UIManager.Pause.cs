using System.Collections;
using System.Numerics;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>Pause, game over, the inn's rest and the drawing difficulty.</summary>
public sealed partial class UIManager
{
    public const string DifficultyKey = "drawingDifficulty";

    private const float RestSeconds = 2f;

    /// <summary>The difficulty toggles of the settings panel; each shows its child "ToggleOn" when chosen.</summary>
    public GameObject? easyToggle;
    public GameObject? normalToggle;
    public GameObject? expertToggle;

    /// <summary>Played when a rest at an inn refills the hero.</summary>
    public AudioClip? innSound;

    /// <summary>The pause menu's drawing surface; cleared on resume.</summary>
    [EditorSet]
    internal UISurface? statsMesh;

    /// <summary>Stops the game and opens the pause menu, or resumes a paused game.</summary>
    public void Pause()
    {
        if (GameIsPaused)
        {
            resume();
            return;
        }
        if (pauseMenuUI.IsAlive())
        {
            pauseMenuUI!.SetActive(true);
            pauseMenuUI.GetComponent<FadeUI>()?.fadeIn();
        }
        SetDrawing(false);
        SetPostProcessing(true);
        Time.TimeScale = 0f;
        GameIsPaused = true;
        PauseChannels(true);
        loadStats();
    }

    /// <summary>Ends a pause; from the game-over menu it gives time back even when nothing paused.</summary>
    public void resume()
    {
        if (pauseMenuUI.IsAlive())
        {
            pauseMenuUI!.GetComponent<FadeUI>()?.fadeOut();
        }
        SetDrawing(true);
        SetPostProcessing(false);
        Time.TimeScale = 1f;
        GameIsPaused = false;
        PauseChannels(false);
        statsMesh?.Clear();
    }

    /// <summary>Game over: the menu comes up, drawing stops and all sound is muted until the next level start.</summary>
    public void endGame()
    {
        if (gameoverMenuUI.IsAlive())
        {
            gameoverMenuUI!.SetActive(true);
            gameoverMenuUI.GetComponent<FadeUI>()?.fadeIn();
        }
        SetDrawing(false);
        World.Audio.ListenerVolume = 0f;
    }

    /// <summary>The game-over menu's continue: full HP and MP, back to the spawn point of this scene, without saving.</summary>
    public void continueGame()
    {
        var record = playerStats.Instance;
        if (record.IsAlive())
        {
            record!.HP = record.newHP = record.maxHP;
            record.MP = record.newMP = record.maxMP;
            record.barsNeedUpdating = true;
            record.positionIndex = record.lastSaveIndex;
        }
        changeScene(World.ActiveSceneName, false, false);
    }

    /// <summary>The inn's rest: with at least <paramref name="cost"/> gems, spends them, saves and refills the hero.</summary>
    public void rest(int cost)
    {
        var record = playerStats.Instance;
        if (!record.IsAlive() || record!.Gems < cost)
        {
            return;
        }
        record.spendGems(cost);
        StartCoroutine(restAtInn());
    }

    private IEnumerator restAtInn()
    {
        fadeIn(UiGroups.Fade);
        soundManager.Instance?.fadeOutSound();
        if (playerStats.Instance.IsAlive())
        {
            // Saved now, so the record keeps the HP and MP from before the rest.
            saveGame(playerStats.Instance!.currentLevel);
        }
        yield return new WaitForSeconds(RestSeconds);
        soundManager.Instance?.playSound(innSound);
        var record = playerStats.Instance;
        if (record.IsAlive())
        {
            record!.newHP = record.maxHP;
            record.newMP = record.maxMP;
            record.barsNeedUpdating = true;
        }
        fadeOut(UiGroups.Fade);
        soundManager.Instance?.fadeInSound();
    }

    /// <summary>Stores a difficulty, marks its toggle and sizes the drawing targets by it.</summary>
    public void changeDifficulty(string setting)
    {
        World.Settings.SetString(DifficultyKey, setting);
        Mark(easyToggle, false);
        Mark(normalToggle, false);
        Mark(expertToggle, false);
        switch (setting)
        {
            case "easy":
                Mark(easyToggle, true);
                break;
            case "normal":
                Mark(normalToggle, true);
                break;
            case "expert":
                Mark(expertToggle, true);
                break;
        }
        adjustTargetSizes(setting);
    }

    /// <summary>Scales every drawing target in the scene now by the difficulty; any unknown setting is the hardest.</summary>
    public void adjustTargetSizes(string setting)
    {
        var sizes = TargetSizes.For(setting);
        Scale("Movement", sizes.Movement);
        Scale("Jump", sizes.Jump);
        Scale("Gem", sizes.Gem);
        Scale("Tutorial", sizes.Tutorial);
        resizeAttackTargets(sizes.Attack);
    }

    /// <summary>The uniform scale of each kind of drawing target at a difficulty.</summary>
    internal readonly record struct TargetSizes(float Movement, float Jump, float Gem, float Tutorial, float Attack)
    {
        public static readonly TargetSizes Easy = new(0.9f, 0.9f, 0.8f, 0.9f, 0.9f);
        public static readonly TargetSizes Normal = new(0.4f, 0.4f, 0.4f, 0.4f, 0.4f);
        public static readonly TargetSizes Expert = new(0.2f, 0.2f, 0.2f, 0.2f, 0.2f);

        public static TargetSizes For(string setting) => setting switch
        {
            "easy" => Easy,
            "normal" => Normal,
            _ => Expert,
        };
    }

    // During a battle, the attack target of every combatant takes the difficulty's size too. Filled in
    // with the battle controller (its battle flag and its list of combatants).
    partial void resizeAttackTargets(float size);

    private void Scale(string tag, float size)
    {
        var scale = new Vector3(size, size, size);
        foreach (var target in World.FindAllWithTag(tag))
        {
            target.Transform.LocalScale = scale;
        }
    }

    private static void Mark(GameObject? toggle, bool chosen)
    {
        if (toggle.IsAlive() && toggle!.Transform.Find("ToggleOn") is { } mark)
        {
            mark.GameObject.SetActive(chosen);
        }
    }

    private void PauseChannels(bool paused)
    {
        var sound = soundManager.Instance;
        if (!sound.IsAlive())
        {
            return;
        }
        foreach (var channel in new[] { sound!.musicSource, sound.musicBattleSource, sound.ambienceSource })
        {
            if (channel is null)
            {
                continue;
            }
            if (paused)
            {
                channel.Pause();
            }
            else
            {
                channel.UnPause();
            }
        }
    }

    private static void SetDrawing(bool on)
    {
        if (sketchManager.Instance.IsAlive())
        {
            sketchManager.Instance!.Enabled = on;
        }
    }

    private void SetPostProcessing(bool on)
    {
        if (Camera.Main(World) is { } camera)
        {
            camera.PostProcessing = on;
        }
    }
}
