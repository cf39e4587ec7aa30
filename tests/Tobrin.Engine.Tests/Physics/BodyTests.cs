/*
 * Checks how a Rigidbody2D moves: gravity, impulses, forces, teleports, swept moves, scaling,
 * rotation, switching off and copying. Tests build a small PhysicsScene, often through
 * HeroOverGround, run a number of fixed steps and compare the transform with values worked out by
 * hand. A step is 0.02 s, so 50 steps make a second. Tolerances allow for stepped motion differing
 * from the smooth formula and for bodies resting slightly off the exact surface.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>A 1x1 hero above 20 units of static ground whose top is at y = 0.</summary>
    private static (PhysicsScene scene, Rigidbody2D hero) HeroOverGround(float height, float gravityScale = 2f, float mass = 1f)
    {
        // Ownership of the scene passes to the caller, which disposes it. Gravity scale and mass
        // are set before the first step, so the whole run uses them.
        var scene = new PhysicsScene();
        scene.Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var hero = scene.Box("hero", new Vector2(0f, height), Vector2.One, body: RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        hero.GravityScale = gravityScale;
        hero.Mass = mass;
        return (scene, hero);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void FallsByGravityTimesItsScaleThenRestsOnTheGround(float gravityScale)
    {
        var (scene, hero) = HeroOverGround(10f, gravityScale);
        using var _ = scene;
        scene.Steps(25); // half a second of free fall
        // 0.25 is the half second squared. At scale 2 the drop is 2.45, so the hero is near 7.55;
        // the tolerance grows with the drop because the gap between stepped and smooth fall does
        // too.
        var expectedDrop = 0.5f * 9.81f * gravityScale * 0.25f;
        Assert.Equal(10f - expectedDrop, hero.Transform.Position.Y, 0.1f + 0.05f * expectedDrop);
        Assert.Equal(-9.81f * gravityScale * 0.5f, hero.Velocity.Y, 0.01f);

        scene.Steps(150);
        // Without gravity the hero must not move at all, so the height is compared exactly and the
        // landing checks do not apply.
        if (gravityScale == 0f)
        {
            Assert.Equal(10f, hero.Transform.Position.Y);
            return;
        }
        // Half the height of the 1x1 box above the ground's top at y = 0.
        Assert.Equal(0.5f, hero.Transform.Position.Y, 0.03f);
        Assert.Equal(0f, hero.Velocity.Y, 0.05f);
        Assert.Equal(Quaternion.Identity, hero.Transform.Rotation);
    }

    [Theory]
    [InlineData(1f)] // 11 / 1 = 11 units/s up: 121 / (2 * 19.62) = 3.08 high
    [InlineData(2f)] // a heavier hero gets half the speed and a quarter of the height
    public void AnImpulseJumpRisesAndLandsAgain(float mass)
    {
        var (scene, hero) = HeroOverGround(0.52f, mass: mass);
        using var _ = scene;
        // Lets the hero settle from its 0.02 gap, so the jump is measured from the real resting
        // height.
        scene.Steps(10);
        var ground = hero.Transform.Position.Y;

        hero.AddForce(new Vector2(0f, 11f), ForceMode2D.Impulse);
        // An impulse changes the velocity at once, before any step, by impulse divided by mass.
        Assert.Equal(11f / mass, hero.Velocity.Y, 0.01f);
        var peak = ground;
        var landedAfter = -1;
        for (var i = 0; i < 200 && landedAfter < 0; i++)
        {
            scene.Steps();
            peak = MathF.Max(peak, hero.Transform.Position.Y);
            // The first steps are skipped so that the take-off is not taken for a landing. If the
            // hero never lands, landedAfter stays -1 and the time range below fails.
            if (i > 5 && hero.Transform.Position.Y <= ground + 0.01f)
            {
                landedAfter = i;
            }
        }
        // With mass 2 the speed is 5.5: the smooth arc rises 30.25 / 39.24 = 0.77, less 0.055 for
        // stepping, and the flight lasts about 0.56 s.
        var speed = 11f / mass;
        // Stepped motion peaks half a step's travel below the smooth arc.
        Assert.Equal(speed * speed / (2f * 19.62f) - speed * PhysicsScene.Step / 2f, peak - ground, 0.03f);
        Assert.InRange(landedAfter * PhysicsScene.Step, 2f * speed / 19.62f - 0.1f, 2f * speed / 19.62f + 0.1f);
    }

    [Fact]
    public void AForceActsOverOneStepAndIsGone()
    {
        var (scene, hero) = HeroOverGround(5f, gravityScale: 0f, mass: 2f);
        using var _ = scene;
        hero.AddForce(new Vector2(10f, 0f));
        // Unlike an impulse, a plain force waits for the next step before it changes the velocity.
        Assert.Equal(Vector2.Zero, hero.Velocity);
        scene.Steps(3);
        // 10 / 2 * 0.02 = 0.1 units/s. A force that stayed on through the three steps would give
        // 0.3.
        Assert.Equal(10f / 2f * PhysicsScene.Step, hero.Velocity.X, 1e-4f);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void MovingTheTransformTeleportsTheBodyAndKeepsItsVelocity(RigidbodyType2D type)
    {
        var (scene, hero) = HeroOverGround(5f, gravityScale: 0f);
        using var _ = scene;
        hero.BodyType = type;
        hero.Velocity = new Vector2(1f, 0f);
        scene.Steps();
        hero.Transform.Position = new Vector3(-4f, 3f, 7f);
        scene.Steps();
        // The step after the teleport still moves the body by its velocity, 1 * 0.02, so x ends at
        // -3.98. The z of 7 must survive, although the physics works in two dimensions.
        Assert.Equal(new Vector3(-4f + PhysicsScene.Step, 3f, 7f), hero.Transform.Position);
        Assert.Equal(new Vector2(1f, 0f), hero.Velocity);
        Assert.Equal(new Vector2(-4f + PhysicsScene.Step, 3f), hero.Position);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, 1f)]
    [InlineData(RigidbodyType2D.Kinematic, 1f)]
    [InlineData(RigidbodyType2D.Static, 1f)]
    [InlineData(RigidbodyType2D.Kinematic, 5f)] // longer than one step can sweep: a jump
    public void MovePositionArrivesAfterOneStepWithTheVelocityUnchanged(RigidbodyType2D type, float distance)
    {
        var (scene, hero) = HeroOverGround(5f);
        using var _ = scene;
        hero.BodyType = type;
        hero.MovePosition(new Vector2(distance, 5f));
        // MovePosition only sets a target; the transform stays where it was until the step.
        Assert.Equal(new Vector3(0f, 5f, 0f), hero.Transform.Position);
        scene.Steps();
        Assert.Equal(distance, hero.Transform.Position.X, 1e-4f);
        Assert.Equal(5f, hero.Transform.Position.Y, 1e-4f);
        // The hero has gravity scale 2, yet a step with a move pending must leave neither fall
        // speed nor speed from the move itself.
        Assert.Equal(Vector2.Zero, hero.Velocity);
    }

    [Fact]
    public void MovePositionIsStoppedByWhatLiesInTheWay()
    {
        var (scene, hero) = HeroOverGround(0.52f, gravityScale: 0f);
        using var _ = scene;
        for (var i = 0; i < 20; i++)
        {
            // Asks for 0.2 below the present place. The first request, 0.32, would already sink
            // the box 0.18 into the ground, and unhindered moves would add up to 4 units.
            hero.MovePosition(hero.Position + new Vector2(0f, -0.2f));
            scene.Steps();
        }
        Assert.InRange(hero.Transform.Position.Y, 0.45f, 0.53f);
    }

    [Fact]
    public void MovingStaticGroundCarriesTheRestingHeroDown()
    {
        var (scene, hero) = HeroOverGround(0.52f);
        using var _ = scene;
        scene.Steps(20);
        // The ground's top goes from 0 to -2, so the hero must wake from rest, fall and settle
        // with its centre at -1.5.
        scene.World.Find("ground")!.Transform.Position = new Vector3(0f, -2.5f, 0f);
        scene.Steps(60);
        Assert.Equal(-1.5f, hero.Transform.Position.Y, 0.03f);
    }

    [Theory]
    // hero scale, a child collider's local place ("-": the box is on the hero itself), hero y turn -> rest height
    [InlineData(2f, "-", 0f, 1f)]
    [InlineData(1f, "0,-1", 0f, 1.5f)] // standing on a box below it
    [InlineData(2f, "0,-1", 0f, 3f)] // the hero's scale moves and grows the child's box
    [InlineData(1f, "1,-1", 180f, 1.5f)] // flipped: the box goes to the other side
    public void AChildsColliderIsPartOfTheBodyAndScalesWithIt(float scale, string child, float turn, float restY)
    {
        using var scene = new PhysicsScene();
        scene.Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var hero = scene.Object("hero", new Vector2(0f, restY + 1f));
        hero.AddComponent<Rigidbody2D>();
        hero.Transform.LocalScale = new Vector3(scale, scale, 1f);
        hero.Transform.EulerAngles = new Vector3(0f, turn, 0f);
        var holder = hero;
        if (child != "-")
        {
            var at = child.Split(',').Select(float.Parse).ToArray();
            holder = scene.Object("feet", Vector2.Zero, hero.Transform);
            // Object placed the holder at the world's origin; this replaces that with a place
            // relative to the hero, so the hero's scale and turn apply. At scale 2, "0,-1" lies 2
            // below the hero and the box reaches 1 further, which gives the rest height of 3.
            holder.Transform.LocalPosition = new Vector3(at[0], at[1], 0f);
        }
        // No size is set, so the default 1x1 box is what the expected heights rest on.
        var box = holder.AddComponent<BoxCollider2D>();
        scene.Steps(100);
        Assert.Equal(restY, hero.Transform.Position.Y, 0.03f);
        Assert.Equal(0f, hero.Transform.Position.X, 1e-3f);
        Assert.Equal(0f, box.Bounds.Min.Y, 0.03f);
        if (turn != 0f)
        {
            // The child sits at local x = 1, and the half turn about y brings it to -1 in the
            // world.
            Assert.Equal(-1f, box.Bounds.Center.X, 1e-3f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATiltedBoxSettlesFlatOnlyWhenItMayTurn(bool freezeRotation)
    {
        var (scene, hero) = HeroOverGround(2f);
        using var _ = scene;
        hero.FreezeRotation = freezeRotation;
        hero.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        scene.Steps(200);
        // A square looks the same after each quarter turn, so the distance to the nearest one is
        // measured: 359 degrees leaves 89, which is 1 off flat.
        var angle = hero.Transform.EulerAngles.Z % 90f;
        var offFlat = MathF.Min(angle, 90f - angle);
        if (freezeRotation)
        {
            Assert.Equal(30f, hero.Transform.EulerAngles.Z, 0.01f);
        }
        else
        {
            Assert.True(offFlat < 1f, $"settled at {hero.Transform.EulerAngles.Z} degrees");
        }
    }

    [Theory]
    [InlineData("simulated")]
    [InlineData("disabled")]
    [InlineData("inactive")]
    public void ABodySwitchedOffStaysPutAndGoesOnFromWhereItsTransformIs(string how)
    {
        var (scene, hero) = HeroOverGround(5f);
        using var _ = scene;
        SwitchBody(hero, false, how);
        scene.Steps(20);
        Assert.Equal(5f, hero.Transform.Position.Y);

        // Moved while switched off: the body must go on from here and not from its old place at
        // (0, 5).
        hero.Transform.Position = new Vector3(2f, 8f, 0f);
        SwitchBody(hero, true, how);
        scene.Steps();
        Assert.Equal(2f, hero.Transform.Position.X);
        // One step of fall from rest covers less than 0.01, so a larger drop would mean that speed
        // had built up while the body was off.
        Assert.InRange(hero.Transform.Position.Y, 7.9f, 8f);
    }

    private static void SwitchBody(Rigidbody2D body, bool on, string how)
    {
        switch (how)
        {
            case "simulated": body.Simulated = on; break;
            case "disabled": body.Enabled = on; break;
            // Stands for "inactive", which switches the whole object and not just its body.
            default: body.GameObject.SetActive(on); break;
        }
    }

    [Fact]
    public void ACopyOfATemplateKeepsItsBodyAndColliderSettings()
    {
        using var scene = new PhysicsScene();
        scene.Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var template = new GameObject("crate");
        var rb = template.AddComponent<Rigidbody2D>();
        rb.GravityScale = 2f;
        rb.Mass = 3f;
        rb.FreezeRotation = false;
        var box = template.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 1f);
        box.Offset = new Vector2(0f, 0.5f);

        // The settings are compared on the copy before any step, then tested in motion by letting
        // it fall onto the ground.
        var copy = scene.World.Instantiate(template, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        var copied = copy.GetComponent<Rigidbody2D>()!;
        Assert.Equal((2f, 3f, false), (copied.GravityScale, copied.Mass, copied.FreezeRotation));
        scene.Steps(150);
        // The offset box's bottom rests on the ground top: the object sits at y = 0.
        Assert.Equal(0f, copy.Transform.Position.Y, 0.03f);
    }
}
