using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Cameras;

/// <summary>
/// The virtual camera: a point the camera should look at and the zoom it should have. Each late step
/// it moves to its target (<see cref="Follow"/>'s position plus <see cref="FramingOffset"/>) unless it is
/// <see cref="Pinned"/>, then puts the driven camera there (x and y; the camera keeps its own z), adds
/// the current shake, and gives the camera its <see cref="OrthographicSize"/>.
/// Keep one enabled rig per camera; a disabled rig leaves the camera alone.
/// </summary>
public sealed class CameraRig : Behaviour
{
    /// <summary>What to keep in view; null, or a destroyed object, leaves the rig where it is.</summary>
    public Transform? Follow;

    /// <summary>World units added to the target's position (the hero is framed ahead and above).</summary>
    public Vector2 FramingOffset;

    /// <summary>
    /// Seconds of game time the rig takes to cover about two thirds of the way to its target;
    /// 0 snaps to the target every frame.
    /// </summary>
    public float Damping;

    /// <summary>While pinned the rig ignores <see cref="Follow"/> and stays where it is put (battles).</summary>
    public bool Pinned;

    /// <summary>The camera to drive; null drives the world's main camera.</summary>
    public Camera? TargetCamera;

    /// <summary>How strongly this rig takes up camera shakes: 1 as sent, 0 not at all.</summary>
    public float ShakeGain = 1f;

    [EditorSet]
    private float orthographicSize = 5f;

    private Vector2 shakeOffset;
    private bool wroteOwnTransform;
    private Vector3 writtenPosition;
    private Vector3 unshakenPosition;

    /// <summary>The size the driven camera gets; the game eases it toward a battle's zoom a step per frame.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = Camera.CheckSize(value);
    }

    /// <summary>The shake added to the camera position in the last late step; zero when calm.</summary>
    public Vector2 ShakeOffset => shakeOffset;

    /// <summary>The camera this rig moves now: <see cref="TargetCamera"/> when alive, otherwise the main camera.</summary>
    public Camera? DrivenCamera => TargetCamera.IsAlive() ? TargetCamera : World.Cameras.Main;

    /// <summary>The point the rig heads for when following; false when pinned or without a live target.</summary>
    public bool TryGetGoal(out Vector2 goal)
    {
        if (!Pinned && Follow is not null && Follow.GameObject.IsAlive)
        {
            var p = Follow.Position;
            goal = new Vector2(p.X, p.Y) + FramingOffset;
            return true;
        }
        goal = default;
        return false;
    }

    /// <summary>Pins the rig at a world point (x, y), keeping its z.</summary>
    public void PinAt(Vector2 position)
    {
        Pinned = true;
        var z = RigPosition().Z;
        MoveRig(new Vector3(position, z));
    }

    /// <summary>Jumps straight to the target, skipping the damping (after a scene cut or a respawn).</summary>
    public void SnapToTarget()
    {
        if (TryGetGoal(out var goal))
        {
            MoveRig(new Vector3(goal, RigPosition().Z));
        }
    }

    protected internal override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var position = RigPosition();
        if (TryGetGoal(out var goal))
        {
            var here = new Vector2(position.X, position.Y);
            var next = Damping > 0f ? Vector2.Lerp(here, goal, 1f - MathF.Exp(-dt / Damping)) : goal;
            position = new Vector3(next, position.Z);
            MoveRig(position);
        }

        // A frozen clock (pause) freezes the shake where it is instead of jittering in place.
        if (dt > 0f)
        {
            var amplitude = World.Cameras.ShakeAmplitude() * ShakeGain;
            shakeOffset = amplitude > 0f
                ? new Vector2(Random.Range(-1f, 1f), Random.Range(-1f, 1f)) * amplitude
                : Vector2.Zero;
        }

        var camera = DrivenCamera;
        if (camera is null)
        {
            return;
        }
        var cameraTransform = camera.Transform;
        var z = cameraTransform.Position.Z;
        var shaken = new Vector3(position.X + shakeOffset.X, position.Y + shakeOffset.Y, z);
        cameraTransform.Position = shaken;
        camera.OrthographicSize = orthographicSize;
        wroteOwnTransform = cameraTransform == Transform;
        if (wroteOwnTransform)
        {
            writtenPosition = cameraTransform.Position;
            unshakenPosition = new Vector3(position.X, position.Y, z);
        }
    }

    // When the rig sits on the camera's own object its transform carries last frame's shake; unless
    // something else has moved it since, the rig's own position is the one before the shake.
    private Vector3 RigPosition()
    {
        var p = Transform.Position;
        return wroteOwnTransform && p == writtenPosition ? unshakenPosition : p;
    }

    private void MoveRig(Vector3 position)
    {
        Transform.Position = position;
        wroteOwnTransform = false;
    }
}
