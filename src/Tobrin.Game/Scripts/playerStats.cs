using System.Numerics;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.Storage;

namespace Tobrin.Game;

/// <summary>
/// The one record of the player's progress and state, on the hero object. Its public data fields,
/// in this order, are the saved record.
/// </summary>
public sealed partial class playerStats : Behaviour
{
    public static playerStats? Instance;

    public string positionIndex = "1";
    public string lastSaveIndex = "1";
    public string currentLevel = "";
    public int timePlayed;
    public int level = 1;
    public int statPoints;
    public int EXP;
    public int EXPnextLevel = 100;
    public int EXPtotal;
    private float nextLevelMultiplier = 1.5f;
    public int HP = 50;
    public int maxHP = 50;
    public int newHP = 50;
    public int MP = 20;
    public int maxMP = 20;
    public int newMP = 20;
    public bool barsNeedUpdating;
    public int str = 5;
    public int vit = 5;
    public int dex = 5;
    public int wis = 5;
    public int flo = 5;
    public int agi = 5;
    public int maxStat = 15;
    public float shield;
    public float meleeRecovery = 1.5f;
    public float meleeAttackBonus = 1.0f;
    public int shieldLevel = 1;
    public int shieldCost = 4;
    public float shieldDuration = 5;
    public bool shieldOn;
    public int stoneLevel = 1;
    public int stoneCost = 3;
    public int stoneWeight = 1;
    public int healLevel = 1;
    public int healCost = 5;
    public int healAmount = 50;
    public int iceLevel = 1;
    public int iceCost = 6;
    public int iceAttack = 8;
    public Color originalColor = new(255, 255, 255, 1);
    public bool isPoisoned;
    private Coroutine? poisonCoroutine;
    public bool isStunned;
    private Coroutine? stunnedCoroutine;
    public int Gems;
    public string weapon = "sword";
    public List<string> amulets = new();
    public string amuletSlot1 = "";
    public string amuletSlot2 = "locked";
    public string amuletSlot3 = "locked";
    public string amuletSlot4 = "locked";
    public string amuletSlot5 = "locked";
    public int lines;
    public int arcs;
    public int squares;
    public int circles;
    public int symmetricalObjects;
    public int complexObjects;
    public List<float> linesAccuracy = new();
    public List<float> arcsAccuracy = new();
    public List<float> squaresAccuracy = new();
    public List<float> circlesAccuracy = new();
    public List<float> symmetricalAccuracy = new();
    public List<float> complexAccuracy = new();
    public List<LevelTrigger> levelTriggers = new();
    public List<string> warpPoints = new();

    [NotSaved] public GameObject? EXPText;
    [NotSaved] public GameObject? levelUpPrefab;
    [NotSaved] public GameObject? damagePrefab;
    [NotSaved] public GameObject? healPrefab;
    [NotSaved] public GameObject? shieldPrefab;
    [NotSaved] public GameObject? poisonPrefab;
    [NotSaved] public GameObject? stunnedPrefab;
    [NotSaved] public AudioClip? playerDamage;
    [NotSaved] public AudioClip? healSound;
    [NotSaved] public AudioClip? shieldSound;
    [NotSaved] public AudioClip? levelupSound;
    [NotSaved] public AudioClip? powerupSound;
    [NotSaved] public AudioClip? lowMP;
    [NotSaved] public AudioClip? gemPurchase;
    [NotSaved] public AudioClip? deathSound;

    // The death step has run and the record counts as dead until its shown HP is written from
    // outside the per-frame stepping: the game-over continue's refill or a loaded record.
    private bool deathStepRun;
    private int hpAfterLastStep;

    // Counts death steps, so that a timed step that dealt a killing blow knows it has been stopped.
    private int deathCount;

    // The latest shield step. A raised shield without one (loaded from a save, or left when the hidden
    // hero's steps ended) is lowered, so that it cannot stay up for good.
    private Coroutine? shieldCoroutine;

    protected override void Awake()
    {
        // A later scene's hero: the kept one goes on, this whole object goes.
        KeptInstance.Claim(ref Instance, this);
    }

    protected override void Start()
    {
        ui?.updateStats();
        foreach (var slot in new[] { amuletSlot1, amuletSlot2, amuletSlot3 })
        {
            equipAmulets(slot);
        }
        InvokeRepeating(nameof(updateTimePlayed), 0f, 1f);
    }

