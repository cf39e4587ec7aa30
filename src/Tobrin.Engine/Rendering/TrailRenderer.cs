using System.Numerics;

namespace Tobrin.Engine.Rendering;

/// <summary>A recorded point of a trail: where the object was, and how many seconds ago.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Age);

/// <summary>
/// A ribbon behind a moving object (a slash, the stroke being drawn). After the frame's late steps,
/// so with the positions the frame ended with, it records the object's world position whenever the
/// object has moved at least <see cref="MinVertexDistance"/> since the last point. Points fade from
/// <see cref="StartColor"/> to <see cref="EndColor"/> and from <see cref="Width"/> to
/// <see cref="EndWidth"/> as they age, and drop once <see cref="Time"/> seconds old. The points live
/// in a ring of <see cref="MaxPoints"/> made once; when it is full the oldest point gives way.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>Seconds a point lives. (Hides the behaviour's clock shorthand; the world's clock is World.Time.)</summary>
    public new float Time = 0.5f;

    /// <summary>World units the object must move before another point is recorded.</summary>
    public float MinVertexDistance = 0.1f;

    /// <summary>Width in world units at the newest point.</summary>
    public float Width = 0.2f;

    /// <summary>Width in world units at the end of a point's life.</summary>
    public float EndWidth;

    /// <summary>Scales both widths (the game widens or narrows the trail).</summary>
    public float WidthMultiplier = 1f;

    public Color StartColor = Color.White;

    /// <summary>The colour a point fades to by the end of its life; clear by default.</summary>
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>
    /// A darker edge drawn around the ribbon, so it reads on light and busy pictures; clear by default
    /// (no edge). It fades with the ribbon's own colour.
    /// </summary>
    public Color OutlineColor = Color.White.WithAlpha(0f);

    /// <summary>How far the edge reaches past each side of the ribbon, in pixels of the picture.</summary>
    public float OutlineThickness = 3f;

    /// <summary>A bright line down the middle of the ribbon; clear by default (none).</summary>
    public Color CoreColor = Color.White.WithAlpha(0f);

    /// <summary>The middle line's width as a share of the ribbon's.</summary>
    public float CoreShare = 0.35f;

    /// <summary>Off: no new points; the recorded ones still age and drop.</summary>
    public bool Emitting = true;

    /// <summary>Size of the ring of points (set before the trail first records).</summary>
    public int MaxPoints = 128;

    /// <summary>Age points on real time, unaffected by the time scale.</summary>
    public bool UseUnscaledTime;

    private Vector3[]? positions;
    private double[]? birthTimes;
    private int oldest;
    private int count;
    private double clock;

    public override RenderKind Kind => RenderKind.Trail;

    internal override bool HasContent => count >= 2;

    public int PointCount => count;

    /// <summary>Point <paramref name="index"/>, 0 the oldest, <see cref="PointCount"/> - 1 the newest; ages as of this frame.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {count} points.");
        }
        var slot = (oldest + index) % positions!.Length;
        return new TrailPoint(positions[slot], (float)(clock - birthTimes![slot]));
    }

    /// <summary>0 for a new point, 1 for one at the end of its life.</summary>
    public float NormalizedAge(float age) => Time > 0f ? Math.Clamp(age / Time, 0f, 1f) : 1f;

    /// <summary>The drawn width of a point of this age, the multiplier included.</summary>
    public float WidthAt(float age)
    {
        var t = NormalizedAge(age);
        return (Width + (EndWidth - Width) * t) * WidthMultiplier;
    }

    public Color ColorAt(float age) => Color.Lerp(StartColor, EndColor, NormalizedAge(age));

    /// <summary>Forgets every point at once (after a teleport, say); recording starts again from here.</summary>
    public void Clear()
    {
        count = 0;
        oldest = 0;
    }

    protected internal override void Awake() => EnsureRing();

    protected internal override void OnEnable() => World.Render.AddTrail(this);

    protected internal override void OnDisable() => World.Render.RemoveTrail(this);

    /// <summary>Drops points past their time and records the object's position if it has moved far enough.</summary>
    internal void Step(double now)
    {
        clock = now;
        var capacity = EnsureRing();
        while (count > 0 && now - birthTimes![oldest] >= Time)
        {
            oldest = (oldest + 1) % capacity;
            count--;
        }
        if (!Emitting || capacity == 0 || Time <= 0f)
        {
            return;
        }
        var here = Transform.Position;
        if (count > 0 && Vector3.Distance(here, positions![(oldest + count - 1) % capacity]) < MinVertexDistance)
        {
            return;
        }
        if (count == capacity)
        {
            oldest = (oldest + 1) % capacity;
            count--;
        }
        var slot = (oldest + count) % capacity;
        positions![slot] = here;
        birthTimes![slot] = now;
        count++;
    }

    private int EnsureRing()
    {
        var capacity = Math.Max(MaxPoints, 0);
        if (positions is null || positions.Length != capacity)
        {
            positions = new Vector3[capacity];
            birthTimes = new double[capacity];
            Clear();
        }
        return capacity;
    }
}
