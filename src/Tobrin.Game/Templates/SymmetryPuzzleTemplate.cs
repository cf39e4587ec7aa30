using System.Globalization;
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;
using Tobrin.Game.Art;

namespace Tobrin.Game.Templates;

/// <summary>
/// A figure drawn about a vertical centre line at x = 0: its path runs through the nodes in order,
/// and the whole figure is one stroke. Points are in world units around the puzzle's middle.
/// </summary>
public sealed record SymmetryFigure(string Name, IReadOnlyList<Vector2> Path, string Instruction)
{
    /// <summary>The mirror image of a point across the centre line.</summary>
    public static Vector2 Mirror(Vector2 p) => new(-p.X, p.Y);
}

/// <summary>
/// The symmetry puzzle object: the figure's visible left half, its hidden right half, the centre line,
/// the instruction, the nodes (lit only once solved) and a canvas with "Give Up" and "Hint"; a door
/// puzzle stands in front of a temple gate with its two closed halves and the halves that swing open.
/// </summary>
public static class SymmetryPuzzleTemplate
{
    public const string RootName = "SymmetryPuzzle";

    /// <summary>The zone of a node, in world units: a stroke passing this close touches it.</summary>
    public const float NodeReach = 0.45f;

    /// <summary>How far each opening door half slides aside.</summary>
    public const float DoorSlide = 2.9f;

    public const float DoorWidth = 3.08f;
    public const float DoorHeight = 9.24f;

    private static readonly Color FigureLine = Color.From255(214, 220, 255, 235);
    private static readonly Color HintLine = Color.From255(176, 246, 226, 200);
    private static readonly Color AxisLine = Color.From255(255, 236, 170, 150);

