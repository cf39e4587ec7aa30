using Tobrin.Game.Scenes;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// Sets a level up when it starts, in one pass: the game-over menu closes, the sound player gets the
/// level's clips, this level's saved records are applied, the hero is placed or hidden, the camera
/// gets its target, the interface shows this kind of level's groups, the drawing mode is set, old
/// strokes go, the title shows, an open battle closes, the difficulty applies, an exploring level
/// becomes the current level, and the head-up display is refreshed.
/// </summary>
public sealed class LevelManager : Behaviour
{
    private GameObject? player;
    [SceneName]
    public string levelName = "level1";
    public string displayName = "Fog Jungle";
    public bool showLevelName = true;
    private UILabel? levelText;
    public bool playerActive = true;
    public bool uiActive = true;
    public bool uiHideCompletely;

    /// <summary>Half the view's height while the level is explored.</summary>
    public float viewSize = Templates.CameraTemplate.ExploringSize;
    public bool showVignette;
    public bool playMusic = true;
    public string sketchMode = DrawingModes.Trail;
    public AudioSource? musicSource;
    public AudioSource? musicBattleSource;
    public AudioSource? ambienceSource;
    public GameObject? symmetryParent;
    public string symmetryType = "stars";
    [SceneName]
    public string symmetryDestination = "";
    public GameObject? followTarget;
    public GameObject? movementTargets;
    public GameObject? gemTargets;
    public GameObject? triggers;
    public string spawnIndex = "1";

    /// <summary>The hero's pull of gravity in every level that shows him.</summary>
    internal const float HeroGravityScale = 2f;

    private static readonly string[] exploringGroups = [UiGroups.PauseToggle, UiGroups.Level, UiGroups.Battle, UiGroups.Gemstones, UiGroups.Traversal];

    protected override void Start() => setUp();

    private void setUp()
    {
        var ui = UIManager.Instance.IsAlive() ? UIManager.Instance : null;
        var sound = soundManager.Instance.IsAlive() ? soundManager.Instance : null;
        var record = playerStats.Instance.IsAlive() ? playerStats.Instance : null;

        // 1. The game-over menu fades out; being a pausing group, its end lifts the pause.
        closeGameOver(ui);

        // 2. to 5. Sound.
        handOverClips(sound);
        if (playMusic)
        {
            sound?.stopMusic();
            sound?.playMusic();
        }
        World.Audio.ListenerVolume = World.Settings.GetFloat("masterVolume", 1f);
        sound?.playAmbience();
        sound?.fadeInSound();

        // 6. and 7. The hero and this level's records.
        player = record?.GameObject;
        if (record is not null)
        {
            applyLevelRecords(record.levelTriggers);
        }

        // 8. The spawn stepping point.
        if (record is not null)
        {
            record.positionIndex = record.lastSaveIndex;
        }

        // 9. The hero stands on it, or is hidden.
        if (player is not null)
        {
            if (playerActive)
            {
                player.SetActive(true);
                if (player.GetComponent<Rigidbody2D>() is { } body)
                {
                    body.GravityScale = HeroGravityScale;
                }
                if (player.GetComponent<playerMovement>() is { } movement)
                {
                    movement.spawnPlayer();
                    movement.resetPlayer();
                }
            }
            else
            {
                player.SetActive(false);
            }
        }

        // 10. The camera.
        var view = playerActive ? player : followTarget;
        if (view is not null && CameraController.Instance.IsAlive())
        {
            CameraController.Instance!.followTarget(view);
            CameraController.Instance.setViewSize(viewSize);
            // A new level is a cut: the view starts on its target rather than gliding there.
            CameraController.Instance.Rig?.SnapToTarget();
        }

        // 11. and 12. Interface groups.
        if (ui is not null)
        {
            showGroups(ui);
        }

        // 13. The drawing mode.
        var drawing = sketchManager.Instance.IsAlive() ? sketchManager.Instance : null;
        if (drawing is not null)
        {
            drawing.sketchMode = sketchMode;
            if (sketchMode == DrawingModes.Symmetry)
            {
                wireSymmetry(drawing);
            }

            // 14. The strokes of before go.
            if (drawing.Transform.Find("Sketch") is { } sketch)
            {
                foreach (var stroke in sketch.Children)
                {
                    World.Destroy(stroke.GameObject);
                }
            }
        }

        // 15. The level title.
        if (showLevelName && ui is not null)
        {
            levelText = ui.Transform.Find(UiGroups.LevelTitle)?.GameObject.GetComponentInChildren<UILabel>(includeInactive: true);
            if (levelText is not null)
            {
                levelText.Text = displayName;
            }
            StartCoroutine(showLevelTitle(ui));
        }

        // 16. The battle controller.
        handOverToBattle();

        // 17. The stored drawing difficulty.
        ui?.changeDifficulty(World.Settings.GetString("drawingDifficulty", "normal"));

        // 18. An exploring level is where the hero now is.
        if (sketchMode == DrawingModes.Trail && record is not null)
        {
            record.currentLevel = levelName;
        }

        // 19. The head-up display.
        if (playerActive)
        {
            ui?.updateStats();
            if (record is not null)
            {
                record.barsNeedUpdating = true;
            }
        }
    }

