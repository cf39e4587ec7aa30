/*
 * Pins down how a stroke stores its samples and what each measure computed from them returns,
 * mostly on figures whose answer can be worked out by hand. A stroke holds two lists that can
 * drift apart: adding a sample extends both the points and the segments, while removing or
 * inserting one touches only the points. Measures of length therefore read the segments, and
 * measures of chord, box and direction read the points, which is why several tests compare the
 * two. The samples come from the shared figure builders, or are added one by one where their times
 * matter. Each test builds its own strokes, so the order of the tests is irrelevant.
 */
using Tobrin.Engine.Core;

namespace Tobrin.Game.Tests.Drawing;

public class StrokeRecordTests
{
    /// <summary>
    /// The repeat check compares coordinates only: a pen held still for four seconds, from 1000 to
    /// 5000, adds neither a point nor a zero-length segment.
    /// </summary>
    [Fact]
    public void Add_drops_a_sample_at_the_same_position_whatever_its_time()
    {
        var stroke = new Stroke();
        stroke.add(new Point(10, 20, 1000));
        stroke.add(new Point(10, 20, 5000));
        Assert.Equal(1, stroke.numPoints);
        Assert.Empty(stroke.segments);

        // The offset from (10, 20) is (3, 4), so the one new segment must be 5 long, and the
        // repeat at time 9999 must not add a second.
        var b = new Point(13, 24, 1016);
        stroke.add(b);
        stroke.add(new Point(13, 24, 9999));
        Assert.Equal(2, stroke.numPoints);
        Assert.Equal(stroke.numPoints, stroke.points.Count);
        var segment = Assert.Single(stroke.segments);
        Assert.Equal(5f, segment.length);

        // Only an exact repeat of both coordinates is dropped.
        stroke.add(new Point(13, 25, 1032));
        // This step changes only x and the one before it only y, so sharing one coordinate with
        // the previous sample is not enough to be dropped.
        stroke.add(new Point(14, 25, 1048));
        Assert.Equal(4, stroke.numPoints);
        Assert.Equal(3, stroke.segments.Count);
    }

    /// <summary>
    /// Segments refer to the same Point objects as the list, and neighbouring segments share the
    /// point between them, so moving one sample moves the ends of both segments that meet there.
    /// </summary>
    [Fact]
    public void Segments_hold_the_stroke_own_point_records()
    {
        var stroke = Figures.Build((0, 0), (3, 4), (6, 8));
        Assert.Same(stroke.points[0], stroke.segments[0].point1);
        Assert.Same(stroke.points[1], stroke.segments[0].point2);
        Assert.Same(stroke.points[1], stroke.segments[1].point1);

        // getLength recomputes every segment from its points and refreshes the cache.
        stroke.points[2].x = 3;
        // Sample 2 goes from (6, 8) to (3, 10). The second segment now runs from (3, 4) straight
        // along y for 6, and the total is 5 + 6 = 11 instead of 10.
        stroke.points[2].y = 10;
        Assert.Equal(11f, stroke.getLength());
        Assert.Equal(6f, stroke.segments[1].length);
    }

    [Fact]
    public void Remove_and_insert_change_only_the_points_and_keep_every_segment()
    {
        // The two segments measure 5 and 6. Their sum of 11 has to survive the removal of both end
        // samples below.
        var stroke = Figures.Build((0, 0), (3, 4), (3, 10));
        stroke.remove(0);
        // The index is taken after the first removal, when two samples are left, so this removes
        // index 1, the former (3, 10).
        stroke.remove(stroke.numPoints - 1);

        var b = Assert.Single(stroke.points);
        Assert.Equal((3f, 4f), (b.x, b.y));
        Assert.Equal(1, stroke.numPoints);
        Assert.Equal(2, stroke.segments.Count);
        Assert.Equal(11f, stroke.getLength());
        // With one sample left the first and the last are the same point, so the chord is 0
        // although the length is still 11.
        Assert.Equal(0f, stroke.getDistanceFirstLast());

        // Inserting puts (0, 0) ahead of (3, 4) without linking them: the chord becomes 5 again,
        // but the segment count stays at 2.
        stroke.insert(0, new Point(0, 0, 0));
        Assert.Equal(2, stroke.numPoints);
        Assert.Equal(2, stroke.points.Count);
        Assert.Equal(2, stroke.segments.Count);
        Assert.Equal(5f, stroke.getDistanceFirstLast());
    }

