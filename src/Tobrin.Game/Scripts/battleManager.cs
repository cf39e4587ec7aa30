using System.Globalization;
using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// The kept battle controller. A battle zone hands it a battle; it turns the game from exploring to
/// fighting, keeps the combatants (the hero first, then the enemies and the swarm copies as they come),
/// counts a survival timer down, brings swarm copies in as enemies fall, and ends the battle: back to
/// exploring, one level-up check, and after a won battle with a destination a scene change 3 s later.
/// The attack targets are in <c>battleManager.Targets.cs</c>, the damage rule in <c>battleManager.Damage.cs</c>.
/// </summary>
public sealed partial class battleManager : Behaviour
{
    public static battleManager? Instance;

    public bool battleMode;

    /// <summary>Swarm copies still to come; a timed battle takes it below 0, one per copy.</summary>
    public int swarm;

    public GameObject? movementTargets;
    public GameObject? gemTargets;
    public GameObject? player;
    private float timeRemaining;
    private bool timerOn;

    /// <summary>The current battle's destination, "" for none; kept after the battle until the next one starts.</summary>
    [SceneName]
    public string destinationScene = "";

    /// <summary>The combatants: the hero at 0, then the enemies, then swarm copies.</summary>
    public List<GameObject> turnList = new();

    /// <summary>How long after a won battle the game moves on to its destination, in game time.</summary>
    internal const float DestinationDelay = 3f;

    /// <summary>The zoom and framing the camera goes back to after a battle.</summary>
    internal const float ExploringZoom = Templates.CameraTemplate.ExploringSize;

    internal float TimeRemaining => timeRemaining;

    internal bool TimerOn => timerOn;

    private static UIManager? ui => UIManager.Instance.IsAlive() ? UIManager.Instance : null;

    private static playerStats? record => playerStats.Instance.IsAlive() ? playerStats.Instance : null;

    protected override void Awake()
    {
        KeptInstance.Claim(ref Instance, this);
    }

