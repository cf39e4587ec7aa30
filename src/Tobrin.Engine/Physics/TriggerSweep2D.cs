namespace Tobrin.Engine.Physics;

/// <summary>
/// Finds the trigger overlaps of one step. The colliders taking part are sorted by the left edge of
/// their bounds and swept left to right, so only neighbours along x are tested; then the exact
/// shapes decide. Steady-state steps allocate nothing.
/// </summary>
internal sealed class TriggerSweep2D
{
    private Entry[] entries = new Entry[64];
    private float[] left = new float[64];
    private int[] order = new int[64];
    private int count;

    private struct Entry
    {
        public Collider2D Collider;
        public Rigidbody2D? Body;
        public bool Trigger;
        public bool Moving;
        public Shape2D Shape;
        public Bounds2D Bounds;
        public PartyKey Key;
    }

    /// <summary>Adds to <paramref name="pairs"/> every overlapping pair that counts for triggers (see <see cref="Physics2DWorld"/>).</summary>
    public void Find(List<Collider2D> colliders, PairTracker<Collider2D> pairs)
    {
        var previousCount = count;
        count = 0;
        var triggers = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.OnThisStep)
            {
                continue;
            }
            Grow();
            ref var e = ref entries[count];
            e.Collider = c;
            e.Body = c.BodyThisStep;
            e.Trigger = c.IsTrigger;
            e.Moving = e.Body is not null && e.Body.BodyType != RigidbodyType2D.Static;
            e.Shape = c.WorldShape();
            e.Bounds = e.Shape.Bounds;
            e.Key = c.Key;
            left[count] = e.Bounds.Min.X;
            order[count] = count;
            count++;
            if (e.Trigger)
            {
                triggers++;
            }
        }
        if (count < previousCount)
        {
            Array.Clear(entries, count, previousCount - count);
        }
        if (triggers == 0)
        {
            return;
        }
        Array.Sort(left, order, 0, count);
        for (var i = 0; i < count; i++)
        {
            ref var a = ref entries[order[i]];
            var right = a.Bounds.Max.X;
            for (var j = i + 1; j < count && left[j] < right; j++)
            {
                ref var b = ref entries[order[j]];
                if ((!a.Trigger && !b.Trigger) || (!a.Moving && !b.Moving) || (a.Body is not null && a.Body == b.Body))
                {
                    continue;
                }
                if (a.Bounds.Min.Y >= b.Bounds.Max.Y || b.Bounds.Min.Y >= a.Bounds.Max.Y)
                {
                    continue;
                }
                if (Shape2D.Overlap(a.Shape, b.Shape))
                {
                    pairs.Add(a.Collider, a.Key, b.Collider, b.Key);
                }
            }
        }
    }

    private void Grow()
    {
        if (count < entries.Length)
        {
            return;
        }
        var size = entries.Length * 2;
        Array.Resize(ref entries, size);
        Array.Resize(ref left, size);
        Array.Resize(ref order, size);
    }
}
