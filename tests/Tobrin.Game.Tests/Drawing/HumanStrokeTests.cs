/*
 * Replays recorded human strokes through trimming, recognition, scoring and resampling, and checks
 * ranges and consistency, not expected shapes. Finish does the work for one recording and returns
 * the results as an Outcome, along with the log that the scores wrote to. One theory checks each
 * Outcome against the rules, and another runs Finish twice per recording and compares the two.
 * Both pick recordings by gesture name, so they depend on the first test, which proves that each
 * recording's gesture is in the known list.
 */
using Tobrin.Engine.Diagnostics;

namespace Tobrin.Game.Tests.Drawing;

/// <summary>
/// Every recorded human stroke goes through the records, the end trim, recognition and the four
/// scores as a finished stroke does in the game. Nothing here judges how often a shape is
/// recognised; these check that real input never breaks the rules the rest of the game relies on.
/// </summary>
public class HumanStrokeTests
{
    public static TheoryData<string> Gestures => new(HumanStrokes.Gestures);

    /// <summary>
    /// Being a record struct, it compares field by field, which the repeat test relies on. A new
    /// measurement is covered there as soon as it is added here and filled in Finish.
    /// </summary>
    private readonly record struct Outcome(
        int Added, int Kept, int Segments, float Length, float Chord, string? Shape,
        float Speed, float Smoothness, float Accuracy, float ArcAccuracy,
        int Corners, int Resampled, float ResampledLength, float AngleSum, float BoxRatio,
        float DCR, float MaxSpeedSquared, float Duration);

    [Fact]
    public void Every_recording_is_of_a_known_gesture_and_has_samples()
    {
        Assert.NotEmpty(HumanStrokes.All);
        Assert.All(HumanStrokes.All, r =>
        {
            // A recording with an unlisted gesture would match no theory case and go untested
            // without notice.
            Assert.Contains(r.Gesture, HumanStrokes.Gestures);
            Assert.NotEmpty(r.Samples);
        });
    }

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Recorded_strokes_go_through_trim_recognition_and_scoring(string gesture)
    {
        var recordings = HumanStrokes.All.Where(r => r.Gesture == gesture).ToList();
        // Without this, a gesture that has no recordings would pass, because the loop would never
        // run.
        Assert.NotEmpty(recordings);

        foreach (var recording in recordings)
        {
            var outcome = Finish(recording, out var log);
            string id = recording.ToString();

            // Each added sample after the first makes one segment, and the trim removes points but
            // no segments. Five samples give Added 5, Kept 3 and still 4 segments.
            Assert.True(outcome.Segments == outcome.Added - 1, $"{id}: {outcome.Segments} segments for {outcome.Added} samples");
            if (outcome.Added < 3)
            {
                continue;   // the controller drops these without recognising them
            }
            Assert.Equal(outcome.Added - 2, outcome.Kept);
            // The chord joins the trimmed ends, while the length still includes the segments to
            // the removed samples.
            Assert.True(outcome.Chord <= outcome.Length, $"{id}: chord {outcome.Chord} exceeds length {outcome.Length}");
            Assert.True(outcome.Shape is null or "Line" or "Circle" or "Square", $"{id}: shape {outcome.Shape}");

            // Speed is a whole number above zero or positive infinity. NaN fails the first
            // comparison.
            Assert.True(outcome.Speed > 0 && (float.IsPositiveInfinity(outcome.Speed) || outcome.Speed == MathF.Floor(outcome.Speed)),
                $"{id}: speed {outcome.Speed}");
            Assert.True(outcome.Smoothness is >= 0 and <= 100 && outcome.Smoothness == MathF.Floor(outcome.Smoothness),
                $"{id}: smoothness {outcome.Smoothness}");
            Assert.True(outcome.Accuracy is >= 0 and <= 1, $"{id}: accuracy {outcome.Accuracy}");
            Assert.True(outcome.ArcAccuracy is >= 0 and <= 1, $"{id}: arc accuracy {outcome.ArcAccuracy}");
            Assert.True(outcome.Corners >= 0 && outcome.Resampled >= 1, $"{id}: corners {outcome.Corners}, resampled {outcome.Resampled}");

            // Cuts each message after its first ": " to drop the number. The log must hold exactly
            // these three entries in this order, so an extra message from any of the four scores
            // fails too.
            Assert.Equal(
                ["ratio is: ", "arc ratio is: ", "arc accuracy is: "],
                log.Entries.Select(e => e.Message[..(e.Message.IndexOf(": ", StringComparison.Ordinal) + 2)]).ToArray());
        }
    }

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Recorded_strokes_give_the_same_results_every_time(string gesture)
    {
        var recordings = HumanStrokes.All.Where(r => r.Gesture == gesture).ToList();
        var first = recordings.Select(r => Finish(r, out _)).ToArray();
        var second = recordings.Select(r => Finish(r, out _)).ToArray();
        // Compared without tolerance. Each pass replays into a new stroke, so a difference would
        // mean that a result depends on something beyond the samples.
        Assert.Equal(first, second);
    }

    /// <summary>Replays the recording, then does what the controller and the dispatch do with a finished stroke.</summary>
    private static Outcome Finish(HumanStrokes.Recording recording, out Log log)
    {
        log = new Log();
        var stroke = HumanStrokes.Replay(recording);
        // Read before the trim, which lowers numPoints by two.
        int added = stroke.numPoints;
        if (added < 3)
        {
            // Too short to trim or score: the remaining fields keep their defaults and the log
            // stays empty.
            return new Outcome { Added = added, Kept = added, Segments = stroke.segments.Count };
        }

        Figures.Trim(stroke);
        // The count and the list must still agree after the two removals.
        Assert.Equal(stroke.numPoints, stroke.points.Count);

        string? shape = stroke.recognizeShape();
        float speed = EvaluateSketch.getSpeed(stroke, log);
        float smoothness = EvaluateSketch.getSmoothness(stroke, log);
        float accuracy = EvaluateSketch.getAccuracy(stroke, log);
        float arc = EvaluateSketch.getArcAccuracy(stroke, log);
        var resampled = stroke.resampleStroke();

        // The arguments are positional and many neighbours are floats, so a swapped pair would
        // compile. Keep the order of the record's parameters.
        return new Outcome(
            added, stroke.numPoints, stroke.segments.Count, stroke.getLength(), stroke.getDistanceFirstLast(), shape,
            speed, smoothness, accuracy, arc,
            stroke.getCorners(), resampled.numPoints, resampled.getLength(), stroke.getTotalAngleSum(),
            stroke.getHeightWidthRatio(), stroke.getDCR(), stroke.getMaxSpeedSquared(), stroke.getDuration());
    }
}