    protected override void Start()
    {
        if (record is { } stats)
        {
            player = stats.GameObject;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        if (!timerOn)
        {
            return;
        }
        if (timeRemaining > 0f)
        {
            timeRemaining -= Time.DeltaTime;
            updateTimerDisplay(timeRemaining);
        }
        else
        {
            endTimer(true);
        }
    }

    /// <summary>Starts a battle: the game turns to fighting, the enemies wake and the targets show.</summary>
    public void startBattle(List<GameObject> enemyList, Vector3 cameraPosition, float zoom, int stopIndex, bool followPlayer,
        bool tutorial, int swarmNumber, int timer, string? destination, string? customText)
    {
        swarm = swarmNumber;
        battleMode = true;

        ui?.fadeIn(UiGroups.Weapon);
        ui?.fadeOut(UiGroups.Traversal);

        if (soundManager.Instance.IsAlive())
        {
            soundManager.Instance!.battleMusicOn();
        }

        var camera = CameraController.Instance.IsAlive() ? CameraController.Instance : null;
        camera?.zoom(zoom);
        camera?.adjustCameraOffset(cameraPosition.X, cameraPosition.Y);
        if (!followPlayer && player is not null)
        {
            camera?.fixCamera(player);
        }

        hideTargets();

        var movement = playerMovement.Instance.IsAlive() ? playerMovement.Instance : null;
        if (movement is not null && player is not null && enemyList.Count > 0 && enemyList[0].IsAlive())
        {
            if (enemyList[0].Transform.Position.X > player.Transform.Position.X)
            {
                movement.turnRight();
            }
            else
            {
                movement.turnLeft();
            }
        }

        if (player is not null)
        {
            turnList.Add(player);
        }

        movement?.stopShort(stopIndex);
        movement?.startBattleMode();

        foreach (var enemy in enemyList)
        {
            if (!enemy.IsAlive())
            {
                continue;
            }
            enemy.GetComponent<EnemyController>()?.activate();
            turnList.Add(enemy);
        }

        toggleTargetsOn();

        if (sketchManager.Instance.IsAlive())
        {
            sketchManager.Instance!.sketchMode = DrawingModes.Battle;
        }

        // Read without a default: a missing setting is the smallest size.
        adjustTargets(World.Settings.GetString(UIManager.DifficultyKey, ""));

        if (timer >= 1)
        {
            setTimer(timer);
        }
        if (swarm >= 1)
        {
            setSwarm(customText ?? "");
        }
        if (tutorial)
        {
            ui?.fadeIn(UiGroups.BattleTutorial);
        }
        destinationScene = destination ?? "";

        // A zone that brought no enemy has nobody to fight: unless a timer holds it, it is won at once.
        if (turnList.Count <= 1 && !timerOn)
        {
            endSwarm();
            endBattle(true);
        }
    }

    /// <summary>Starts the survival timer: whole minutes, shown as "2:00" at first.</summary>
    public void setTimer(int minutes)
    {
        timerOn = true;
        timeRemaining = minutes * 60;
        timerTexts = new string[minutes * 60 + 1];
        for (var t = 0; t < timerTexts.Length; t++)
        {
            timerTexts[t] = timerText(t);
        }
        shownSecond = minutes * 60;
        ui?.fadeIn(UiGroups.Timer);
        setLabel(TimerLabel, minutes.ToString(CultureInfo.InvariantCulture) + ":00");
    }

    /// <summary>Writes the time left as minutes and seconds, "01:59" for 119.5 s.</summary>
    public void updateTimerDisplay(float time)
    {
        // Runs every frame of a timed battle: the label changes once a second, from texts made at its start.
        var second = (int)MathF.Floor(time);
        if (second == shownSecond)
        {
            return;
        }
        shownSecond = second;
        setLabel(TimerLabel, second >= 0 && second < timerTexts.Length ? timerTexts[second] : timerText(time));
    }

    private int shownSecond = -1;
    private string[] timerTexts = [];

    /// <summary>The timer label's text for <paramref name="time"/> seconds.</summary>
    internal static string timerText(float time)
    {
        var minutes = MathF.Floor(time / 60f);
        var seconds = MathF.Floor(time % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    /// <summary>Stops the timer and ends the battle, won when the time ran out.</summary>
    public void endTimer(bool won)
    {
        timeRemaining = 0f;
        timerOn = false;
        setLabel(TimerLabel, "00:00");
        ui?.fadeOut(UiGroups.Timer);
        endBattle(won);
    }

    /// <summary>Shows the swarm display: how many enemies remain, and the battle's own line.</summary>
    public void setSwarm(string customText)
    {
        ui?.fadeIn(UiGroups.Timer);
        updateSwarm();
        setLabel(CustomTextLabel, customText);
    }

    public void updateSwarm() =>
        setLabel(TimerLabel, (swarm + turnList.Count - 1).ToString(CultureInfo.InvariantCulture) + " remaining");

    public void endSwarm()
    {
        ui?.fadeOut(UiGroups.Timer);
        swarm = 0;
    }

    /// <summary>
    /// A dying enemy has left the list: while swarm copies or the timer remain, the enemy at position 1 is
    /// copied in at a random place; once only the hero is left, the battle is won.
    /// </summary>
    public void updateBattle()
    {
        if (swarm > 0 || timeRemaining > 0f)
        {
            // A battle with nobody left to copy brings no one in; its timer or its last death ends it.
            if (turnList.Count > 1 && turnList[1].IsAlive())
            {
                var copy = Instantiate(turnList[1], GetRandomScreenPosition(), Quaternion.Identity);
                turnList.Add(copy);
                toggleTargetsOn();
            }
            swarm--;
            updateSwarm();
        }
        else if (swarm == 0)
        {
            updateSwarm();
        }
        if (turnList.Count == 1)
        {
            endSwarm();
            // Only when no copy could be made does a timer still run here; it stops with the battle.
            if (timerOn)
            {
                endTimer(true);
            }
            else
            {
                endBattle(true);
            }
        }
    }

    // Over the middle eight tenths of the width, between half and four fifths of the height.
    private Vector3 GetRandomScreenPosition()
    {
        var camera = Camera.Main(World);
        if (camera is null)
        {
            return Vector3.Zero;
        }
        var w = (int)camera.ScreenSize.X;
        var h = (int)camera.ScreenSize.Y;
        var x = Random.Range(w / 10, w - w / 10);
        var y = Random.Range(h / 2, h - h / 5);
        var point = camera.ScreenToWorld(new Vector3(x, y, 0f));
        return point with { Z = 0f };
    }

    /// <summary>Ends the battle: everything back to exploring and one level-up check; a won battle may move on.</summary>
    public void endBattle(bool won)
    {
        battleMode = false;

        for (var i = 1; i < turnList.Count; i++)
        {
            if (turnList[i].IsAlive())
            {
                turnList[i].GetComponent<EnemyController>()?.deactivate();
            }
        }

        ui?.fadeOut(UiGroups.Weapon);
        ui?.fadeOut(UiGroups.Boss);
        ui?.fadeIn(UiGroups.Traversal);

        if (soundManager.Instance.IsAlive())
        {
            soundManager.Instance!.battleMusicOff();
        }

        if (CameraController.Instance.IsAlive())
        {
            CameraController.Instance!.zoom(ExploringZoom);
            if (player.IsAlive())
            {
                CameraController.Instance.followTarget(player!);
            }
        }

        showTargets();

        if (sketchManager.Instance.IsAlive())
        {
            sketchManager.Instance!.Enabled = true;
            sketchManager.Instance.sketchMode = DrawingModes.Trail;
        }

        if (player.IsAlive())
        {
            player!.Transform.Find("Attack")?.GameObject.SetActive(false);
            player.Transform.Find("Turn")?.GameObject.SetActive(false);
        }
        if (playerMovement.Instance.IsAlive())
        {
            playerMovement.Instance!.endBattleMode();
        }

        if (record is { } stats && stats.EXP >= stats.EXPnextLevel)
        {
            stats.EXP -= stats.EXPnextLevel;
            stats.levelUp();
        }

        turnList.Clear();

        if (won && destinationScene != "")
        {
            StartCoroutine(moveOn(destinationScene));
        }
    }

    // Lives on the kept controller, so it outlasts the battle's scene.
    private IEnumerator<object?> moveOn(string destination)
    {
        yield return new WaitForSeconds(DestinationDelay);
        // A level the battle gave waits for its stat: the move saves, and a choice made after it (over
        // the next scene, or the title at the end of the journey) would never be saved.
        while (ui?.levelUpAwaitsChoice() == true)
        {
            yield return null;
        }
        if (record is { } stats)
        {
            stats.lastSaveIndex = "1";
        }
        ui?.changeScene(destination, false, true);
    }

    public void hideTargets()
    {
        movementTargets?.SetActive(false);
        gemTargets?.SetActive(false);
    }

    public void showTargets()
    {
        movementTargets?.SetActive(true);
        gemTargets?.SetActive(true);
    }

    private const string TimerLabel = "Timer";
    private const string CustomTextLabel = "CustomText";

    // The timer group's labels are found by name anywhere under the interface.
    private void setLabel(string name, string text)
    {
        var group = ui?.Transform.Find(UiGroups.Timer);
        var label = group?.Find(name)?.GameObject.GetComponent<UILabel>();
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
