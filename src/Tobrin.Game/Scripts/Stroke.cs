using Tobrin.Engine.Core;

namespace Tobrin.Game;

// The plain records behind every drawn stroke. Coordinates are screen pixels as the pointer
// reports them (origin bottom left, y up), times are whole milliseconds since 1970-01-01 UTC,
// and every measure is single precision. Nothing here touches the engine: the drawing
// controller, the stroke scoring and the symmetry puzzles read strokes only through these types.
//
// Names follow the rest of the game's scripts: lower camel case, public fields.

/// <summary>One timed sample of the pointer.</summary>
public sealed class Point
{
    private static readonly GameRandom sharedRandom = new();

    /// <summary>Horizontal screen position, pixels.</summary>
    public float x;

    /// <summary>Vertical screen position, pixels.</summary>
    public float y;

    /// <summary>Sampling time in whole milliseconds since 1970-01-01 UTC; 0 for points that measures create.</summary>
    public long time;

    /// <summary>Kept for the record layout; the game never writes or reads it.</summary>
    public long pressure;

    /// <summary>Kept for the record layout; the game never writes or reads it.</summary>
    public bool corner;

    public Point()
    {
    }

    public Point(float xCoord, float yCoord, long timeStamp)
    {
        x = xCoord;
        y = yCoord;
        time = timeStamp;
    }

    /// <summary>
    /// True when the straight distance to <paramref name="p2"/> is at most <paramref name="threshold"/>.
    /// The distance is taken in single precision and the comparison made in double precision.
    /// </summary>
    public bool isNear(Point p2, double threshold) => (double)getDistance(p2) <= threshold;

    /// <summary>The straight distance to <paramref name="p2"/>.</summary>
    public float getDistance(Point p2)
    {
        float dx = p2.x - x;
        float dy = p2.y - y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>
    /// Moves the point to a uniform random spot in [x1, x2] × [y1, y2] (both ends possible) and
    /// clears its time. Uses the game's random source when one is given, a shared one otherwise.
    /// </summary>
    public void randomize(float x1, float x2, float y1, float y2, GameRandom? random = null)
    {
        var source = random ?? sharedRandom;
        x = source.Range(x1, x2);
        y = source.Range(y1, y2);
        time = 0;
    }

    public override string ToString() => $"({x}, {y}, {time})";
}

/// <summary>Two consecutive samples of a stroke and the straight distance between them.</summary>
public sealed class Segment
{
    /// <summary>First end: the same record as in the stroke's point list, not a copy.</summary>
    public Point point1;

    /// <summary>Second end: the same record as in the stroke's point list, not a copy.</summary>
    public Point point2;

    /// <summary>The cached distance between the ends, refreshed by <see cref="getLength"/>.</summary>
    public float length;

    /// <summary>Kept for the record layout; the game never writes or reads it.</summary>
    public float angle;

    public Segment()
    {
        point1 = new Point();
        point2 = new Point();
    }

    public Segment(Point p1, Point p2)
    {
        point1 = p1;
        point2 = p2;
        length = p1.getDistance(p2);
    }

    /// <summary>Recomputes the distance between the ends, caches it in <see cref="length"/> and returns it.</summary>
    public float getLength()
    {
        length = point1.getDistance(point2);
        return length;
    }

    /// <summary>Milliseconds from the first end to the second.</summary>
    public float getDuration() => point2.time - point1.time;
}

/// <summary>
/// A drawn stroke: its samples in drawing order, the segments between the samples as they were
/// added, and the geometric measures and shape tests computed from them.
/// </summary>
/// <remarks>
/// The segment list is the record of everything that was added: <see cref="insert"/> and
/// <see cref="remove"/> change only the point list. The drawing controller trims the first and
/// the last sample of every finished stroke with <see cref="remove"/>, so a trimmed stroke's
/// <see cref="getLength"/> still includes its two end segments while every point-based measure
/// (chord, box, angles, times) sees only the kept samples. The scoring and the line test rely on
/// that: a trimmed stroke's chord never exceeds its length.
/// No measure keeps state between calls; the only cached values are each segment's
/// <see cref="Segment.length"/> and <see cref="center"/>.
/// </remarks>
public sealed class Stroke
{
    /// <summary>The samples in drawing order.</summary>
    public List<Point> points = new();