    protected override void Update()
    {
        if (deathStepRun && HP != hpAfterLastStep)
        {
            deathStepRun = false;
        }
        if (HP == 0)
        {
            dieOnce();
        }
        if (shieldOn && shieldCoroutine?.IsRunning != true)
        {
            lowerShield();
        }
        if (!barsNeedUpdating)
        {
            return;
        }
        var interfaceUI = ui;
        interfaceUI?.updateStats();
        interfaceUI?.updateBars();
        if (HP < newHP)
        {
            HP++;
        }
        else if (HP > newHP)
        {
            HP--;
        }
        else if (MP < newMP)
        {
            MP++;
        }
        else if (MP > newMP)
        {
            MP--;
        }
        else
        {
            barsNeedUpdating = false;
            return;
        }
        hpAfterLastStep = HP;
        interfaceUI?.updateBars();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The hero's death: effects end, the game-over menu opens.</summary>
    public void death()
    {
        deathStepRun = true;
        hpAfterLastStep = HP;
        deathCount++;

        play(deathSound);
        originalColor = white;
        setChildActive("Poison", false);
        setChildActive("Stun", false);
        tintSprite(originalColor);

        // Every timed step ends here: poison, stun, shield, tints, gem collection and the level-up wait.
        // Poisoned and stunned keep their flags; the next level start clears them.
        StopAllCoroutines();
        poisonCoroutine = null;
        stunnedCoroutine = null;
        lowerShield();
        setChildActive("Heal", false);

        ui?.endGame();
    }

    public void updateTimePlayed() => timePlayed++;

    /// <summary>Lifts a new pop-up text above the ones already floating over the hero.</summary>
    public void arrangePopups(GameObject popupObject)
    {
        var popups = Transform.Find("Popups");
        if (popups is null || !popupObject.IsAlive())
        {
            return;
        }
        var count = 0;
        foreach (var child in popups.Children)
        {
            if (child.GameObject.IsAlive)
            {
                count++;
            }
        }
        if (count is >= 1 and <= 3)
        {
            popupObject.Transform.Position += new Vector3(0f, count, 0f);
        }
    }

    // The death step runs once per death: not again while the record is dead.
    private void dieOnce()
    {
        if (!deathStepRun)
        {
            death();
        }
    }

    private static readonly Color white = new(255, 255, 255, 1);
    private static readonly Color poisonGreen = new(0, 255, 0, 1);
    private static readonly Color damageRed = new(255, 0, 0, 1);
    private static readonly Color healGlow = new(0, 255, 155, 1);

    // A text under "Popups", at the hero's position, arranged above the others. Without the template
    // or the "Popups" child there is no text and the rule goes on.
    private GameObject? showPopup(GameObject? template, string? text)
    {
        var popups = Transform.Find("Popups");
        if (template is null || popups is null)
        {
            return null;
        }
        var popup = Instantiate(template, Transform.Position, Quaternion.Identity, popups);
        setText(popup, text);
        arrangePopups(popup);
        return popup;
    }

    // A text as a direct child of the hero, at the template's own offset, not arranged.
    private GameObject? showOnHero(GameObject? template, string? text)
    {
        if (template is null)
        {
            return null;
        }
        var popup = Instantiate(template, Transform);
        setText(popup, text);
        return popup;
    }

    // Null keeps the template's own text.
    private static void setText(GameObject popup, string? text)
    {
        if (text is not null && popup.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label)
        {
            label.Text = text;
        }
    }

    private void setChildActive(string child, bool active) => Transform.Find(child)?.GameObject.SetActive(active);

    // The first sprite among the hero's children is the one tinted.
    private void tintSprite(Color color)
    {
        if (GameObject.GetComponentInChildren<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = color;
        }
    }

    // A timed step of the record; a hidden hero starts none.
    private Coroutine? startStep(System.Collections.IEnumerator step) =>
        GameObject.ActiveInHierarchy ? StartCoroutine(step) : null;

    private IEnumerator<object?> tintFor(Color color, float seconds)
    {
        tintSprite(color);
        yield return new WaitForSeconds(seconds);
        tintSprite(originalColor);
    }

    private int RandomModifyNumber(int number)
    {
        var spread = Math.Abs((int)(0.2f * number));
        return number + Random.Range(-spread, spread + 1);
    }
}