    private static void closeGameOver(UIManager? ui) => ui?.gameoverMenuUI?.GetComponent<FadeUI>()?.fadeOut();

    // A level without a clip for a channel leaves that channel without one.
    private void handOverClips(soundManager? sound)
    {
        if (sound is null)
        {
            return;
        }
        if (sound.musicSource is { } music)
        {
            music.Clip = musicSource?.Clip;
        }
        if (sound.musicBattleSource is { } battle)
        {
            battle.Clip = musicBattleSource?.Clip;
        }
        if (sound.ambienceSource is { } ambience)
        {
            ambience.Clip = ambienceSource?.Clip;
        }
    }

    private void applyLevelRecords(List<LevelTrigger> records)
    {
        foreach (var levelRecord in records)
        {
            if (levelRecord.levelName != levelName)
            {
                continue;
            }
            switch (levelRecord.type)
            {
                case "chest":
                    if (directChild(triggers, levelRecord.trigger) is { } chest)
                    {
                        chest.GetComponent<triggerChest>()?.openChestAlready();
                    }
                    break;
                case "item":
                    var canvas = directChild(directChild(triggers, "Shop"), "Canvas");
                    directChild(canvas, levelRecord.trigger)?.GetComponent<purchaseItem>()?.sold();
                    break;
                case "path":
                    directChild(movementTargets, "path")?.SetActive(levelRecord.active);
                    break;
                default:
                    directChild(triggers, levelRecord.trigger)?.SetActive(levelRecord.active);
                    break;
            }
        }
    }

    private void showGroups(UIManager ui)
    {
        if (uiHideCompletely)
        {
            foreach (var group in exploringGroups)
            {
                ui.fadeOut(group);
            }
            if (levelName == SceneNames.WorldMap)
            {
                ui.fadeIn(UiGroups.Map);
                ui.fadeOut(UiGroups.MapBack);
                ui.fadeIn(UiGroups.MapExit);
                ui.resetMap();
            }
        }
        else
        {
            ui.fadeIn(UiGroups.PauseToggle);
            ui.fadeIn(UiGroups.Level);
            for (var i = 2; i < exploringGroups.Length; i++)
            {
                if (uiActive)
                {
                    ui.fadeIn(exploringGroups[i]);
                }
                else
                {
                    ui.fadeOut(exploringGroups[i]);
                }
            }
        }
        if (showVignette)
        {
            ui.fadeIn(UiGroups.Vignette);
        }
        else
        {
            ui.fadeOut(UiGroups.Vignette);
        }
    }

    private void wireSymmetry(sketchManager drawing)
    {
        if (symmetryParent is null)
        {
            return;
        }
        var canvas = symmetryParent.Transform.Find("Canvas");
        canvas?.Find("Give Up")?.GameObject.GetComponent<UIButton>()?.OnClick.AddListener(
            () => sketchManager.Instance?.giveupSymmetry());
        canvas?.Find("Hint")?.GameObject.GetComponent<UIButton>()?.OnClick.AddListener(
            () => sketchManager.Instance?.hintSymmetry());
        drawing.loadSymmetry(symmetryParent, symmetryType, symmetryDestination);
    }

    // In real time, so the title shows over a paused game too.
    private IEnumerator<object?> showLevelTitle(UIManager ui)
    {
        yield return new WaitForSecondsRealtime(2f);
        if (ui.IsAlive)
        {
            ui.fadeIn(UiGroups.LevelTitle);
            titleShown = true;
        }
        yield return new WaitForSecondsRealtime(4f);
        if (ui.IsAlive)
        {
            ui.fadeOut(UiGroups.LevelTitle);
            titleShown = false;
        }
    }

    // Whether this level's title is up and has not been taken down yet.
    private bool titleShown;

    // A level left while its title is still up takes the title with it: the interface stays, and the
    // next scene may show no title of its own to replace it.
    protected override void OnDestroy()
    {
        if (titleShown && UIManager.Instance.IsAlive())
        {
            UIManager.Instance!.fadeOut(UiGroups.LevelTitle);
        }
    }

    // Only a direct child counts, even for a name with a slash in it.
    private static GameObject? directChild(GameObject? parent, string name)
    {
        if (parent is null)
        {
            return null;
        }
        foreach (var child in parent.Transform.Children)
        {
            if (child.GameObject.Name == name && child.GameObject.IsAlive)
            {
                return child.GameObject;
            }
        }
        return null;
    }

    /// <summary>Gives the battle controller the level's groups (each only when set) and the hero, and ends a battle left open as lost.</summary>
    private void handOverToBattle()
    {
        var battle = battleManager.Instance;
        if (!battle.IsAlive())
        {
            return;
        }
        if (movementTargets is not null)
        {
            battle!.movementTargets = movementTargets;
        }
        if (gemTargets is not null)
        {
            battle!.gemTargets = gemTargets;
        }
        battle!.player = player;
        if (battle.battleMode)
        {
            battle.endTimer(false);
            battle.endSwarm();
            battle.endBattle(false);
        }
    }
}
