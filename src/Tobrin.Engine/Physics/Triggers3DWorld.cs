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
        for (var m = 0; m < movingCount; m++)
        {
            var i = moving[m];
            ref var a = ref entries[i];
            for (var j = 0; j < count; j++)
            {
                ref var b = ref entries[j];
                // Two moving zones are tested once, from the earlier one.
                if (j == i || (b.Body && j < i) || (!a.Trigger && !b.Trigger) || a.Zone.GameObject == b.Zone.GameObject)
                {
                    continue;
                }
                if (Shape3D.Overlap(a.Shape, b.Shape))
                {
                    pairs.Add(a.Zone, a.Key, b.Zone, b.Key);
                }
            }
        }
        Array.Clear(entries, 0, count);
        pairs.EndStep();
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

    private int Collect(out int movingCount)
    {
        var count = 0;
        movingCount = 0;
        for (var i = 0; i < zones.Count; i++)
        {
            var z = zones[i];
            if (!z.IsOn)
            {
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
