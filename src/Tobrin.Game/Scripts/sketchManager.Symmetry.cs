using System.Collections;
using System.Globalization;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game;

/// <summary>
/// The symmetry puzzles: a figure whose right half is hidden, solved by one stroke through exactly
/// the puzzle's nodes. The accuracy compares the drawn length with the ideal path through the nodes
/// in their order. A solved door opens and leads on; any other puzzle lights up and sends the hero
/// back where he came from. "Hint" shows the hidden half for a second; "Give Up" leaves unsolved.
/// </summary>
public sealed partial class sketchManager
{
    /// <summary>Seconds the hidden half shows for each press of "Hint" (and once when the puzzle opens).</summary>
    public const float HintSeconds = 1f;

    /// <summary>Seconds between a solved door puzzle and the scene change, while the doors swing open.</summary>
    public const float DoorOpeningSeconds = 6f;

    /// <summary>Seconds between any other solved puzzle and the scene change, while its stars shine.</summary>
    public const float StarsShiningSeconds = 4f;

    /// <summary>The puzzle type whose solution opens a door.</summary>
    public const string DoorPuzzle = "door";

    // Once a puzzle is solved (or left through the exit) its ending is under way: further strokes
    // would only count the figure again and start a second scene change, so they are ignored.
    private bool symmetrySolved;

    /// <summary>The open puzzle's ideal path through its nodes, in screen pixels as they stood when it opened.</summary>
    internal Stroke idealSymmetryStroke => symmetryStroke;

    /// <summary>The open puzzle's nodes in path order.</summary>
    internal IReadOnlyList<GameObject> symmetryNodes => symmetryTargets;

    /// <summary>Opens a puzzle: its nodes, in child order, make the ideal path; the hint shows at once.</summary>
    public void loadSymmetry(GameObject symmetryTargetsParent, string type, string? destination)
    {
        symmetryParent = symmetryTargetsParent;
        sketchMode = DrawingModes.Symmetry;
        symmetryStroke = new Stroke();
        symmetryTargets = new List<GameObject>();
        symmetryType = type;
        symmetryDestination = destination;
        symmetrySolved = false;

        var nodes = requiredChild(symmetryTargetsParent, "SymmetryNodes");
        var camera = Camera.Main(World)
            ?? throw new InvalidOperationException("A symmetry puzzle needs a main camera to see its nodes.");
        foreach (var node in nodes.Transform.Children)
        {
            symmetryTargets.Add(node.GameObject);
            var onScreen = camera.WorldToScreen(node.Position);
            symmetryStroke.add(new Point(onScreen.X, onScreen.Y, 0));
        }
        StartCoroutine(hintAnimation());
    }

    /// <summary>The "Hint" button: the hidden half shows for a second more.</summary>
    public void hintSymmetry() => StartCoroutine(hintAnimation());

    /// <summary>The "Give Up" button: back to the current level with saving, and nothing else.</summary>
    public void giveupSymmetry() => changeSceneSaving(currentLevelName());

    /// <summary>Ends the puzzle as if solved, a frame from now: no label, statistics or records.</summary>
    public void exitSymmetry()
    {
        symmetrySolved = true;
        StartCoroutine(symmetryAnimation(0f));
    }

    /// <summary>The solved-puzzle sequence for a solving stroke of this accuracy (0 to 1).</summary>
    public void finishSymmetry(float accuracy)
    {
        var puzzle = symmetryParent ?? throw new InvalidOperationException("No symmetry puzzle is open.");
        symmetrySolved = true;
        requiredChild(puzzle, "CenterLine").SetActive(false);
        requiredChild(puzzle, "Text").SetActive(false);
        requiredChild(puzzle, "Canvas").SetActive(false);

        if (accuracyText is not null)
        {
            setAccuracyText(Instantiate(accuracyText, puzzle.Transform), accuracy);
        }
        var stats = record;
        if (stats is not null)
        {
            stats.symmetricalObjects += 1;
            stats.symmetricalAccuracy.Add(accuracy);
        }

        if (symmetryType == DoorPuzzle)
        {
            requiredChild(puzzle, "LeftDoor").SetActive(false);
            requiredChild(puzzle, "RightDoor").SetActive(false);
            requiredChild(puzzle, "LeftDoorMove").SetActive(true);
            requiredChild(puzzle, "RightDoorMove").SetActive(true);
            clearStrokes();
            if (stats is not null)
            {
                var level = stats.currentLevel;
                stats.levelTriggers.Add(new LevelTrigger(level, "LeftDoor", "object", false));
                stats.levelTriggers.Add(new LevelTrigger(level, "RightDoor", "object", false));
                stats.levelTriggers.Add(new LevelTrigger(level, "Meditation", "object", false));
                stats.levelTriggers.Add(new LevelTrigger(level, "Doorway", "object", true));
            }
            StartCoroutine(symmetryAnimation(DoorOpeningSeconds));
        }
        else
        {
            foreach (var node in requiredChild(puzzle, "SymmetryNodes").Transform.Children)
            {
                if (node.GameObject.GetComponent<SpriteRenderer>() is { } sprite)
                {
                    sprite.Enabled = true;
                }
                requiredChild(node.GameObject, "OuterStars").SetActive(true);
                requiredChild(node.GameObject, "Sphere").SetActive(true);
            }
            StartCoroutine(symmetryAnimation(StarsShiningSeconds));
        }
    }

