namespace Tobrin.Engine.Core;

/// <summary>
/// The world's clocks. Game time advances by the frame time times <see cref="TimeScale"/>; real time
/// advances by the unscaled frame time. During physics steps <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside a physics step).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game seconds since the world began (stalls while the time scale is 0).</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since the world began.</summary>
    public double RealTime { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    public long FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }
}
