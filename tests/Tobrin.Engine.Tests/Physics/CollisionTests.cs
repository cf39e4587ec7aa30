/*
 * Checks which solid contacts are reported, to whom and how often. Bodies are stepped in a
 * PhysicsScene whose objects log their contacts, and Take returns and clears the log, so each
 * comparison covers just the steps since the last one.
 */
using System.Numerics;
using Tobrin.Engine.Physics;

namespace Tobrin.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void ALandingTellsBothSidesOncePerTouch()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var hero = scene.Box("hero", new Vector2(0f, 2f), Vector2.One, body: RigidbodyType2D.Dynamic);
        var body = hero.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 2f;

        scene.Steps(100); // lands after about 0.4 s, then rests
        // One entry per side for the whole touch; resting for the remaining steps must add none.
        Assert.Equal(new[] { "ground>hero hit", "hero>ground hit" }, scene.Take());
        var heroSide = hero.GetComponent<ContactLog>()!.lastCollision!;
        var groundSide = ground.GetComponent<ContactLog>()!.lastCollision!;
        // Collider is the other party and OtherCollider the listener's own. The normal points
        // towards the listener, hence up for the hero and down for the ground.
        Assert.Same(ground, heroSide.Collider);
        Assert.Same(hero, heroSide.OtherCollider);
        Assert.Same(hero.GameObject, groundSide.GameObject);
        Assert.Same(body, groundSide.Rigidbody);
        Assert.Equal(new Vector2(0f, 1f), heroSide.Normal);
        Assert.Equal(new Vector2(0f, -1f), groundSide.Normal);
        Assert.Equal(0f, heroSide.Point.Y, 0.05f);

        body.AddForce(new Vector2(0f, 11f), ForceMode2D.Impulse);
        // The jump lasts about 56 steps, so the hero is down again and a second touch is logged.
        scene.Steps(100);
        Assert.Equal(new[] { "ground>hero hit", "hero>ground hit" }, scene.Take());
    }

    [Fact]
    public void AKinematicPlatformCarriesAndHitsADynamicBodyButNotTheGround()
    {
        using var scene = new PhysicsScene();
        scene.Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var lift = scene.Box("lift", new Vector2(3f, 0.25f), new Vector2(2f, 0.5f), body: RigidbodyType2D.Kinematic);
        var crate = scene.Box("crate", new Vector2(3f, 1.5f), Vector2.One, body: RigidbodyType2D.Dynamic);
        scene.Steps(50);
        // The lift's underside starts level with the ground's top, yet no entry names the ground.
        Assert.Equal(new[] { "lift>crate hit", "crate>lift hit" }, scene.Take());

        var rb = lift.GetComponent<Rigidbody2D>()!;
        for (var i = 0; i < 50; i++)
        {
            // Fifty moves of 0.02 raise the lift by 1, to 1.25; its half height 0.25 and the
            // crate's 0.5 put the crate at 2.0.
            rb.MovePosition(rb.Position + new Vector2(0f, 0.02f));
            scene.Steps();
        }
        Assert.Equal(1.25f, lift.Transform.Position.Y, 1e-3f);
        Assert.Equal(2.0f, crate.Transform.Position.Y, 0.05f);
        // The touch must hold throughout the ride: a crate that lost the lift and met it again
        // would log new hits.
        Assert.Empty(scene.Take());
    }
}
