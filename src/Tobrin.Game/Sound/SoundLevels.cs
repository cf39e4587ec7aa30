namespace Tobrin.Game.Sound;

/// <summary>
/// How loud each kind of clip is made (integrated loudness, LUFS) and the peak it may reach. With every
/// volume at full the music and an effect together stay below the desktop limiter, and the effects sit a
/// little above the music, the frequent small ones least, the big moments most.
/// </summary>
public static class SoundLevels
{
    public const double Music = -21;

    /// <summary>The battle form of a song, a touch louder than the calm one it takes over from.</summary>
    public const double Battle = -20;

    /// <summary>Well under the music, so it is a place's air rather than a second song.</summary>
    public const double Ambience = -29;

    /// <summary>The usual effect.</summary>
    public const double Effect = -17;

    /// <summary>Small sounds heard again and again: steps, text, menu blips, the low-MP warning.</summary>
    public const double Quiet = -19.5;

    /// <summary>Frequent rewards: gems, the heal.</summary>
    public const double Frequent = -18;

    /// <summary>A blow that lands.</summary>
    public const double Impact = -16.5;

    /// <summary>Big moments: the critical hit, the boss's roar, a level gained.</summary>
    public const double Big = -14.5;

    /// <summary>The loudness window of every effect, in LU above the music.</summary>
    public const double EffectsAboveMusicLeast = 1, EffectsAboveMusicMost = 7;

    public const float MusicCeiling = 0.5f;
    public const float AmbienceCeiling = 0.3f;
    public const float EffectCeiling = 0.45f;
}