    /// <summary>The segments between consecutive added samples; built by <see cref="add"/> only.</summary>
    public List<Segment> segments = new();

    /// <summary>Corner slots kept for the record layout; never filled or read.</summary>
    public Point?[] corners = new Point?[1000];

    /// <summary>Number of samples; always equal to the length of <see cref="points"/>.</summary>
    public int numPoints;

    /// <summary>Kept for the record layout; never written or read.</summary>
    public int numCorners;

    /// <summary>The last result of <see cref="getCentroid"/>; empty until that is first called.</summary>
    public Point? center;

    /// <summary>Set to "line" by <see cref="isLine"/> when that test succeeds; nothing reads it.</summary>
    public string? shape;

    // ---- List rules -------------------------------------------------------------------------

    /// <summary>
    /// Appends a sample. A sample at exactly the same x and y as the last one is dropped, whatever
    /// its time (holding the finger still adds nothing). Every sample after the first also adds
    /// the segment from the previous last sample to it.
    /// </summary>
    public void add(Point p1)
    {
        if (numPoints > 0)
        {
            var last = points[numPoints - 1];
            if (last.x == p1.x && last.y == p1.y)
            {
                return;
            }
            points.Add(p1);
            numPoints++;
            segments.Add(new Segment(last, p1));
            return;
        }
        points.Add(p1);
        numPoints++;
    }

    /// <summary>Inserts a sample at <paramref name="index"/>; the segments are not touched.</summary>
    public void insert(int index, Point newPoint)
    {
        points.Insert(index, newPoint);
        numPoints++;
    }

    /// <summary>Removes the sample at <paramref name="index"/>; the segments are not touched.</summary>
    public void remove(int index)
    {
        points.RemoveAt(index);
        numPoints--;
    }

    // ---- Measures the game reads ------------------------------------------------------------

    /// <summary>Path length: the sum of every segment's length, each recomputed from its two ends.</summary>
    public float getLength()
    {
        float sum = 0f;
        foreach (var segment in segments)
        {
            sum += segment.getLength();
        }
        return sum;
    }

    /// <summary>The chord: straight distance from the first to the last sample (0 for an empty stroke).</summary>
    public float getDistanceFirstLast()
    {
        int n = points.Count;
        return n == 0 ? 0f : points[0].getDistance(points[n - 1]);
    }

    /// <summary>Diagonal of the axis-aligned box around all samples (0 for an empty stroke).</summary>
    public float getBoundingBoxLength()
    {
        getBox(out float minX, out float maxX, out float minY, out float maxY);
        float dy = maxY - minY;
        float dx = maxX - minX;
        return MathF.Sqrt(dy * dy + dx * dx);
    }

    /// <summary>
    /// The box's short side over its long side: 1 for a square box, 0 for a straight horizontal
    /// or vertical run. When all samples coincide (or there are none) this is 0 ÷ 0, not a number;
    /// such a stroke is never a line and never closed, so no shape test gets that far with it.
    /// </summary>
    public float getHeightWidthRatio()
    {
        getBox(out float minX, out float maxX, out float minY, out float maxY);
        float w = MathF.Abs(maxX - minX);
        float h = MathF.Abs(maxY - minY);
        return w <= h ? w / h : h / w;
    }

    /// <summary>A new point at the centre of the box, time 0; also kept in <see cref="center"/>.</summary>
    public Point getCentroid()
    {
        getBox(out float minX, out float maxX, out float minY, out float maxY);
        float w = MathF.Abs(maxX - minX);
        float h = MathF.Abs(maxY - minY);
        center = new Point(minX + w / 2f, minY + h / 2f, 0);
        return center;
    }

    /// <summary>
    /// Sum of the absolute turning angles, radians. See <see cref="turningAngle"/>: steps are
    /// folded onto non-negative components, so a reversal along an axis is no turn and a step
    /// along one axis followed by one along the other is skipped. Fewer than four samples give 0.
    /// </summary>
    public float getTotalAngleSum()
    {
        float sum = 0f;
        for (int i = 1; i <= numPoints - 3; i++)
        {
            if (turningAngle(i, out float theta))
            {
                sum += MathF.Abs(theta);
            }
        }
        return sum;
    }

    // ---- Further measures (kept with the record; the game itself reads none of them) --------

