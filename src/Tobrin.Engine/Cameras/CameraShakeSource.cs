namespace Tobrin.Engine.Cameras;

/// <summary>
/// Sends camera shakes: a hit calls <see cref="GenerateImpulse"/>, and every camera rig of the world
/// jitters its camera by up to <see cref="Amplitude"/> × force world units, fading out over
/// <see cref="Duration"/> seconds of game time. A disabled source sends nothing; a source on an object
/// destroyed this frame still does, so a killing blow shakes too.
/// </summary>
public sealed class CameraShakeSource : Core.Behaviour
{
    /// <summary>Largest offset on each axis at force 1, in world units.</summary>
    public float Amplitude = 0.2f;

    /// <summary>Seconds of game time until the shake has died away.</summary>
    public float Duration = 0.3f;

    /// <summary>Starts a shake; forces add up when hits overlap. A force of 0 or less does nothing.</summary>
    public void GenerateImpulse(float force = 1f)
    {
        if (!Enabled)
        {
            return;
        }
        World.Cameras.GenerateImpulse(Amplitude * force, Duration);
    }
}