    [Fact]
    public void Trimmed_stroke_keeps_its_end_segments_in_the_length_but_not_in_the_chord()
    {
        // Trimming takes the first and last sample out of the points, leaving x from 10 to 30. The
        // chord and the box diagonal are therefore 20, while the segments still cover all 45.
        var stroke = Figures.Trimmed((0, 0), (10, 0), (20, 0), (30, 0), (45, 0));
        Assert.Equal(45f, stroke.getLength());
        Assert.Equal(20f, stroke.getDistanceFirstLast());
        Assert.Equal(20f, stroke.getBoundingBoxLength());
    }

    /// <summary>
    /// Each row holds a name for the failure message, the samples, the expected sum of absolute
    /// turns and the expected sum of signed turns.
    /// </summary>
    public static TheoryData<string, (float, float)[], float, float> TurningCases => new()
    {
        // Steps along the axes: into the corner along x, out of it along y, so the dot product is 0.
        { "right then straight up", [(0, 0), (10, 0), (20, 0), (20, 10), (20, 20), (20, 30)], 0f, 0f },
        // A reversal along an axis folds onto the same direction: no turn.
        { "right then back left", [(0, 0), (10, 0), (20, 0), (10, 0), (0, 0), (-10, 0)], 0f, 0f },
        { "three samples never turn", [(0, 0), (10, 0), (20, 10)], 0f, 0f },
        // One 45° bend at sample 1: θ = arctan((a·g − c·e) ÷ d) = arctan(−1).
        { "one bend of 45 degrees", [(0, 0), (10, 0), (20, 10), (30, 20)], MathF.PI / 4, -MathF.PI / 4 },
        // The bend sits on the last interior sample (n − 2), which is not visited.
        { "bend on the last interior sample", [(0, 0), (10, 0), (20, 0), (30, 10)], 0f, 0f },
        // Folding: down-right then up-right mirror to the same first-quadrant direction.
        { "a V folds flat", [(0, 20), (10, 10), (20, 0), (30, 10), (40, 20), (50, 30)], 0f, 0f },
        // Two opposite 45° bends: the signed sum cancels, the absolute sum does not.
        { "zigzag of two bends", [(0, 0), (10, 0), (20, 10), (30, 10), (40, 10)], MathF.PI / 2, 0f },
    };

    [Theory]
    [MemberData(nameof(TurningCases))]
    public void Turning_angle_sums(string name, (float, float)[] samples, float absoluteSum, float signedSum)
    {
        var stroke = Figures.Build(samples);
        Assert.True(Math.Abs(absoluteSum - stroke.getTotalAngleSum()) < 1e-6, name);
        Assert.True(Math.Abs(signedSum - stroke.getTotalAngleTraversed()) < 1e-6, name);
    }

    [Fact]
    public void Squared_angle_sum_adds_each_turn_squared()
    {
        var stroke = Figures.Build((0, 0), (10, 0), (20, 10), (30, 10), (40, 10));
        // The two bends are −π/4 and +π/4. Squaring removes the sign, so they add up to about
        // 1.234 where the signed sum would be 0.
        Assert.Equal(2 * (MathF.PI / 4) * (MathF.PI / 4), stroke.getTotalAngleSumSquared(), 5);
    }