    /// <summary>
    /// Cosine of the opening direction, from the first sample to the third. A stroke of fewer than
    /// three samples uses its last sample instead (so two samples give the direction of their
    /// step); with no distance to go by (one sample, or the reference back on the first) it is 0.
    /// </summary>
    public float getInitialAngleCos()
    {
        if (!initialStep(out float dx, out _, out float distance))
        {
            return 0f;
        }
        return dx / distance;
    }

    /// <summary>Sine of the opening direction; the same fallbacks as <see cref="getInitialAngleCos"/>.</summary>
    public float getInitialAngleSin()
    {
        if (!initialStep(out _, out float dy, out float distance))
        {
            return 0f;
        }
        return dy / distance;
    }

    /// <summary>Angle of the box diagonal, arctan(height ÷ width); 0 for a box of no size.</summary>
    public float getBoundingBoxAngle()
    {
        getBox(out float minX, out float maxX, out float minY, out float maxY);
        float h = maxY - minY;
        float w = maxX - minX;
        if (h == 0f && w == 0f)
        {
            return 0f;
        }
        return MathF.Atan(h / w);
    }

    /// <summary>Cosine of the chord's direction; 0 when the chord has no length.</summary>
    public float getFirstLastAngleCos()
    {
        float distance = getDistanceFirstLast();
        return distance == 0f ? 0f : (points[numPoints - 1].x - points[0].x) / distance;
    }

    /// <summary>Sine of the chord's direction; 0 when the chord has no length.</summary>
    public float getFirstLastAngleSin()
    {
        float distance = getDistanceFirstLast();
        return distance == 0f ? 0f : (points[numPoints - 1].y - points[0].y) / distance;
    }

    /// <summary>Signed sum of the turning angles.</summary>
    public float getTotalAngleTraversed()
    {
        float sum = 0f;
        for (int i = 1; i <= numPoints - 3; i++)
        {
            if (turningAngle(i, out float theta))
            {
                sum += theta;
            }
        }
        return sum;
    }

    /// <summary>Sum of the squared turning angles.</summary>
    public float getTotalAngleSumSquared()
    {
        float sum = 0f;
        for (int i = 1; i <= numPoints - 3; i++)
        {
            if (turningAngle(i, out float theta))
            {
                sum += theta * theta;
            }
        }
        return sum;
    }

    /// <summary>
    /// The largest squared step speed, pixels² per ms², over the steps from sample i to i + 1 for
    /// i up to n − 3, counting only steps that take at least 1 ms; 0 when there is none.
    /// </summary>
    public float getMaxSpeedSquared()
    {
        float max = 0f;
        for (int i = 0; i <= numPoints - 3; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            long dt = b.time - a.time;
            if (dt < 1)
            {
                continue;
            }
            float dx = b.x - a.x;
            float dy = b.y - a.y;
            float speed = (dx * dx + dy * dy) / (float)(dt * dt);
            if (speed > max)
            {
                max = speed;
            }
        }
        return max;
    }

    /// <summary>
    /// Milliseconds from the start to the last sample. The start is the second sample when the
    /// first two carry the same time, the first otherwise. Fewer than two samples last 0 ms.
    /// </summary>
    public float getDuration()
    {
        int n = numPoints;
        if (n < 2)
        {
            return 0f;
        }
        int s = points[1].time == points[0].time ? 1 : 0;
        return points[n - 1].time - points[s].time;
    }

    /// <summary>
    /// Direction change ratio: the steepest step slope |dy ÷ dx| over the middle of the stroke
    /// (a twentieth cut off at each end), divided by the mean slope Σ ÷ (n − 8).
    /// Strokes of fewer than 20 samples are too short to say anything (the walk would run past the
    /// last sample and the mean's divisor would be 0 or less), and a stroke whose measured steps
    /// are all flat or all vertical has no slope to compare: both give 0.
    /// </summary>
    public float getDCR()
    {
        int n = numPoints;
        if (n < 20)
        {
            return 0f;
        }
        int k = n / 20;
        float max = 0f;
        float sum = 0f;
        for (int i = k; i <= n - k - 1; i++)
        {
            float dx = points[i + 1].x - points[i].x;
            if (dx == 0f)
            {
                continue;
            }
            float s = MathF.Abs((points[i + 1].y - points[i].y) / dx);
            if (s > max)
            {
                max = s;
            }
            sum += s;
        }
        if (sum == 0f)
        {
            return 0f;
        }
        return max / (sum / (n - 8));
    }

