/*
 * Holds a finger on one side of the screen for sixty steps and checks that a weightless body with
 * TouchInputMovement slides toward it, then stops once the finger is lifted. The two rows mirror
 * each other, with direction as the expected sign of x.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Input;
using Tobrin.Engine.Physics;

namespace Tobrin.Game.Tests.Levels;

public sealed class TouchInputMovementTests
{
    [Theory]
    [InlineData(1700f, 1f)]
    [InlineData(200f, -1f)]
    public void A_held_finger_draws_the_body_sideways_toward_it_and_a_lifted_one_does_not(float screenX, float direction)
    {
        GameObject? mover = null;
        using var rig = new LevelRig(extra: w =>
        {
            mover = w.CreateObject("Raft");
            mover.Transform.Position = new Vector3(0f, 8f, 0f);
            // Without gravity, a change in y could not be put down to falling, so the check on y
            // below tests the movement itself.
            mover.AddComponent(new Rigidbody2D { GravityScale = 0f });
            mover.AddComponent(new BoxCollider2D { Size = Vector2.One });
            mover.AddComponent(new TouchInputMovement { moveSpeed = 3f });
        });
        var start = mover!.Transform.Position;

        for (var i = 0; i < 60; i++)
        {
            rig.Host.QueueInput(input => input.AddTouch(0, new Vector2(screenX, 900f), i == 0 ? TouchPhase.Began : TouchPhase.Stationary));
        }
        rig.Host.Flush();
        var moved = mover.Transform.Position - start;

        // About a second at 3 units per second, along x only.
        Assert.InRange(moved.X * direction, 2f, 3.05f);
        Assert.Equal(0f, moved.Y, 0.001f);

        // The last move asked for lands at the next physics step; after that it stays.
        rig.Host.QueueInput(input => input.AddTouch(0, new Vector2(screenX, 900f), TouchPhase.Ended));
        rig.Step(2);
        var here = mover.Transform.Position;
        rig.Step(10);
        Assert.Equal(here.X, mover.Transform.Position.X, 0.001f);
    }
}