    [Theory]
    [InlineData(200.0, true)]
    [InlineData(200.001, true)]
    [InlineData(199.999, false)]
    [InlineData(0.0, false)]
    public void IsNear_includes_the_threshold(double threshold, bool near)
    {
        // The offset (120, 160) gives a distance of exactly 200, so the cases fall on, just above
        // and just below the limit. Both directions are asked because the answer must not depend
        // on which point is the receiver.
        var a = new Point(0, 0, 0);
        var b = new Point(120, 160, 0);
        Assert.Equal(200f, a.getDistance(b));
        Assert.Equal(near, a.isNear(b, threshold));
        Assert.Equal(near, b.isNear(a, threshold));
    }

    [Theory]
    [InlineData(100, 50, 0.5f)]
    [InlineData(50, 100, 0.5f)]
    [InlineData(80, 80, 1f)]
    [InlineData(100, 0, 0f)]
    [InlineData(0, 100, 0f)]
    public void Height_width_ratio_is_the_short_side_over_the_long_one(float width, float height, float ratio)
    {
        // The outer samples set the width and the middle one alone sets the height. A flat or
        // upright stroke gives 0 rather than a division by zero, and swapping width and height
        // leaves the ratio unchanged.
        var stroke = Figures.Build((10, 20), (10 + width / 2, 20 + height), (10 + width, 20));
        Assert.Equal(ratio, stroke.getHeightWidthRatio());
        Assert.Equal(ratio, stroke.getShapeAccuracy());
    }

    [Fact]
    public void Box_measures_and_centroid()
    {
        var stroke = Figures.Build((10, 50), (40, 20), (70, 90), (30, 10));
        // The centre stays null until getCentroid is first called; that call stores the point it
        // returns.
        Assert.Null(stroke.center);
        Assert.Equal(100f, stroke.getBoundingBoxLength());   // 60 × 80 box
        Assert.Equal(MathF.Atan(80f / 60f), stroke.getBoundingBoxAngle());

        var centre = stroke.getCentroid();
        Assert.Same(centre, stroke.center);
        // This is the middle of the box, (10 + 70) ÷ 2 and (10 + 90) ÷ 2, not the mean of the
        // samples, which would be (37.5, 42.5).
        Assert.Equal((40f, 50f, 0L), (centre.x, centre.y, centre.time));
        Assert.NotSame(centre, stroke.getCentroid());
    }

    [Fact]
    public void Direction_measures()
    {
        var stroke = Figures.Build((0, 0), (1, 1), (6, 8), (30, 40));
        // The opening direction runs from the first sample to the third, (6, 8) over 10. The
        // second sample at (1, 1) would give about 0.707 for both values.
        Assert.Equal(0.6f, stroke.getInitialAngleCos(), 6);
        Assert.Equal(0.8f, stroke.getInitialAngleSin(), 6);
        // The overall direction uses only the ends: (30, 40) over 50.
        Assert.Equal(0.6f, stroke.getFirstLastAngleCos(), 6);
        Assert.Equal(0.8f, stroke.getFirstLastAngleSin(), 6);

        // Two samples: the opening direction is that of the only step.
        var twoSamples = Figures.Build((0, 0), (0, -5));
        Assert.Equal(0f, twoSamples.getInitialAngleCos(), 6);
        Assert.Equal(-1f, twoSamples.getInitialAngleSin(), 6);

        // The third sample back on the first: no direction, 0 rather than 0 ÷ 0.
        var returning = Figures.Build((0, 0), (5, 5), (0, 0));
        Assert.Equal(0f, returning.getInitialAngleCos());
        Assert.Equal(0f, returning.getFirstLastAngleSin());
    }

