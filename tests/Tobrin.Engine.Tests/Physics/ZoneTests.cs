/*
 * Checks the 3D trigger zones: which pairs meet, by what shape, and how often they are told.
 * TargetAndTrail builds a thin target and a small moving zone. A test moves or switches one of
 * them, advances the world and reads the "enter3d" entries with Take, which also empties the
 * record. A meeting yields two entries, one per side, which is why several tests just count to 2.
 * Unlike the 2D triggers, a pair that ends leaves no entry, so its end shows only when the same
 * pair enters again.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Engine.Tests.Physics;

public class ZoneTests
{
    private static readonly Vector3 Away = new(10f, 0f, 0f);

    /// <summary>A target zone "target" at the origin and the drawing trail "trail" (a small sphere with a body) away from it.</summary>
    private static (PhysicsScene scene, TriggerZone3D target, TriggerZone3D trail) TargetAndTrail(ZoneShape shape = ZoneShape.Box)
    {
        var scene = new PhysicsScene();
        // The target is just 0.2 deep, so a test that ignored z or the turn about y would give
        // wrong answers in the cases below.
        var target = scene.Object("target", Vector2.Zero).AddComponent(new TriggerZone3D { Shape = shape, Size = new Vector3(1f, 1f, 0.2f), Radius = 0.5f });
        var trail = scene.Object("trail", Vector2.Zero).AddComponent(new TriggerZone3D { Radius = 0.25f, HasBody = true });
        // Object takes a 2D place, so the trail is moved afterwards, before any step has seen the
        // two zones on top of each other.
        trail.Transform.Position = Away;
        return (scene, target, trail);
    }

    public static TheoryData<string, Vector3, Vector3, bool> OverlapCases => new()
    {
        // target shape, target euler degrees, trail position -> meet
        { "box", Vector3.Zero, new(0f, 0f, 0.3f), true }, // 0.1 half depth + 0.25 radius reaches z = 0.35
        { "box", Vector3.Zero, new(0f, 0f, 0.4f), false }, // right in front, too far in z
        { "box", Vector3.Zero, new(0.7f, 0.7f, 0f), false }, // 0.28 off the corner
        { "box", new(0f, 0f, 45f), new(0.85f, 0f, 0f), true }, // the turned corner reaches 0.707
        { "box", new(0f, 0f, 45f), new(0.65f, 0.65f, 0f), false },
        { "box", new(0f, 90f, 0f), new(0.3f, 0f, 0f), true }, // turned edge-on: thin along x
        { "box", new(0f, 90f, 0f), new(0f, 0f, 0.7f), true }, // and deep along z
        { "box", new(0f, 90f, 0f), new(0.4f, 0f, 0f), false },
        { "sphere", Vector3.Zero, new(0f, 0.5f, 0.5f), true }, // 0.707 apart, 0.75 reach
        { "sphere", Vector3.Zero, new(0f, 0f, 0.8f), false },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void ShapesMeetWhenTheyShareVolumeZIncluded(string shape, Vector3 targetEuler, Vector3 trailPosition, bool meet)
    {
        var (scene, target, trail) = TargetAndTrail(shape == "box" ? ZoneShape.Box : ZoneShape.Sphere);
        using var _ = scene;
        // Both the turn and the place are set before the first step, so the step judges the final
        // arrangement.
        target.Transform.EulerAngles = targetEuler;
        trail.Transform.Position = trailPosition;
        scene.Steps();
        // The target was created first and is told first. A miss must leave the record empty, not
        // merely free of enters.
        Assert.Equal(meet ? new[] { "target>trail enter3d", "trail>target enter3d" } : Array.Empty<string>(), scene.Take());
    }

    [Fact]
    public void TwoBoxesMeetByTheirTurnedShapes()
    {
        var (scene, target, trail) = TargetAndTrail();
        using var _ = scene;
        trail.Shape = ZoneShape.Box;
        trail.Size = Vector3.One;
        trail.Transform.EulerAngles = new Vector3(0f, 0f, 45f);
        // Along the diagonal the centers are about 1.56 apart, while the target's corner reaches
        // 0.707 and the trail's flat side 0.5, together 1.21. Along x alone 0.5 + 0.707 exceeds
        // 1.1, so a bounds test would wrongly report a meeting.
        trail.Transform.Position = new Vector3(1.1f, 1.1f, 0f); // the bounds overlap, the shapes don't
        scene.Steps();
        Assert.Empty(scene.Take());
        // Now the trail's corner points at the target's side: 0.5 + 0.707 = 1.207 is more than the
        // 1.1 between the centers.
        trail.Transform.Position = new Vector3(1.1f, 0f, 0f); // the turned corner pokes in
        scene.Steps();
        Assert.Equal(2, scene.Take().Length);
    }

    [Fact]
    public void AScaledParentScalesTheZoneInDepthToo()
    {
        var (scene, target, trail) = TargetAndTrail();
        using var _ = scene;
        var holder = scene.World.CreateObject("holder");
        holder.Transform.LocalScale = new Vector3(1f, 1f, 4f);
        // The case relies on the target keeping its local scale under the new parent, so that the
        // holder's depth scale of 4 comes on top. Unscaled, the reach in z would be 0.1 + 0.25 =
        // 0.35, short of 0.6.
        target.Transform.SetParent(holder.Transform);
        trail.Transform.Position = new Vector3(0f, 0f, 0.6f); // 0.4 half depth + 0.25 reaches 0.65
        scene.Steps();
        Assert.Equal(2, scene.Take().Length);
    }

    [Fact]
    public void APairEntersOnceWhileItOverlapsAndAgainAfterLeaving()
    {
        var (scene, _, trail) = TargetAndTrail();
        using var _ = scene;
        var heard = new List<string>();
        // The move from 0.5 out to 2 still passes through the target, so the pair only ends on the frame it stays out.
        var path = new[] { -1f, -0.5f, 0f, 0.3f, 0.5f, 2f, 2f, 0.2f, 0.2f };
        foreach (var x in path)
        {
            trail.Transform.Position = new Vector3(x, 0f, 0f);
            // One frame per position, with the record taken after it, ties an entry to the x that
            // caused it.
            scene.World.Step(1f / 60f);
            heard.AddRange(scene.Take().Select(e => $"{x}: {e}"));
        }
        Assert.Equal(new[] { "-0.5: target>trail enter3d", "-0.5: trail>target enter3d", "0.2: target>trail enter3d", "0.2: trail>target enter3d" }, heard);
    }

    [Theory]
    [InlineData(-3f, 3f, "left,right")]
    [InlineData(3f, -3f, "right,left")]
    public void AMovingZoneMeetsEverythingItCrossedSinceTheLastPassInTheOrderItCrossedThem(float from, float to, string order)
    {
        using var scene = new PhysicsScene();
        // Targets well apart, each smaller than the distance the trail jumps in one frame.
        scene.Object("right", new Vector2(1.5f, 0f)).AddComponent(new TriggerZone3D { Shape = ZoneShape.Box, Size = new Vector3(0.5f, 0.5f, 1f) });
        // "right" is created before "left", so the run from -3 to 3 can't get its expected order
        // from creation order.
        scene.Object("left", new Vector2(-1.5f, 0f)).AddComponent(new TriggerZone3D { Shape = ZoneShape.Box, Size = new Vector3(0.5f, 0.5f, 1f) });
        var trail = scene.Object("trail", new Vector2(from, 0f)).AddComponent(new TriggerZone3D { Radius = 0.25f, HasBody = true });
        // This pass gives the trail's path its starting point. At 3 units from the origin it is
        // clear of both targets, which reach it up to 2 units out.
        scene.World.Step(1f / 60f);
        Assert.Empty(scene.Take());

        // The end point touches nothing either, so a meeting can come only from the path between
        // the two passes.
        trail.Transform.Position = new Vector3(to, 0f, 0f);
        scene.World.Step(1f / 60f);

        // Keeps the trail's own entries and strips them down to the other zone's name, in the
        // order they were told.
        var told = scene.Take().Where(e => e.StartsWith("trail>", StringComparison.Ordinal)).Select(e => e["trail>".Length..].Replace(" enter3d", "", StringComparison.Ordinal));
        Assert.Equal(order.Split(','), told);
    }

    [Fact]
    public void AZoneSwitchedOffAndOnAgainStartsItsPathWhereItIsThen()
    {
        var (scene, _, trail) = TargetAndTrail();
        using var _ = scene;
        trail.Transform.Position = new Vector3(-3f, 0f, 0f);
        scene.World.Step(1f / 60f);
        trail.Enabled = false;
        // A pass runs while the trail is off. The target lies between -3 and 3, so a start
        // remembered from before the switch would make the trail cross it on the next pass.
        scene.World.Step(1f / 60f);
        trail.Transform.Position = new Vector3(3f, 0f, 0f);
        trail.Enabled = true;
        scene.World.Step(1f / 60f);
        Assert.Empty(scene.Take());
    }

    [Theory]
    // target trigger, target body, trail trigger, trail body, on one object -> meet
    [InlineData(true, false, false, true, false, true)] // the trail over a target
    [InlineData(false, false, true, true, false, true)]
    [InlineData(false, false, false, true, false, false)] // no trigger
    [InlineData(true, false, true, false, false, false)] // no body: two things lying in the scene
    [InlineData(true, true, true, true, false, true)] // two moving zones meet once
    [InlineData(true, false, true, true, true, false)] // one object's own zones
    public void WhichZonesMeet(bool targetTrigger, bool targetBody, bool trailTrigger, bool trailBody, bool sameObject, bool meet)
    {
        var (scene, target, trail) = TargetAndTrail();
        using var _ = scene;
        target.IsTrigger = targetTrigger;
        target.HasBody = targetBody;
        trail.IsTrigger = trailTrigger;
        trail.HasBody = trailBody;
        trail.Transform.Position = Vector3.Zero;
        if (sameObject)
        {
            // The usual trail goes out of reach, leaving the second zone on the target's own
            // object as the one candidate. It has a body and a trigger, so nothing but the shared
            // object keeps the pair from meeting.
            trail.Transform.Position = Away;
            target.GameObject.AddComponent(new TriggerZone3D { Radius = 0.25f, HasBody = trailBody, IsTrigger = trailTrigger });
        }
        scene.Steps();
        // Two entries mean one meeting told to both sides; four would mean that a pair of moving
        // zones was found once from each side.
        Assert.Equal(meet ? 2 : 0, scene.Take().Count(e => e.Contains("enter3d", StringComparison.Ordinal)));
    }

    [Theory]
    // In its enter call, the first side destroys the second. "target" is always told first.
    [InlineData("target", "trail", new[] { "target>trail enter3d" })]
    [InlineData("target", "target", new[] { "target>trail enter3d", "trail>target enter3d" })]
    [InlineData("trail", "target", new[] { "target>trail enter3d", "trail>target enter3d" })]
    public void ACallbackMayDestroyEitherSide(string actor, string victim, string[] heard)
    {
        var (scene, target, trail) = TargetAndTrail();
        using var _ = scene;
        var sides = new Dictionary<string, GameObject> { ["target"] = target.GameObject, ["trail"] = trail.GameObject };
        // The destroy runs inside the enter call. If the target destroys the trail, the trail's
        // own call is skipped; if the target destroys itself, the trail is still told.
        sides[actor].GetComponent<ContactLog>()!.onEnter = log => log.World.Destroy(sides[victim]);
        trail.Transform.Position = Vector3.Zero;
        // The extra steps show that the survivor hears nothing further: no exit and no second
        // enter.
        scene.Steps(3);
        Assert.Equal(heard, scene.Take());
    }

    [Theory]
    [InlineData("zone disabled")]
    [InlineData("object inactive")]
    public void AZoneSwitchedOffMeetsNothingAndEntersAgainWhenBackOn(string how)
    {
        var (scene, target, trail) = TargetAndTrail();
        using var _ = scene;
        trail.Transform.Position = Vector3.Zero;
        Switch(target, how, on: false);
        scene.Steps();
        Assert.Empty(scene.Take());
        Switch(target, how, on: true);
        scene.Steps();
        Assert.Equal(2, scene.Take().Length);
        // A step spent switched off ends the pair without an entry, so switching on again counts
        // as a new meeting although neither zone has moved.
        Switch(target, how, on: false);
        scene.Steps();
        Switch(target, how, on: true);
        scene.Steps();
        Assert.Equal(2, scene.Take().Length);
    }

    /// <summary>
    /// Any name other than "zone disabled" switches the whole object.
    /// </summary>
    private static void Switch(TriggerZone3D zone, string how, bool on)
    {
        if (how == "zone disabled")
        {
            zone.Enabled = on;
        }
        else
        {
            zone.GameObject.SetActive(on);
        }
    }

    [Fact]
    public void ZonesAndTwoDimensionalCollidersNeverMeet()
    {
        var (scene, _, trail) = TargetAndTrail();
        using var _ = scene;
        trail.Transform.Position = new Vector3(5f, 5f, 0f);
        // The collider is a trigger with a kinematic body at the trail's own place, so it would
        // qualify for a meeting on every count but its kind.
        var flat = scene.Box("flat", new Vector2(5f, 5f), Vector2.One, trigger: true, body: RigidbodyType2D.Kinematic);
        scene.Steps(2);
        Assert.Empty(scene.Take());
        Assert.NotNull(flat);
    }
}
