using Tobrin.Engine.Core;

namespace Tobrin.Engine.Cameras;

/// <summary>
/// The cameras of a world (<see cref="World.Cameras"/>): which one is the main camera, and the shake
/// impulses that hits send to the camera rigs.
/// </summary>
public sealed class CameraSystem
{
    private readonly World world;
    private readonly List<Camera> cameras = new();
    private readonly List<Impulse> impulses = new();

    internal CameraSystem(World world) => this.world = world;

    /// <summary>
    /// The first live, active, enabled camera on an object tagged <see cref="Camera.MainCameraTag"/>, the
    /// earliest created object first; null when there is none.
    /// </summary>
    public Camera? Main
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.IsActiveAndEnabled && c.GameObject.CompareTag(Camera.MainCameraTag))
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>
    /// Every camera that has woken (its object has been active) and not been removed, in object creation order. Inactive and
    /// disabled ones are included, and so, until the end of the frame, are ones destroyed this frame:
    /// a renderer draws the <see cref="Behaviour.IsActiveAndEnabled"/> ones in <see cref="Camera.Depth"/> order.
    /// </summary>
    public IReadOnlyList<Camera> All => cameras;

    /// <summary>
    /// Starts a shake of <paramref name="amplitude"/> world units that fades to nothing over
    /// <paramref name="duration"/> seconds of game time. Shakes that overlap add up.
    /// </summary>
    public void GenerateImpulse(float amplitude, float duration)
    {
        if (!(amplitude > 0f) || !(duration > 0f) || !float.IsFinite(amplitude) || !float.IsFinite(duration))
        {
            return;
        }
        DropFinished(world.Time.Time);
        impulses.Add(new Impulse(world.Time.Time, amplitude, duration));
    }

    /// <summary>The summed strength of the shakes under way now, in world units; 0 when calm.</summary>
    public float ShakeAmplitude()
    {
        var now = world.Time.Time;
        DropFinished(now);
        var sum = 0f;
        for (var i = 0; i < impulses.Count; i++)
        {
            sum += impulses[i].Strength(now);
        }
        return sum;
    }

    /// <summary>Ends every shake at once (a scene cut, for instance).</summary>
    public void ClearShakes() => impulses.Clear();

    internal void Register(Camera camera)
    {
        // Kept sorted by object creation; cameras on one object stay in the order they were added.
        var id = camera.GameObject.Id;
        var at = cameras.Count;
        while (at > 0 && cameras[at - 1].GameObject.Id > id)
        {
            at--;
        }
        cameras.Insert(at, camera);
    }

    internal void Unregister(Camera camera) => cameras.Remove(camera);

    private void DropFinished(double now)
    {
        var kept = 0;
        for (var i = 0; i < impulses.Count; i++)
        {
            if (impulses[i].Start + impulses[i].Duration > now)
            {
                impulses[kept++] = impulses[i];
            }
        }
        impulses.RemoveRange(kept, impulses.Count - kept);
    }

    private readonly record struct Impulse(double Start, float Amplitude, float Duration)
    {
        // Eases out: full strength at the hit, falling quadratically to exactly zero at the end.
        public float Strength(double now)
        {
            var left = 1.0 - (now - Start) / Duration;
            return left <= 0.0 ? 0f : (float)(Amplitude * Math.Min(left, 1.0) * Math.Min(left, 1.0));
        }
    }
}