    [Fact]
    public void Max_speed_squared_skips_the_last_step_and_steps_under_a_millisecond()
    {
        var stroke = new Stroke();
        stroke.add(new Point(0, 0, 100));
        stroke.add(new Point(3, 4, 105));     // 25 px² over 25 ms² = 1
        stroke.add(new Point(9, 12, 105));    // no time passed: skipped
        stroke.add(new Point(12, 16, 106));   // 25 px² over 1 ms² = 25
        stroke.add(new Point(1000, 16, 107)); // the last step is never measured
        // Counting the last step would give 988² = 976144, and the step without elapsed time would
        // divide 100 by zero, so 25 shows that both are left out.
        Assert.Equal(25f, stroke.getMaxSpeedSquared());

        // The only step of a two-sample stroke is also its last, so nothing is measured and the
        // result is 0.
        var tooShort = Figures.Build((0, 0), (100, 0));
        Assert.Equal(0f, tooShort.getMaxSpeedSquared());
    }

    [Theory]
    [InlineData(new long[] { 100, 100, 130, 160 }, 60f)]   // first two share a time: start at the second
    [InlineData(new long[] { 100, 110, 130, 160 }, 60f)]
    [InlineData(new long[] { 90, 110, 130, 160 }, 70f)]
    [InlineData(new long[] { 100 }, 0f)]
    public void Duration_runs_to_the_last_sample(long[] times, float duration)
    {
        var stroke = new Stroke();
        for (int i = 0; i < times.Length; i++)
        {
            // The x coordinate moves with each sample because add would drop a sample at an
            // unchanged position, and its time with it.
            stroke.add(new Point(i * 10, 0, Figures.StartMs + times[i]));
        }
        Assert.Equal(duration, stroke.getDuration());
    }

    [Fact]
    public void Segment_records()
    {
        var empty = new Segment();
        // A default segment owns two separate points, so writing to one end cannot move the other.
        Assert.NotSame(empty.point1, empty.point2);
        Assert.Equal(0f, empty.getLength());

        var segment = new Segment(new Point(0, 0, 1000), new Point(6, 8, 1250));
        Assert.Equal(10f, segment.length);
        Assert.Equal(250f, segment.getDuration());
    }

    [Fact]
    public void Direction_change_ratio_over_the_middle_of_the_stroke()
    {
        // 20 samples along x with a single bump at sample 10: two steps of slope 2, the rest flat.
        // max 2 over the mean (2 + 2) ÷ (20 − 8).
        var samples = Enumerable.Range(0, 20).Select(i => ((float)i, i == 10 ? 2f : 0f)).ToArray();
        var stroke = Figures.Build(samples);
        // The mean slope is 4 ÷ 12, one third, and 2 divided by that is 6.
        Assert.Equal(6f, stroke.getDCR(), 4);

        // A bump inside the first twentieth is cut off, leaving only flat steps.
        samples[0] = (0f, 5f);
        // Flattening sample 10 leaves the raised sample 0 as the only bump, so the one sloping
        // step is the first.
        samples[10] = (10f, 0f);
        Assert.Equal(0f, Figures.Build(samples).getDCR());

        // Too few samples to measure.
        Assert.Equal(0f, Figures.Build(samples[..19]).getDCR());
    }

    [Fact]
    public void Randomize_stays_in_the_box_and_clears_the_time()
    {
        var random = new GameRandom(7);
        var point = new Point(1, 2, 12345);
        for (int i = 0; i < 200; i++)
        {
            point.randomize(-5, 5, 100, 300, random);
            Assert.InRange(point.x, -5f, 5f);
            Assert.InRange(point.y, 100f, 300f);
            Assert.Equal(0L, point.time);
        }

        var a = new Point();
        var b = new Point();
        // Equal seeds must give equal coordinates, so placement can be repeated.
        a.randomize(0, 1000, 0, 1000, new GameRandom(3));
        b.randomize(0, 1000, 0, 1000, new GameRandom(3));
        Assert.Equal((a.x, a.y), (b.x, b.y));

        var fixedPoint = new Point(9, 9, 9);
        // With each minimum equal to its maximum the result is fixed, so this call can go without
        // a random source and still be checked exactly.
        fixedPoint.randomize(4, 4, 6, 6);
        Assert.Equal((4f, 6f, 0L), (fixedPoint.x, fixedPoint.y, fixedPoint.time));
    }
}
