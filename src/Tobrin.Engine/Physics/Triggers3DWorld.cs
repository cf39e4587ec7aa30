using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Physics;

/// <summary>
/// The 3D overlap pass of a world, run once per frame right after the physics steps.
/// <para>Two zones meet when their shapes share some volume (touching does not count), at least one
/// is a trigger, at least one has a body, both are enabled on active live objects, and they are on
/// different objects. A pair that begins to meet tells both sides once (OnTriggerEnter3D); it can
/// enter again only after it has stopped meeting for a frame, which includes one side being
/// switched off. Calls go in the order of the lower side's (object id, zone order), then the other
/// side's; the lower side is told first. A side that no longer takes part by the time its call comes
/// (destroyed by an earlier callback, say) is not told.</para>
/// <para>A zone with a body is swept: it meets everything its shape passed through on its way from
/// where it was at the previous pass, not only what it overlaps where it stands now, so a fast
/// stroke touches every target it crosses between two frames. Pairs that begin in one pass are then
/// told in the order the moving zone reached them along its path (pairs reached at the same moment
/// keep the order above).</para>
/// </summary>
public sealed class Triggers3DWorld
{
    private readonly World world;
    private readonly List<TriggerZone3D> zones = new();
    private readonly PairTracker<TriggerZone3D> pairs = new();
    private Entry[] entries = new Entry[64];
    private int[] moving = new int[16];
    private long nextSerial;

    internal Triggers3DWorld(World world) => this.world = world;

    private struct Entry
    {
        public TriggerZone3D Zone;
        public Shape3D Shape;
        public PartyKey Key;
        public bool Trigger;
        public bool Body;
    }

    internal void Add(TriggerZone3D zone)
    {
        zone.Serial = nextSerial++;
        zones.Add(zone);
    }

    internal void Remove(TriggerZone3D zone) => zones.Remove(zone);

    /// <summary>Once per frame: find new overlaps between zones and tell both sides.</summary>
    internal void Step()
    {
        if (zones.Count == 0 && pairs.Count == 0)
        {
            return;
        }
        var count = Collect(out var movingCount);
        pairs.BeginStep();
        var swept = false;
        for (var m = 0; m < movingCount; m++)
        {
            var i = moving[m];
            ref var a = ref entries[i];
            var path = a.Zone.HasLastCenter ? a.Shape.Center - a.Zone.LastCenter : Vector3.Zero;
            var sweeping = path.LengthSquared() > 1e-12f;
            swept |= sweeping;
            for (var j = 0; j < count; j++)
            {
                ref var b = ref entries[j];
                // Two moving zones are tested once, from the earlier one.
                if (j == i || (b.Body && j < i) || (!a.Trigger && !b.Trigger) || a.Zone.GameObject == b.Zone.GameObject)
                {
                    continue;
                }
                if (!sweeping)
                {
                    if (Shape3D.Overlap(a.Shape, b.Shape))
                    {
                        pairs.Add(a.Zone, a.Key, b.Zone, b.Key);
                    }
                }
                else if (FirstMeeting(a.Shape, path, b.Shape) is var when && when >= 0f)
                {
                    pairs.Add(a.Zone, a.Key, b.Zone, b.Key, when);
                }
            }
            a.Zone.LastCenter = a.Shape.Center;
            a.Zone.HasLastCenter = true;
        }
        Array.Clear(entries, 0, count);
        pairs.EndStep();
        if (swept)
        {
            pairs.OrderBeganByTime();
        }
        foreach (var pair in pairs.Began)
        {
            if (pair.A.IsOn)
            {
                world.SendTriggerEnter3D(pair.A.GameObject, pair.B);
            }
            if (pair.B.IsOn)
            {
                world.SendTriggerEnter3D(pair.B.GameObject, pair.A);
            }
        }
        pairs.ClearResults();
    }

    /// <summary>
    /// How far along its <paramref name="path"/> (0 at the previous pass, 1 now) the moving shape first
    /// overlaps <paramref name="other"/>, or -1 if it never does. The path is walked in steps no longer
    /// than the moving shape's smallest half-extent, so nothing it passes through is stepped over.
    /// </summary>
    private static float FirstMeeting(in Shape3D moving, Vector3 path, in Shape3D other)
    {
        var start = moving.Moved(-path);
        // The box around the whole path first: most zones lie far from it.
        var min = Vector3.Min(start.Min, moving.Min);
        var max = Vector3.Max(start.Max, moving.Max);
        if (min.X >= other.Max.X || other.Min.X >= max.X || min.Y >= other.Max.Y || other.Min.Y >= max.Y || min.Z >= other.Max.Z || other.Min.Z >= max.Z)
        {
            return -1f;
        }
        var step = MathF.Max(moving.SmallestHalf, 1e-3f);
        var samples = (int)MathF.Min(MathF.Ceiling(path.Length() / step), MaxSweepSamples);
        for (var k = 0; k <= samples; k++)
        {
            var t = samples == 0 ? 1f : (float)k / samples;
            if (Shape3D.Overlap(start.Moved(path * t), other))
            {
                return t;
            }
        }
        return -1f;
    }

    /// <summary>A sweep longer than this many steps (a zone teleported across the level) is walked more coarsely.</summary>
    private const int MaxSweepSamples = 512;

    private int Collect(out int movingCount)
    {
        var count = 0;
        movingCount = 0;
        for (var i = 0; i < zones.Count; i++)
        {
            var z = zones[i];
            if (!z.IsOn)
            {
                // Switched off or hidden: when it takes part again it starts from where it is then.
                z.HasLastCenter = false;
                continue;
            }
            if (count == entries.Length)
            {
                Array.Resize(ref entries, count * 2);
            }
            ref var e = ref entries[count];
            e.Zone = z;
            e.Shape = z.WorldShape();
            e.Key = z.Key;
            e.Trigger = z.IsTrigger;
            e.Body = z.HasBody;
            if (e.Body)
            {
                if (movingCount == moving.Length)
                {
                    Array.Resize(ref moving, movingCount * 2);
                }
                moving[movingCount++] = count;
            }
            count++;
        }
        return count;
    }
}
