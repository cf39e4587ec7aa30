/*
 * Checks when 2D triggers report entering and leaving, to whom and in what order. The tests place
 * colliders through PhysicsScene, run fixed steps and read what the objects heard with Take, as
 * strings such as "a>b enter", where the first name is the listener. Take also empties the record,
 * so a later call returns just what came since. Many tests start from GemAndHero, which keeps its
 * two colliders apart until the test moves "b" onto "a".
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// At 5 units the circle is well beyond the 1 unit (half box plus radius) at which it would
    /// touch the box at the origin.
    /// </summary>
    private static readonly Vector3 Away = new(-5f, 0f, 0f);

    /// <summary>A static trigger "a" at the origin and a kinematic circle "b" out of reach.</summary>
    private static (PhysicsScene scene, BoxCollider2D a, CircleCollider2D b) GemAndHero()
    {
        var scene = new PhysicsScene();
        var a = scene.Box("a", Vector2.Zero, Vector2.One, trigger: true);
        var b = scene.Circle("b", new Vector2(Away.X, Away.Y), 0.5f, body: RigidbodyType2D.Kinematic);
        // The scene passes to the caller, who has to dispose it.
        return (scene, a, b);
    }

    [Fact]
    public void AMovingBodyEntersAndLeavesOnceAndBothSidesAreTold()
    {
        var (scene, _, b) = GemAndHero();
        // Here the underscore is a real local that disposes the scene at the end of the test,
        // unlike the discard in the deconstruction above.
        using var _ = scene;
        // The odd start keeps the circle from landing on the touching distance of exactly 1, where
        // rounding would decide. Step 25 ends at -1.03 and step 26 at -0.95; step 50 ends at 0.97
        // and step 51 at 1.05.
        b.Transform.Position = new Vector3(-3.03f, 0f, 0f);
        b.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(4f, 0f); // 0.08 a step
        var heard = new List<string>();
        for (var step = 1; step <= 70; step++)
        {
            scene.Steps();
            // Taking the record after every step is what lets an entry carry the number of the
            // step that caused it.
            heard.AddRange(scene.Take().Select(e => $"{step}: {e}"));
        }
        // Centers 1 apart touch without overlapping: in from x = -0.95 (step 26), out at x = 1.05 (step 51).
        Assert.Equal(new[] { "26: a>b enter", "26: b>a enter", "51: a>b exit", "51: b>a exit" }, heard);
    }

    [Fact]
    public void ATeleportEntersAndLeavesLikeAMoveAndComingBackEntersAgain()
    {
        var (scene, _, b) = GemAndHero();
        using var _ = scene;
        scene.Steps();
        Assert.Empty(scene.Take());

        b.Transform.Position = Vector3.Zero;
        scene.Steps();
        Assert.Equal(new[] { "a>b enter", "b>a enter" }, scene.Take());
        // Staying inside reports nothing more: the enter belongs to the step in which the overlap
        // begins.
        scene.Steps(5);
        Assert.Empty(scene.Take());

        // The jump goes to x = 5, the far side, in one step, and the exit still comes from that
        // step.
        b.Transform.Position = -Away;
        scene.Steps();
        Assert.Equal(new[] { "a>b exit", "b>a exit" }, scene.Take());

        b.Transform.Position = new Vector3(0.2f, 0.2f, 0f);
        scene.Steps();
        Assert.Equal(new[] { "a>b enter", "b>a enter" }, scene.Take());
    }

    [Theory]
    // a: its trigger flag and body; b: the same. "-" is no body.
    [InlineData(true, "-", false, "-", false)] // nothing moves
    [InlineData(true, "-", true, "-", false)]
    [InlineData(true, "-", false, "Static", false)] // a static body does not move either
    [InlineData(true, "-", false, "Dynamic", true)] // a gem and the hero
    [InlineData(true, "-", true, "Kinematic", true)]
    [InlineData(true, "Kinematic", false, "-", true)] // a moving trigger over the ground
    [InlineData(true, "Kinematic", true, "Kinematic", true)]
    [InlineData(false, "Kinematic", false, "-", false)] // no trigger: solids only
    [InlineData(false, "-", false, "Dynamic", false)]
    public void WhoMeetsWhom(bool aTrigger, string aBody, bool bTrigger, string bBody, bool meet)
    {
        using var scene = new PhysicsScene();
        scene.Box("a", Vector2.Zero, Vector2.One, aTrigger, BodyOf(aBody));
        // The two unit boxes share a quarter of their area, so whether they meet depends on the
        // flags and bodies alone. The rows come down to two conditions: at least one side is a
        // trigger, and at least one has a body that isn't static.
        var b = scene.Box("b", new Vector2(0.5f, 0.5f), Vector2.One, bTrigger, BodyOf(bBody));
        if (b.GetComponent<Rigidbody2D>() is { } rb)
        {
            // Without gravity a dynamic "b" isn't pulled out of the overlap.
            rb.GravityScale = 0f;
        }
        scene.Steps();
        // Entries of other kinds are left out, so the rows without a trigger only have to show
        // that no enter was told.
        var heard = scene.Take().Where(e => e.EndsWith("enter", StringComparison.Ordinal));
        Assert.Equal(meet ? new[] { "a>b enter", "b>a enter" } : Array.Empty<string>(), heard);
    }

    /// <summary>
    /// Null stands for no body at all, which the scene helper takes as its default. A name that
    /// isn't in the enum throws.
    /// </summary>
    private static RigidbodyType2D? BodyOf(string name) => name == "-" ? null : Enum.Parse<RigidbodyType2D>(name);

    [Fact]
    public void TheShapesOfOneBodyNeverMeetEachOther()
    {
        using var scene = new PhysicsScene();
        var hero = scene.Box("hero", Vector2.Zero, Vector2.One, body: RigidbodyType2D.Kinematic);
        // The sensor sits on a child without a body of its own and overlaps the hero's box, yet no
        // feet and hero pair may appear. The hero's box itself just touches the ground's top at
        // -0.5. Entries name "feet", the collider's object, not the parent that holds the body.
        var feet = scene.Object("feet", new Vector2(0f, -0.4f), hero.Transform);
        var sensor = feet.AddComponent<CircleCollider2D>();
        sensor.IsTrigger = true;
        scene.Box("ground", new Vector2(0f, -1f), new Vector2(4f, 1f));
        scene.Steps();
        Assert.Equal(new[] { "feet>ground enter", "ground>feet enter" }, scene.Take());
        Assert.Same(hero.GetComponent<Rigidbody2D>(), sensor.AttachedRigidbody);
    }

    [Fact]
    public void CallsFollowObjectOrderAndExitsComeBeforeEnters()
    {
        using var scene = new PhysicsScene();
        scene.Box("t1", Vector2.Zero, Vector2.One, trigger: true);
        scene.Box("t2", Vector2.Zero, Vector2.One, trigger: true);
        var far = scene.Box("t3", new Vector2(10f, 0f), Vector2.One, trigger: true);
        var hero = scene.Circle("hero", Vector2.Zero, 0.5f, body: RigidbodyType2D.Kinematic);
        // Creation order sets both the order of pairs and who is told first within a pair. The
        // hero was made before "t0", so it hears of "t0" first, while "t1" and "t2" hear before
        // the hero.
        scene.Box("t0", Vector2.Zero, Vector2.One, trigger: true); // made last: called last
        scene.Steps();
        Assert.Equal(
            new[] { "t1>hero enter", "hero>t1 enter", "t2>hero enter", "hero>t2 enter", "hero>t0 enter", "t0>hero enter" },
            scene.Take());

        // One jump ends three pairs and starts another in the same step, so exits and enters have
        // to be ordered against each other.
        hero.Transform.Position = far.Transform.Position;
        scene.Steps();
        Assert.Equal(
            new[]
            {
                "t1>hero exit", "hero>t1 exit", "t2>hero exit", "hero>t2 exit", "hero>t0 exit", "t0>hero exit",
                "t3>hero enter", "hero>t3 enter",
            },
            scene.Take());
    }

    /// <summary>
    /// A side destroyed before its turn isn't told of the enter. The survivor hears its exit in the
    /// next step, not in the one where the callback ran.
    /// </summary>
    [Theory]
    // In its enter call, the first side destroys the second. "a" is always told first.
    [InlineData("a", "b", new[] { "a>b enter" }, new[] { "a>b exit" })]
    [InlineData("a", "a", new[] { "a>b enter", "b>a enter" }, new[] { "b>a exit" })]
    [InlineData("b", "a", new[] { "a>b enter", "b>a enter" }, new[] { "b>a exit" })]
    [InlineData("b", "b", new[] { "a>b enter", "b>a enter" }, new[] { "a>b exit" })]
    public void ACallbackMayDestroyEitherSide(string actor, string victim, string[] thisStep, string[] nextStep)
    {
        var (scene, a, b) = GemAndHero();
        using var _ = scene;
        var sides = new Dictionary<string, GameObject> { ["a"] = a.GameObject, ["b"] = b.GameObject };
        // The hook sits on the actor's own log, so the destroy happens in the middle of the step's
        // calls, while the other side may still be waiting for its turn.
        sides[actor].GetComponent<ContactLog>()!.onEnter = log => log.World.Destroy(sides[victim]);
        b.Transform.Position = Vector3.Zero;
        scene.Steps();
        Assert.Equal(thisStep, scene.Take());
        scene.Steps();
        Assert.Equal(nextStep, scene.Take());
        // The exit must not be repeated once the pair is gone.
        scene.Steps(3);
        Assert.Empty(scene.Take());
    }

    [Theory]
    [InlineData("b", "collider disabled", new[] { "a>b exit" })]
    [InlineData("b", "object inactive", new[] { "a>b exit" })]
    [InlineData("b", "object destroyed", new[] { "a>b exit" })]
    [InlineData("b", "collider destroyed", new[] { "a>b exit" })]
    [InlineData("b", "body disabled", new[] { "a>b exit" })]
    [InlineData("b", "body not simulated", new[] { "a>b exit" })]
    [InlineData("a", "collider disabled", new[] { "b>a exit" })]
    [InlineData("a", "object inactive", new[] { "b>a exit" })]
    [InlineData("a", "object destroyed", new[] { "b>a exit" })]
    public void ASideSwitchedOffLeavesItsPairsAndOnlyTheOtherSideHears(string side, string how, string[] heard)
    {
        var (scene, a, b) = GemAndHero();
        using var _ = scene;
        b.Transform.Position = Vector3.Zero;
        scene.Steps();
        // Drops the two enter entries so that the next Take shows just the effect of the switch.
        scene.Take();

        Collider2D target = side == "a" ? a : b;
        Switch(target, how, on: false);
        // The second step would reveal an exit that is told twice.
        scene.Steps(2);
        Assert.Equal(heard, scene.Take());

        // What was destroyed can't be switched back on. In the other cases the overlap is still
        // there, so both sides hear a fresh enter without anything having moved.
        if (!how.EndsWith("destroyed", StringComparison.Ordinal))
        {
            Switch(target, how, on: true);
            scene.Steps();
            Assert.Equal(new[] { "a>b enter", "b>a enter" }, scene.Take());
        }
    }

    private static void Switch(Collider2D c, string how, bool on)
    {
        // The body cases need a collider whose object has a Rigidbody2D, which in GemAndHero is
        // "b" alone; hence no row pairs them with "a".
        var body = c.GetComponent<Rigidbody2D>();
        switch (how)
        {
            case "collider disabled": c.Enabled = on; break;
            case "object inactive": c.GameObject.SetActive(on); break;
            case "object destroyed": c.World.Destroy(c.GameObject); break;
            case "collider destroyed": c.World.Destroy(c); break;
            case "body disabled": body!.Enabled = on; break;
            case "body not simulated": body!.Simulated = on; break;
        }
    }

    [Fact]
    public void ATriggerNeitherBlocksNorHits()
    {
        using var scene = new PhysicsScene();
        scene.Box("cloud", new Vector2(0f, 2f), new Vector2(4f, 1f), trigger: true);
        var hero = scene.Box("hero", new Vector2(0f, 4f), Vector2.One, body: RigidbodyType2D.Dynamic);
        scene.Steps(60);
        // The cloud spans y from 1.5 to 2.5, so a hero below 0 has fallen right through it. The
        // single enter and exit per side show that the trigger noticed without stopping him.
        Assert.True(hero.Transform.Position.Y < 0f);
        Assert.Equal(new[] { "cloud>hero enter", "hero>cloud enter", "cloud>hero exit", "hero>cloud exit" }, scene.Take());
    }
}