    /// <summary>The accuracy of a solving stroke: 1 when it is as long as the ideal path, less by the relative excess, never below 0.</summary>
    internal static float symmetryAccuracy(float ideal, float drawn)
    {
        var accuracy = 1f - MathF.Abs(1f - ideal / drawn);
        // Nothing drawn gives an infinite or undefined ratio: no accuracy at all.
        return float.IsNaN(accuracy) ? 0f : Math.Clamp(accuracy, 0f, 1f);
    }

    // Shows the hidden half; each step hides it a second after its own start.
    private IEnumerator hintAnimation()
    {
        var half = requiredChild(symmetryParent!, "RightHalf");
        half.SetActive(true);
        yield return new WaitForSeconds(HintSeconds);
        if (half.IsAlive)
        {
            half.SetActive(false);
        }
    }

    // The wait after a solve, then the refill and the scene change with saving.
    private IEnumerator symmetryAnimation(float delay)
    {
        yield return new WaitForSeconds(delay);
        var stats = record;
        if (stats is not null)
        {
            stats.newHP = stats.maxHP;
            stats.newMP = stats.maxMP;
            stats.barsNeedUpdating = true;
        }
        if (symmetryType == DoorPuzzle)
        {
            if (stats is not null)
            {
                stats.lastSaveIndex = "1";
            }
            changeSceneSaving(symmetryDestination ?? "");
        }
        else
        {
            changeSceneSaving(currentLevelName());
        }
    }

    // The stroke must touch exactly the puzzle's nodes, in any order and with any repeats.
    private void symmetryRule()
    {
        Log.Debug("list lenth is: " + symmetryList.Count.ToString(CultureInfo.InvariantCulture)
            + " and " + symmetryTargets.Count.ToString(CultureInfo.InvariantCulture));
        if (!symmetryParent.IsAlive())
        {
            // No puzzle is open in this level: there is nothing to judge the stroke against.
            return;
        }
        if (symmetrySolved)
        {
            Destroy(thisTrail);
            return;
        }
        var touched = new HashSet<GameObject>(symmetryList, ReferenceEqualityComparer.Instance);
        if (!touched.SetEquals(symmetryTargets))
        {
            Destroy(thisTrail);
            return;
        }
        var drawn = stroke.resampleStroke().getLength();
        var ideal = symmetryStroke.getLength();
        Log.Debug(ideal.ToString(CultureInfo.InvariantCulture) + " / " + drawn.ToString(CultureInfo.InvariantCulture));
        var raw = 1f - MathF.Abs(1f - ideal / drawn);
        Log.Debug("accuracy is: " + raw.ToString(CultureInfo.InvariantCulture));
        finishSymmetry(symmetryAccuracy(ideal, drawn));
    }

    private static string currentLevelName() => record?.currentLevel ?? "";

    private static void changeSceneSaving(string scene)
    {
        if (UIManager.Instance.IsAlive())
        {
            UIManager.Instance!.changeScene(scene, false, true);
        }
    }

    // Every trail object (and guide line) under the controller's "Sketch".
    private void clearStrokes()
    {
        if (Transform.Find(Templates.DrawingTemplates.StrokeContainer) is { } strokes)
        {
            foreach (var child in strokes.Children)
            {
                Destroy(child.GameObject);
            }
        }
    }

    // Puzzle parts are level data that must be there; a missing one ends the step that needs it.
    private static GameObject requiredChild(GameObject parent, string name) =>
        parent.Transform.Find(name)?.GameObject
            ?? throw new InvalidOperationException($"'{parent.Name}' has no child '{name}'.");
}
