/*
 * Each frame, turns the first touch into a world position and steps the body that Start looked up
 * sideways toward it; with no touch, body or main camera, the frame is skipped.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Input;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>Moves a body sideways toward the held finger, at a steady speed.</summary>
public sealed class TouchInputMovement : Behaviour
{
    public float moveSpeed = 5f;
    private Rigidbody2D? rb;

    protected override void Start() => rb = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        if (Input.TouchCount == 0 || rb is null)
        {
            return;
        }
        var touch = Input.GetTouch(0);
        if (touch.Phase is not (TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary))
        {
            return;
        }
        var camera = World.Cameras.Main;
        if (camera is null)
        {
            return;
        }
        var world = camera.ScreenToWorld(new Vector3(touch.Position, 10f));
        var own = Transform.Position;
        var direction = new Vector3(world.X - own.X, 0f, world.Z - own.Z);
        var length = direction.Length();
        // Dividing by a zero length would give NaN coordinates, so a target this close leaves the
        // direction zero.
        direction = length > 0.00001f ? direction / length : Vector3.Zero;
        // At speed 5 and a 0.02 s frame, a direction X of 1 moves 0.1 units.
        rb.MovePosition(new Vector2(own.X + direction.X * moveSpeed * Time.DeltaTime, own.Y));
    }
}
