/*
 * Checks the four scores given to a drawn stroke: speed, smoothness, and accuracy as a line and as
 * an arc. The expected values rest on the split between the whole path, which keeps its end
 * segments after a trim, and the kept samples, which give the chord, the time and the turns.
 * Figures are either trimmed or extended through insert, which moves the chord without lengthening
 * the path. Where a log is passed, the tests also fix the exact messages, and the last test
 * requires scoring without a log to be free of allocation.
 */
using System.Globalization;
using Tobrin.Engine.Diagnostics;

namespace Tobrin.Game.Tests.Drawing;

public class StrokeScoringTests
{
    // A 500 px drag along x in eight samples; the trim keeps samples 1 to 6.
    private static readonly float[] DragX = [0, 50, 130, 210, 290, 370, 450, 500];

    [Theory]
    [InlineData(new long[] { 0, 10, 60, 110, 160, 210, 260, 300 }, 2000f)]          // 500 px over 250 ms kept
    [InlineData(new long[] { 0, 10, 70, 130, 190, 250, 310, 400 }, 1667f)]          // 1666.7, rounded up
    [InlineData(new long[] { 0, 10, 60, 35, 85, 135, 185, 200 }, 2223f)]            // a step back in time still counts: 225 ms
    [InlineData(new long[] { 0, 10, 10, 10, 10, 10, 10, 20 }, float.PositiveInfinity)] // every kept sample in one millisecond
    public void Speed_is_the_whole_length_over_the_kept_samples_time(long[] times, float speed)
    {
        // Speed is in pixels per second, rounded up. In the third case the kept steps are 50, −25,
        // 50, 50 and 50 ms, and the backward one counts by its size: 225 ms, not the 175 ms
        // between the first and last kept sample, so 500 ÷ 0.225 = 2222.2 becomes 2223.
        var stroke = new Stroke();
        for (int i = 0; i < DragX.Length; i++)
        {
            stroke.add(new Point(DragX[i], 300, Figures.StartMs + times[i]));
        }
        // Trimming must follow the last add, because it takes the end samples out of the points
        // while their segments stay in the length of 500.
        Figures.Trim(stroke);

        Assert.Equal(500f, stroke.getLength());
        Assert.Equal(speed, EvaluateSketch.getSpeed(stroke));
    }

    /// <summary>
    /// The score is 100 × (1 − sharpest turn in radians), rounded up and not below 0. Turns of 0.1
    /// and 0.3 give 70, so only the larger counts; 135° folds to 45°, or 0.785 rad, and 21.5
    /// becomes 22; 0.999 rad leaves 0.1, which becomes 1.
    /// </summary>
    public static TheoryData<string, float> SmoothnessCases => new()
    {
        { "one sample left", 100f },
        { "two samples left", 100f },
        { "straight", 100f },
        { "right angle", 0f },
        { "straight back along the line", 100f },
        { "turn of 0.25 rad", 75f },
        { "turns of 0.1 and 0.3 rad", 70f },
        { "turn of 135 degrees counts as 45", 22f },
        { "turn just under one radian", 1f },
        { "turn of one radian", 0f },
        { "repeated sample", 100f },
    };

    /// <summary>
    /// Turns a case name into its stroke, so the data rows hold only a name and a score. Step
    /// places a sample at a given heading, measured from the x axis and not from the previous step.
    /// </summary>
    private static Stroke SmoothnessFigure(string name)
    {
        static (float, float) Step((float x, float y) from, double angle, float length = 100f) =>
            ((float)(from.x + length * Math.Cos(angle)), (float)(from.y + length * Math.Sin(angle)));

        switch (name)
        {
            // Trimming removes both ends, so three samples leave one and four leave two, too few
            // for a turn in either case.
            case "one sample left": return Figures.Trimmed((0, 0), (10, 0), (20, 5));
            case "two samples left": return Figures.Trimmed((0, 0), (10, 0), (10, 10), (0, 10));
            case "straight": return Figures.Build((0, 0), (10, 0), (20, 0), (30, 0));
            case "right angle": return Figures.Build((0, 0), (10, 0), (10, 10));
            case "straight back along the line": return Figures.Build((0, 0), (10, 0), (20, 0), (10, 0), (0, 0));
            case "turn of 0.25 rad": return Figures.Build((0, 0), (1000, 0), Step((1000, 0), 0.25, 1000));
            case "turns of 0.1 and 0.3 rad":
                var b = Step((100, 0), 0.1);
                // The heading 0.4 is absolute: after a step at 0.1 it makes a turn of 0.3.
                return Figures.Build((0, 0), (100, 0), b, Step(b, 0.4));
            case "turn of 135 degrees counts as 45": return Figures.Build((0, 0), (100, 0), Step((100, 0), 0.75 * Math.PI));
            case "turn just under one radian": return Figures.Build((0, 0), (1000, 0), Step((1000, 0), 0.999, 1000));
            case "turn of one radian": return Figures.Build((0, 0), (1000, 0), Step((1000, 0), 1.0, 1000));
            case "repeated sample":
                // Only insert can put two samples on one spot; the turn there is 0 ÷ 0 and is ignored.
                var stroke = Figures.Build((0, 0), (10, 0), (20, 0));
                stroke.insert(2, new Point(10, 0, 0));
                return stroke;
            default: throw new ArgumentException(name);
        }
    }

