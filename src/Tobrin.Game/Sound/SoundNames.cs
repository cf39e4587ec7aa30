/*
 * Gives the string keys by which sound clips are looked up, so callers such as the battle and boss
 * templates pass a constant to GameAssets.Clip rather than a literal. Effects and cries are
 * complete keys, while a region is only the tail of one and goes through Music, Battle or Ambience
 * to gain its prefix. The class keeps no state and loads nothing, so a key must match its clip's
 * name exactly.
 */
namespace Tobrin.Game.Sound;

/// <summary>The names of the game's sounds, for use with <see cref="GameSounds.Get"/>.</summary>
public static class SoundNames
{
    // Effects.
    public const string Walk = "walk";
    public const string Jump = "jump";
    public const string Gem = "gem";
    public const string Hit = "hit";
    public const string Critical = "critical";
    public const string Miss = "miss";
    public const string LevelUp = "levelup";
    public const string Heal = "heal";
    public const string Shield = "shield";
    public const string LowMp = "lowmp";
    public const string Chest = "chest";
    public const string Switch = "switch";
    public const string UiSelect = "ui_select";
    public const string Fade = "fade";
    public const string Death = "death";
    public const string Inn = "inn";
    public const string WeaponSwap = "weapon_swap";
    public const string ResetZap = "reset_zap";
    public const string Stone = "stone";
    public const string Ice = "ice";
    /// <summary>
    /// Shared by the plain and the poison shot, so a change here is heard on both.
    /// </summary>
    public const string EnemyShot = "enemy_shot";
    public const string Arrow = "arrow";
    public const string Dash = "dash";
    /// <summary>
    /// Both bosses spawn with this, and Pachamama also dashes with it.
    /// </summary>
    public const string BossRoar = "boss_roar";
    public const string Splash = "splash";
    public const string BossRush = "boss_rush";
    public const string KrakenSurge = "kraken_surge";
    public const string BossFall = "boss_fall";
    public const string DoorOpen = "door_open";
    public const string Typewriter = "typewriter";
    public const string Save = "save";
    public const string Discovery = "discovery";
    public const string Ladder = "ladder";
    public const string Boat = "boat";

    // The drawing puzzles and the zen exercise.
    public const string ZenPerfect = "zen_perfect";
    public const string ZenOver = "zen_over";
    public const string PuzzleSolved = "puzzle_solved";
    public const string SketchLine = "sketch_line";

    /// <summary>The zen exercise's stroke sounds, "zen_line_1" to "zen_line_10".</summary>
    public const int ZenLines = 10;

    /// <summary>
    /// Joins the number without padding, so 3 gives "zen_line_3". The invariant culture keeps the
    /// key the same under every system language. Nothing checks n here, so the caller keeps it from
    /// 1 to ZenLines.
    /// </summary>
    public static string ZenLine(int n) => "zen_line_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The foes' own voices.
    public const string SlimeCry = "enemy_slime";
    public const string GoblinCry = "enemy_goblin";
    public const string BatCry = "enemy_bat";
    public const string WaspCry = "enemy_wasp";
    public const string EnemyVanish = "enemy_vanish";

    // Regions, for music_*, battle_* and ambience_*.
    public const string Title = "title";
    public const string Story = "story";
    public const string Jungle = "jungle";
    public const string Village = "village";
    public const string Temple = "temple";
    public const string Islands = "islands";
    public const string Water = "water";
    public const string Boss = "boss";

    /// <summary>
    /// The underscore belongs to the prefix, so the joins below add no separator.
    /// </summary>
    public const string MusicPrefix = "music_";
    public const string BattlePrefix = "battle_";
    public const string AmbiencePrefix = "ambience_";

    /// <summary>
    /// Music(Boss) gives "music_boss", the key both bosses use for their music.
    /// </summary>
    public static string Music(string region) => MusicPrefix + region;

    public static string Battle(string region) => BattlePrefix + region;

    /// <summary>
    /// The region is joined unchecked: a null or empty one yields the bare "ambience_".
    /// </summary>
    public static string Ambience(string region) => AmbiencePrefix + region;
}