    // ---- Shape recognition ------------------------------------------------------------------

    /// <summary>
    /// Recognises a finished (trimmed) stroke: "Line", "Circle", "Square", or null for no shape.
    /// A straight stroke is a line even when it is also closed; otherwise only closed strokes are
    /// judged, by their turning-angle sum, their box ratio and their straw corner count.
    /// </summary>
    public string? recognizeShape()
    {
        if (isLine())
        {
            return "Line";
        }
        if (!isClosed())
        {
            return null;
        }
        float angleSum = getTotalAngleSum();
        float boxRatio = (1f - MathF.Abs(1f - getHeightWidthRatio())) * 100f;
        int cornerCount = getCorners();
        return classifyClosedShape(angleSum, boxRatio, cornerCount);
    }

    /// <summary>
    /// The decision for a closed stroke that is not a line, from its turning-angle sum (radians),
    /// its box's short side as a percentage of its long side, and its corner count. A round stroke
    /// (at least 5 radians of turning, at most one corner) is a circle; a cornered one that does
    /// not turn too much (under 12 radians, two or more corners) is a square; either needs a box
    /// that is not long and thin (ratio above 50).
    /// </summary>
    internal static string? classifyClosedShape(float angleSum, float boxRatioPercent, int cornerCount)
    {
        if (angleSum >= 5f && cornerCount <= 1 && boxRatioPercent > 50f)
        {
            return "Circle";
        }
        if (angleSum < 12f && cornerCount >= 2 && boxRatioPercent > 50f)
        {
            return "Square";
        }
        return null;
    }

    /// <summary>
    /// The line test: the chord over the path length, taken in single precision and compared
    /// widened to double, lies strictly between 0.96 and 1.04. Sets <see cref="shape"/> to "line"
    /// when it holds. A stroke of zero length is no line.
    /// </summary>
    public bool isLine()
    {
        float length = getLength();
        if (length == 0f)
        {
            return false;
        }
        float ratio = getDistanceFirstLast() / length;
        double wide = ratio;
        if (wide > 0.96 && wide < 1.04)
        {
            shape = "line";
            return true;
        }
        return false;
    }

    /// <summary>The end lies within 200 pixels of the start (inclusive) and the stroke has at least 11 samples.</summary>
    public bool isClosed() =>
        numPoints > 10 && points[0].isNear(points[numPoints - 1], 200);

    /// <summary>Closed and not straight. The game does not call it.</summary>
    public bool isCircle() => isClosed() && !isLine();

    /// <summary>Always false; the game does not call it.</summary>
    public bool isSquare() => false;

    /// <summary>Always false; the game does not call it.</summary>
    public bool isArrow() => false;

    /// <summary>Accuracy of a spell shape: how close the box is to a square, 1 − |1 − ratio|.</summary>
    public float getShapeAccuracy() => 1f - MathF.Abs(1f - getHeightWidthRatio());

    /// <summary>
    /// A new stroke of points spaced a fortieth of the box diagonal apart along this one, from its
    /// first sample; the path's last step is never walked. Built with <see cref="add"/>, so exact
    /// repeats are dropped and the segments are rebuilt. A stroke of fewer than two samples gives
    /// an empty stroke (there is no path to walk and no first point to keep).
    /// </summary>
    public Stroke resampleStroke()
    {
        var result = new Stroke();
        var output = new List<Point>();
        resampleInto(output);
        foreach (var point in output)
        {
            result.add(point);
        }
        return result;
    }

