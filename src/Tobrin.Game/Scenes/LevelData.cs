using System.Numerics;

namespace Tobrin.Game.Scenes;

/// <summary>One stepping point: its number, x and the height of the ground under it.</summary>
public readonly record struct Step(int Number, float X, float Ground);

/// <summary>A gap the hero jumps: from the point before it over the jump point to the one after.</summary>
public readonly record struct Leap(int From, int Over, int To);

/// <summary>A level stretch of ground from <paramref name="From"/> to <paramref name="To"/> at a height.</summary>
public readonly record struct Flat(float From, float To, float Height);

/// <summary>A slope whose walkable line runs straight from (X0, H0) to (X1, H1).</summary>
public readonly record struct Slope(float X0, float H0, float X1, float H1);

/// <summary>
/// A level as data: everything a scene file says about one level, which <see cref="LevelBuilder"/> turns
/// into objects. The ground, the stepping points, the gems and the level manager's settings are fields;
/// everything else in the level (signs, exits, chests, battles, puzzles...) is an entry.
/// </summary>
public sealed record LevelData
{
    /// <summary>The scene's name, which is also the level's name in the saved records.</summary>
    public required string Name { get; init; }

    /// <summary>The title shown when the level starts.</summary>
    public string Title { get; init; } = "";

    public required RegionLook Region { get; init; }

    // Sound: the region's by default; null leaves that channel without a clip.
    public string? Music { get; init; } = "";
    public string? BattleMusic { get; init; } = "";
    public string? Ambience { get; init; } = "";

    // The ground. Water runs through the bottom of every gap between two stretches that no slope joins.
    public IReadOnlyList<Flat> Flats { get; init; } = [];
    public IReadOnlyList<Slope> Slopes { get; init; } = [];
    public bool WaterInGaps { get; init; } = true;

    /// <summary>Where the backdrop strips are centred; by default the middle of the stepping points.</summary>
    public float? BackdropMiddle { get; init; }

    // What a stroke touches.
    public IReadOnlyList<Step> Steps { get; init; } = [];
    public IReadOnlyList<Leap> Leaps { get; init; } = [];
    public IReadOnlyList<Vector2> Gems { get; init; } = [];

    /// <summary>Everything else in the level, built in this order after the ground and the targets.</summary>
    public IReadOnlyList<LevelEntry> Entries { get; init; } = [];

    // The level manager's settings.
    public string DrawingMode { get; init; } = DrawingModes.Trail;
    public bool ShowHero { get; init; } = true;
    public bool ShowInterface { get; init; } = true;
    public bool HideInterfaceCompletely { get; init; }
    public bool ShowVignette { get; init; }
    public bool ShowTitle { get; init; } = true;
    public bool RestartMusic { get; init; } = true;

    /// <summary>Half the view's height in world units: more than the usual for a scene whose picture is taller than the view.</summary>
    public float ViewSize { get; init; } = Templates.CameraTemplate.ExploringSize;

    /// <summary>Whether the kept hero, drawing controller, interface, sound player and camera come along.</summary>
    public bool BringKept { get; init; } = true;

    /// <summary>How far above the line between its two points a jump point floats.</summary>
    public float JumpPointRise { get; init; } = 1f;

    /// <summary>The stepping point of that number.</summary>
    public Step StepNumbered(int number)
    {
        foreach (var step in Steps)
        {
            if (step.Number == number)
            {
                return step;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(number), number, $"{Name} has no stepping point of that number.");
    }

    /// <summary>Where the orb of a stepping point hovers.</summary>
    public static Vector2 OrbAt(Step step) => new(step.X, step.Ground + Templates.HeroTemplate.OrbHover);

    /// <summary>Where the orb of the stepping point of that number hovers.</summary>
    public Vector2 OrbAt(int number) => OrbAt(StepNumbered(number));

    /// <summary>Where the jump point of a leap floats: above the middle of its two points.</summary>
    public Vector2 JumpPointAt(Leap leap) => (OrbAt(leap.From) + OrbAt(leap.To)) / 2f + new Vector2(0f, JumpPointRise);

    /// <summary>The height of the walkable ground at <paramref name="x"/>, or null over a gap.</summary>
    public float? GroundAt(float x)
    {
        foreach (var flat in Flats)
        {
            if (x >= flat.From && x <= flat.To)
            {
                return flat.Height;
            }
        }
        foreach (var slope in Slopes)
        {
            if (x >= slope.X0 && x <= slope.X1)
            {
                return slope.H0 + (slope.H1 - slope.H0) * (x - slope.X0) / (slope.X1 - slope.X0);
            }
        }
        return null;
    }

    /// <summary>Pictures beyond the shared ones and the region's that the level shows (another region's backdrop, say).</summary>
    public IReadOnlyList<string> MoreArt { get; init; } = [];

    /// <summary>Songs beyond the region's that the level's objects play (a boss's theme, say).</summary>
    public IReadOnlyList<string> MoreSounds { get; init; } = [];

    /// <summary>The pictures and sounds made before the level is built: see <see cref="AssetNeeds"/>.</summary>
    public AssetNeeds Needs => AssetNeeds.ForRegion(Region.Art, [MusicClip, BattleClip, AmbienceClip, .. MoreSounds], MoreArt);

    internal string? MusicClip => Music == "" ? Sound.SoundNames.Music(Region.Sound) : Music;

    internal string? BattleClip => BattleMusic == "" ? Sound.SoundNames.Battle(Region.Sound) : BattleMusic;

    internal string? AmbienceClip => Ambience == "" ? Sound.SoundNames.Ambience(Region.Sound) : Ambience;
}
