using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.Storage;

namespace Tobrin.Game;

/// <summary>
/// The one record of the player's progress and state, on the hero object. Its public data fields,
/// in this order, are the saved record.
/// </summary>
#pragma warning disable CS0414, CS0169 // used once the rules are in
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

    // Contract: the operations other parts of the game call. Bodies are filled in with the record's rules.
    public void death() { }

    public void updateTimePlayed() { }

    public void arrangePopups(GameObject popupObject) { }

    public void takeDamage(int damage, bool poison, bool stun) { }

    public void poisoned(float duration) { }

    public void stunned(float duration) { }

    public void generateShield(float accuracy) { }

    public void takeHeal(float accuracy) { }

    public void mpPowerup(int mpAmount) { }

    public void healPowerup(int healAmount) { }

    public void noMP() { }

    public void takeEXP(int expIncrease) { }

    public void levelUp() { }

    public void addGems(List<GameObject> gemsList) { }

    public void addGemsChest(int gemCount) { }

    public void spendGems(int cost) { }

    public void addAmulet(string item) { }

    public void equipAmulets(string amulet) { }

    public void unequipAmulet(string amulet) { }
}