    /// <summary>
    /// Corner count by the straw method on an evenly resampled copy: a short chord across three
    /// resampled points on either side marks a corner. Only the count is returned.
    /// Fewer than 7 resampled points give 0.
    /// </summary>
    public int getCorners()
    {
        var r = new List<Point>();
        resampleInto(r);
        int m = r.Count;
        if (m < 7)
        {
            return 0;
        }

        // Straw i sits at straws[i - 3], for i from 3 to m - 4.
        int strawCount = m - 6;
        float[]? rented = null;
        Span<float> straws = strawCount <= 256
            ? stackalloc float[strawCount]
            : (rented = System.Buffers.ArrayPool<float>.Shared.Rent(strawCount)).AsSpan(0, strawCount);
        try
        {
            float sum = 0f;
            for (int i = 3; i <= m - 4; i++)
            {
                float straw = r[i + 3].getDistance(r[i - 3]);
                straws[i - 3] = straw;
                sum += straw;
            }
            float threshold = 0.85f * (sum / strawCount);

            int count = 0;
            int index = 3;
            while (index < m - 3)
            {
                float straw = straws[index - 3];
                if (straw >= threshold)
                {
                    index++;
                    continue;
                }
                // The candidate is the shortest straw among i, i + 2 and i + 4 that is below the
                // threshold; on a tie the earlier one stays. Only the count is kept.
                float candidate = straw;
                for (int j = index; j <= index + 4; j += 2)
                {
                    if (j >= m - 3)
                    {
                        continue;
                    }
                    float s = straws[j - 3];
                    if (s < candidate && s < threshold)
                    {
                        candidate = s;
                    }
                }
                count++;
                index += 4;
            }
            return count;
        }
        finally
        {
            if (rented is not null)
            {
                System.Buffers.ArrayPool<float>.Shared.Return(rented);
            }
        }
    }

    // ---- Helpers ----------------------------------------------------------------------------

    /// <summary>
    /// Walks the samples except the last, from the first, and writes a point every fortieth of the
    /// box diagonal (the first sample itself included) into <paramref name="output"/>.
    /// </summary>
    private void resampleInto(List<Point> output)
    {
        int copied = numPoints - 1;
        if (copied < 1)
        {
            return;
        }
        float interval = getBoundingBoxLength() / 40f;
        output.Add(points[0]);
        float carried = 0f;
        for (int k = 1; k < copied; k++)
        {
            var prev = points[k - 1];
            var cur = points[k];
            float step = prev.getDistance(cur);
            carried += step;
            while (carried > interval)
            {
                float f = 1f - (carried - interval) / step;
                var emitted = new Point(prev.x + f * (cur.x - prev.x), prev.y + f * (cur.y - prev.y), 0);
                output.Add(emitted);
                float left = emitted.getDistance(cur);
                // Each emitted point lies one spacing nearer to cur. Should rounding ever fail to
                // bring it nearer (a spacing below the coordinates' precision), stop walking this
                // step rather than loop for ever.
                if (!(left < carried))
                {
                    carried = left;
                    break;
                }
                carried = left;
            }
        }
    }

    /// <summary>
    /// Turning angle at sample i, from the absolute components of the steps into and out of it.
    /// False when the dot product of the folded steps is 0 (the sample adds nothing).
    /// </summary>
    private bool turningAngle(int i, out float theta)
    {
        var prev = points[i - 1];
        var here = points[i];
        var next = points[i + 1];
        float e = MathF.Abs(here.x - prev.x);
        float g = MathF.Abs(here.y - prev.y);
        float a = MathF.Abs(next.x - here.x);
        float c = MathF.Abs(next.y - here.y);
        float d = a * e + c * g;
        if (d == 0f)
        {
            theta = 0f;
            return false;
        }
        theta = MathF.Atan((a * g - c * e) / d);
        return true;
    }

    /// <summary>The step from the first sample to the third (or to the last, for shorter strokes).</summary>
    private bool initialStep(out float dx, out float dy, out float distance)
    {
        dx = dy = distance = 0f;
        if (numPoints < 2)
        {
            return false;
        }
        var first = points[0];
        var reference = points[Math.Min(2, numPoints - 1)];
        dx = reference.x - first.x;
        dy = reference.y - first.y;
        distance = first.getDistance(reference);
        return distance != 0f;
    }

    /// <summary>The axis-aligned box of all samples; all zero for an empty stroke.</summary>
    private void getBox(out float minX, out float maxX, out float minY, out float maxY)
    {
        if (points.Count == 0)
        {
            minX = maxX = minY = maxY = 0f;
            return;
        }
        var first = points[0];
        minX = maxX = first.x;
        minY = maxY = first.y;
        foreach (var p in points)
        {
            if (p.x < minX) minX = p.x;
            if (p.x > maxX) maxX = p.x;
            if (p.y < minY) minY = p.y;
            if (p.y > maxY) maxY = p.y;
        }
    }
}

/// <summary>A page of strokes: 1000 stroke slots and the number in use. Nothing in the game creates one.</summary>
public sealed class Sketch
{
    public Stroke?[] strokes = new Stroke?[1000];

    public int numStrokes;
}
