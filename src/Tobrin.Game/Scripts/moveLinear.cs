using System.Numerics;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// Moves its object at a constant world velocity, either for <see cref="duration"/> seconds or until it
/// has risen <see cref="distance"/> units; a timed mover with <see cref="returnToStart"/> never stops.
/// </summary>
public sealed class moveLinear : Behaviour
{
    public float xSpeed;
    public float ySpeed;
    public float zSpeed;
    public float duration;
    public float distance;
    public bool returnToStart;
    public AudioClip? sound;
    public float currentDuration;
    public float currentDistance;

    protected override void Start()
    {
        if (sound is not null)
        {
            soundManager.Instance?.playSound(sound);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (duration > 0f)
        {
            move(dt);
            currentDuration += dt;
            if (currentDuration >= duration && !returnToStart)
            {
                duration = 0f;
                stop();
            }
        }
        else if (distance > 0f)
        {
            move(dt);
            // Only signed vertical travel counts, so only a rising mover ever arrives.
            currentDistance += ySpeed * dt;
            if (currentDistance >= distance)
            {
                distance = 0f;
                stop();
            }
        }
    }

    private void move(float dt) => Transform.Position += new Vector3(xSpeed, ySpeed, zSpeed) * dt;

    private void stop()
    {
        soundManager.Instance?.stopSound();
        xSpeed = ySpeed = zSpeed = 0f;
    }
}