    /// <summary>A fresh puzzle object of <paramref name="type"/> ("door" or any other) for a figure.</summary>
    public static GameObject Build(SymmetryFigure figure, string type)
    {
        var root = new GameObject(RootName);
        var door = type == sketchManager.DoorPuzzle;
        if (door)
        {
            Doors(root);
        }
        else
        {
            var tablet = Child(root, "Tablet", new Vector3(0f, 0f, 2f));
            tablet.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.PuzzleTablet), Size = new Vector2(10.4f, 10.4f), SortingOrder = 4 });
        }

        var nodes = Child(root, "SymmetryNodes", Vector3.Zero);
        for (var i = 0; i < figure.Path.Count; i++)
        {
            Node(nodes, i + 1, figure.Path[i]);
        }

        // On a door the visible half is carved into the left door, and opens with it.
        var carvedOn = door ? root.Transform.Find("LeftDoor")!.GameObject : root;
        HalfLines(Child(carvedOn, "LeftHalf", door ? -carvedOn.Transform.LocalPosition : Vector3.Zero), figure.Path, left: true, FigureLine);
        var right = Child(root, "RightHalf", Vector3.Zero);
        HalfLines(right, figure.Path, left: false, HintLine);
        right.SetActive(false);

        var (low, high) = Extent(figure.Path);
        var axis = Child(root, "CenterLine", Vector3.Zero);
        var line = axis.AddComponent(new LineRenderer { UseWorldSpace = false, StartWidth = 0.05f, EndWidth = 0.05f, StartColor = AxisLine, EndColor = AxisLine, SortingOrder = 18 });
        line.SetPositions([new Vector3(0f, low - 0.8f, -0.1f), new Vector3(0f, high + 0.8f, -0.1f)]);

        var text = Child(root, "Text", new Vector3(0f, high + 1.6f, -0.2f));
        text.AddComponent(new TextLabel { Text = figure.Instruction, FontSize = 0.42f, FaceColor = Color.From255(236, 246, 242), OutlineColor = Color.From255(16, 34, 40), SortingOrder = 30 });

        Buttons(root);
        return root;
    }

    // The temple gate; behind it, in its opening, the closed halves, the halves that open and the light.
    private static void Doors(GameObject root)
    {
        var gate = Child(root, "Gate", new Vector3(0f, 1.68f, 1f));
        gate.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.TempleGate), Size = new Vector2(14f, 14f), SortingOrder = 8 });
        var light = Child(root, "DoorLight", new Vector3(0f, -0.1f, 3f));
        light.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.TempleDoorway), Size = new Vector2(6.2f, 9f), SortingOrder = 3 });
        DoorHalf(root, "LeftDoor", ArtNames.TempleDoorLeft, -1f, moving: false);
        DoorHalf(root, "RightDoor", ArtNames.TempleDoorRight, 1f, moving: false);
        DoorHalf(root, "LeftDoorMove", ArtNames.TempleDoorLeft, -1f, moving: true).SetActive(false);
        DoorHalf(root, "RightDoorMove", ArtNames.TempleDoorRight, 1f, moving: true).SetActive(false);
    }

    private static GameObject DoorHalf(GameObject root, string name, string sprite, float side, bool moving)
    {
        var half = Child(root, name, new Vector3(side * DoorWidth / 2f, -0.1f, 2f));
        half.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(sprite), Size = new Vector2(DoorWidth, DoorHeight), SortingOrder = 6 });
        if (moving)
        {
            half.AddComponent(new slideOpen { offset = new Vector3(side * DoorSlide, 0f, 0f), sound = side < 0f ? GameAssets.Clip(Sound.SoundNames.DoorOpen) : null });
        }
        return half;
    }

    // A node: its zone, its sparkle (off until solved), its ring of stars and its glow (hidden until then).
    private static void Node(GameObject parent, int number, Vector2 at)
    {
        var node = Child(parent, number.ToString(CultureInfo.InvariantCulture), new Vector3(at, 0f));
        node.Tag = "Symmetry";
        node.AddComponent(new TriggerZone3D { Radius = NodeReach, IsTrigger = true });
        node.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.PuzzleNode), Size = new Vector2(0.9f, 0.9f), SortingOrder = 24 }).Enabled = false;
        var stars = Child(node, "OuterStars", new Vector3(0f, 0f, -0.05f));
        stars.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.PuzzleStars), Size = new Vector2(1.5f, 1.5f), SortingOrder = 23 });
        stars.SetActive(false);
        var sphere = Child(node, "Sphere", new Vector3(0f, 0f, 0.05f));
        sphere.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.PuzzleSphere), Size = new Vector2(1.3f, 1.3f), SortingOrder = 22 });
        if (number == 1)
        {
            // The figure rings out once as its nodes light up.
            sphere.AddComponent(new playSound { clip = GameAssets.Clip(Sound.SoundNames.PuzzleSolved) });
        }
        sphere.SetActive(false);
    }

    /// <summary>
    /// The parts of the figure's path on one side of the centre line, as runs of points (a segment that
    /// crosses the line is cut where it crosses). Runs with fewer than two points are left out.
    /// </summary>
    public static List<List<Vector2>> HalfRuns(IReadOnlyList<Vector2> path, bool left)
    {
        bool inside(Vector2 p) => left ? p.X <= 0f : p.X >= 0f;
        var runs = new List<List<Vector2>>();
        List<Vector2>? run = null;
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var (a, b) = (path[i], path[i + 1]);
            var (ina, inb) = (inside(a), inside(b));
            if (!ina && !inb)
            {
                run = null;
                continue;
            }
            var from = a;
            var to = b;
            if (ina != inb)
            {
                var t = a.X / (a.X - b.X);
                var cut = new Vector2(0f, a.Y + (b.Y - a.Y) * t);
                (from, to) = ina ? (a, cut) : (cut, b);
            }
            if (from == to)
            {
                // Only touches the line on its way across.
                run = null;
                continue;
            }
            if (run is null || run[^1] != from)
            {
                run = [from];
                runs.Add(run);
            }
            run.Add(to);
            if (!inb)
            {
                run = null;
            }
        }
        runs.RemoveAll(r => r.Count < 2);
        return runs;
    }

    private static void HalfLines(GameObject holder, IReadOnlyList<Vector2> path, bool left, Color color)
    {
        var runs = HalfRuns(path, left);
        for (var i = 0; i < runs.Count; i++)
        {
            var o = Child(holder, "Line" + (i + 1).ToString(CultureInfo.InvariantCulture), Vector3.Zero);
            var line = o.AddComponent(new LineRenderer { UseWorldSpace = false, StartWidth = 0.13f, EndWidth = 0.13f, StartColor = color, EndColor = color, SortingOrder = 20 });
            line.SetPositions([.. runs[i].Select(p => new Vector3(p, -0.1f))]);
        }
    }

    // The puzzle's own canvas: "Give Up" at the bottom left and "Hint" at the bottom right.
    private static void Buttons(GameObject root)
    {
        var canvasObject = Child(root, "Canvas", Vector3.Zero);
        canvasObject.AddComponent(new Canvas { SortOrder = 5 });
        InterfaceTemplate.Fill(canvasObject);
        InterfaceTemplate.Button(canvasObject, "Give Up", "GIVE UP", new Vector2(0f, 0f), new Vector2(0f, 0f), 40f, 40f, 300f, 84f);
        InterfaceTemplate.Button(canvasObject, "Hint", "HINT", new Vector2(1f, 0f), new Vector2(1f, 0f), -40f, 40f, 300f, 84f);
    }

    private static (float Low, float High) Extent(IReadOnlyList<Vector2> path)
    {
        if (path.Count == 0)
        {
            return (-1f, 1f);
        }
        return (path.Min(p => p.Y), path.Max(p => p.Y));
    }

    private static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = local;
        return o;
    }
}