    [Theory]
    [MemberData(nameof(SmoothnessCases))]
    public void Smoothness_is_set_by_the_sharpest_turn(string name, float smoothness)
    {
        Assert.Equal(smoothness, EvaluateSketch.getSmoothness(SmoothnessFigure(name)));
    }

    [Theory]
    [InlineData(50f, 25f, 0.5f)]
    [InlineData(97f, 1.5f, 0.97f)]
    [InlineData(100f, 0.5f, 100f / 101f)]
    public void Line_accuracy_is_the_chord_over_the_length(float chord, float end, float accuracy)
    {
        var log = new Log();
        // The path is the chord plus an end piece on each side: 50 ÷ (50 + 2 × 25) = 0.5.
        var stroke = Figures.StraightDrag(chord, end);

        Assert.Equal(accuracy, EvaluateSketch.getAccuracy(stroke, log), 6);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Debug, entry.Level);
        float ratio = chord / (chord + 2 * end);
        // The message is built with the invariant culture, so the decimal separator does not
        // follow the machine's settings.
        Assert.Equal("ratio is: " + ratio.ToString(CultureInfo.InvariantCulture), entry.Message);
    }

    [Fact]
    public void Line_accuracy_is_not_clamped()
    {
        // A chord longer than the path (possible only through insert) scores below 1 again.
        var stroke = Figures.Build((0, 0), (100, 0));
        // Insert adds no segment, so the path stays 100 while the chord becomes 120. The ratio 1.2
        // misses 1 by 0.2 and scores 0.8.
        stroke.insert(2, new Point(120, 0, 0));
        Assert.Equal(0.8f, EvaluateSketch.getAccuracy(stroke), 6);
    }

    /// <summary>
    /// The score is 1 − |0.87 − chord ÷ path|. A chord of 37 on a path of 100 is 0.5 away and
    /// scores 0.5, a nearly full chord scores 0.87, and a closed loop scores 1 − 0.87 = 0.13.
    /// </summary>
    [Theory]
    [InlineData(87f, 6.5f, 1f)]
    [InlineData(37f, 31.5f, 0.5f)]
    [InlineData(100f, 0.0001f, 0.87f)]
    [InlineData(0f, 50f, 0.13f)]
    public void Arc_accuracy_peaks_at_a_chord_of_87_percent(float chord, float end, float accuracy)
    {
        // Chord 0: a square loop whose kept samples start and end on one spot.
        var stroke = chord == 0f
            ? Figures.Trimmed((0, -10), (0, 0), (0, 50), (50, 50), (50, 0), (0, 0), (-10, 0))
            : Figures.StraightDrag(chord, end);
        Assert.Equal(accuracy, EvaluateSketch.getArcAccuracy(stroke), 4);
    }

    [Fact]
    public void Arc_accuracy_logs_its_ratio_and_raw_accuracy_and_clamps()
    {
        var log = new Log();
        var stroke = Figures.Build((0, 0), (100, 0));
        stroke.insert(2, new Point(250, 0, 0));   // chord 2.5 times the path

        // The raw accuracy is 1 − 1.63 = −0.63. The log receives that value, while the caller gets
        // it clamped to 0.
        Assert.Equal(0f, EvaluateSketch.getArcAccuracy(stroke, log));
        Assert.Equal(["arc ratio is: 2.5", "arc accuracy is: " + (1f - MathF.Abs(0.87f - 2.5f)).ToString(CultureInfo.InvariantCulture)],
            log.Entries.Select(e => e.Message).ToArray());
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Debug, e.Level));
    }

    [Fact]
    public void A_stroke_without_a_path_scores_zero_instead_of_not_a_number()
    {
        var log = new Log();
        // A single sample has no segment, so length, chord and time are all 0. Each quotient must
        // come out as 0, and smoothness stays at 100 because there is no turn to lower it.
        var dot = Figures.Build((40, 40));

        Assert.Equal(0f, EvaluateSketch.getSpeed(dot, log));
        Assert.Equal(100f, EvaluateSketch.getSmoothness(dot, log));
        Assert.Equal(0f, EvaluateSketch.getAccuracy(dot, log));
        Assert.Equal(0f, EvaluateSketch.getArcAccuracy(dot, log));
        Assert.Contains(log.Entries, e => e.Message == "ratio is: 0");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Measures_and_scores_without_a_log_allocate_nothing()
    {
        var stroke = Figures.Trimmed(Figures.Ellipse(900, 500, 200, 180, 300));
        // Run is only called directly, never turned into a delegate, so capturing the stroke does
        // not itself allocate.
        float Run() =>
            stroke.getLength() + stroke.getDistanceFirstLast() + stroke.getBoundingBoxLength()
            + stroke.getHeightWidthRatio() + stroke.getTotalAngleSum() + (stroke.isLine() ? 1 : 0)
            + (stroke.isClosed() ? 1 : 0)
            + EvaluateSketch.getSpeed(stroke) + EvaluateSketch.getSmoothness(stroke)
            + EvaluateSketch.getAccuracy(stroke) + EvaluateSketch.getArcAccuracy(stroke);

        // The first run takes the one-time costs, such as compiling the methods, so that the
        // counter readings around the second run show only what the measures allocate.
        float warm = Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        float again = Run();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(warm, again);
        Assert.Equal(0, allocated);
    }
}
