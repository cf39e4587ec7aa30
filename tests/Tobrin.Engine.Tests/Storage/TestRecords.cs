/*
 * Record types that the storage tests save, load and lay out. SaveFile works from their fields, so
 * the order, visibility, modifiers and default values here are test data: changing one can break
 * an expected name list or a check on defaults.
 */
using Tobrin.Engine.Audio;
using Tobrin.Engine.Diagnostics;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.Storage;

// The records mirror the game's own naming (lower-case public fields), so the usual style rules do not apply.
#pragma warning disable IDE1006, CA1051, CS0649, CS0169, CS0414

namespace Tobrin.Engine.Tests.Storage;

public enum Weapon
{
    Sword,
    Bow,
}

/// <summary>
/// The values are separate bits, so Chest and Item together make 3, a value with no name of its
/// own.
/// </summary>
[Flags]
public enum Marks
{
    None = 0,
    Chest = 1,
    Item = 2,
}

public class LevelTrigger
{
    public string levelName = "";
    public string trigger = "";
    public string type = "";
    public bool active;

    /// <summary>
    /// Declaring the other constructor removes the implicit one, and tests need an empty trigger to
    /// load into.
    /// </summary>
    public LevelTrigger()
    {
    }

    public LevelTrigger(string levelName, string trigger, string type, bool active)
    {
        this.levelName = levelName;
        this.trigger = trigger;
        this.type = type;
        this.active = active;
    }
}

/// <summary>
/// As a struct it compares field by field, so tests can check a loaded colour with a plain Equal.
/// </summary>
public struct Colour
{
    public float r;
    public float g;
    public float b;
    public float a;
}

public class Stats
{
    /// <summary>
    /// The default of 5 is what a load gives when the stored record has no str, and a test relies
    /// on that number.
    /// </summary>
    public int str = 5;
    public List<int> bonuses = new();
}

/// <summary>A record with one field of every kind the save file stores.</summary>
public class HeroRecord
{
    public bool shieldOn;
    public int level = 1;
    public long totalSteps;
    public float shield;
    public double playTime;
    public string weaponName = "sword";
    /// <summary>
    /// Starts as text so that a loaded null can be told from a field that was never filled.
    /// </summary>
    public string? nickname = "hero";
    public Weapon weapon;
    public Marks marks;
    public Colour originalColor = new() { r = 255, g = 255, b = 255, a = 1 };
    public Stats stats = new();
    public Stats? spareStats;
    public List<string> amulets = new();
    public List<float> linesAccuracy = new();
    public int[] slots = [];
    public LevelTrigger[] pinned = [];
    public List<LevelTrigger> levelTriggers = new();

    [NotSaved]
    public string popupText = "from the scene";
}

/// <summary>A record like the player's: data fields between scene references that are not data.</summary>
public class SceneHero
{
    public string positionIndex = "1";
    public Sprite? sprite;
    [NotSaved]
    public string levelUpText = "LEVEL UP";
    public int HP = 50;
    public AudioClip? healSound;
    public Action? onDeath;
    public object? anything;
    public IReadOnlyList<string> readOnlyView = [];
    public Dictionary<string, int> table = new();
    public List<List<int>> grid = new();
    /// <summary>
    /// A nullable value type is not saved, unlike the plain int HP above.
    /// </summary>
    public int? maybe;
    public Log log = new();
    public readonly int fixedValue = 3;
    public static int Instances;
    private float nextLevelMultiplier = 1.5f;
    internal int inner;
    public int Property { get; set; }
    public List<float> circlesAccuracy = new();
}

public class BaseRecord
{
    public int first;
    public int shadowed = 1;
}

public class DerivedRecord : BaseRecord
{
    public int second;
    /// <summary>
    /// Hides the base field without replacing it, so an object carries two fields of this name
    /// while the file has room for one.
    /// </summary>
    public new int shadowed = 2;
}

/// <summary>
/// Refers to its own type, so it can form a chain that ends in null or, when linked back, a loop
/// that cannot be written out.
/// </summary>
public class Node
{
    public int value;
    public Node? next;
}
