using System.Globalization;

namespace Tobrin.Game.Tests.Drawing;

/// <summary>
/// Single strokes drawn by people with a stylus or a mouse (16 gesture kinds, 11 people, three
/// speeds), read from shared/data/unistroke-gestures.tsv beside the repository.
/// </summary>
internal static class HumanStrokes
{
    public const string DataFile = "unistroke-gestures.tsv";

    /// <summary>The recorded strokes use screen pixels with y down; the game's screen has y up from the bottom.</summary>
    public const float ScreenHeight = 1080f;

    public static readonly string[] Gestures =
    [
        "arrow", "caret", "check", "circle", "delete_mark", "left_curly_brace", "left_sq_bracket", "pigtail",
        "question_mark", "rectangle", "right_curly_brace", "right_sq_bracket", "star", "triangle", "v", "x",
    ];

    public sealed record Recording(string Gesture, string Subject, string Speed, int Number, (float x, float y, long ms)[] Samples)
    {
        public override string ToString() => $"{Gesture}/{Subject}/{Speed}/{Number}";
    }

    private static readonly Lazy<IReadOnlyList<Recording>> all = new(() => Load(FindDataFile()));

    public static IReadOnlyList<Recording> All => all.Value;

    /// <summary>
    /// Walks up from the test's base directory and looks for shared/data/ under each ancestor:
    /// locally the data sits above the work tree, in CI shared/ is a sibling of the clone.
    /// </summary>
    public static string FindDataFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "shared", "data", DataFile);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException(
            $"Human stroke data not found: no ancestor of {AppContext.BaseDirectory} has shared/data/{DataFile}.");
    }

    /// <summary>Replays a recording through <c>add</c> as the drawing controller would, in the game's screen convention.</summary>
    public static Stroke Replay(Recording recording)
    {
        var stroke = new Stroke();
        foreach (var (x, y, ms) in recording.Samples)
        {
            stroke.add(new Point(x, ScreenHeight - y, Figures.StartMs + ms));
        }
        return stroke;
    }

    private static List<Recording> Load(string path)
    {
        var recordings = new List<Recording>();
        foreach (string line in File.ReadLines(path).Skip(1))
        {
            if (line.Length == 0)
            {
                continue;
            }
            string[] columns = line.Split('\t');
            if (columns.Length != 5)
            {
                throw new InvalidDataException($"Expected 5 columns: {line}");
            }
            var samples = columns[4].Split(';').Select(triple =>
            {
                string[] v = triple.Split(',');
                return (float.Parse(v[0], CultureInfo.InvariantCulture),
                        float.Parse(v[1], CultureInfo.InvariantCulture),
                        long.Parse(v[2], CultureInfo.InvariantCulture));
            }).ToArray();
            recordings.Add(new Recording(columns[0], columns[1], columns[2],
                int.Parse(columns[3], CultureInfo.InvariantCulture), samples));
        }
        return recordings;
    }
}
