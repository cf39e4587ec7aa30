using System.Collections;
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// The construction drawings: the player traces a drawing's lines one pair of nodes at a time, each
/// shown with a guide line, until the last pair reveals the drawing's final object (a bridge). While
/// one is open the mode is "sketch", the camera looks at the nodes, the walking targets are hidden
/// and the hero holds his drawing pose; "Give Up" undoes all of it.
/// </summary>
public sealed partial class sketchManager
{
    /// <summary>Seconds the camera stays on the drawing while its final object appears.</summary>
    public const float BridgeRevealSeconds = 3f;

    /// <summary>The drawing's child that holds its nodes, two per line.</summary>
    public const string ConstructionNodes = "Nodes";

    /// <summary>Opens a drawing and shows its first line.</summary>
    public void loadTutorial(GameObject tutorial, GameObject finalObject)
    {
        sketch = requiredChild(tutorial, ConstructionNodes);
        objectMiracle = finalObject;
        tutorialObject = tutorial;
        sketchMode = DrawingModes.Sketch;

        if (CameraController.Instance.IsAlive())
        {
            CameraController.Instance!.followTarget(sketch);
        }
        var ui = UIManager.Instance.IsAlive() ? UIManager.Instance : null;
        ui?.fadeIn(UiGroups.Grid);
        ui?.fadeOut(UiGroups.Traversal);
        if (battleManager.Instance.IsAlive())
        {
            battleManager.Instance!.hideTargets();
        }
        accuracyList = new List<float>();
        if (playerMovement.Instance.IsAlive())
        {
            playerMovement.Instance!.startManifesting();
        }
        // Listeners are never taken off: after several starts, one press abandons once per start.
        ui?.Transform.Find(UiGroups.Grid + "/Give Up")?.GameObject.GetComponent<UIButton>()?.OnClick.AddListener(exitTutorial);

        var scale = new Vector3(constructionNodeScale(World.Settings.GetString(UIManager.DifficultyKey, "")));
        foreach (var node in sketch.Transform.Children)
        {
            node.LocalScale = scale;
        }
        lineIndex = 0;
        nextLine();
    }

    /// <summary>The nodes' scale at a drawing difficulty; a missing or unknown one is the hardest.</summary>
    internal static float constructionNodeScale(string difficulty) => difficulty switch
    {
        "easy" => 0.8f,
        "normal" => 0.4f,
        _ => 0.2f,
    };

    /// <summary>Puts the line just traced away and shows the next pair with its guide line, or finishes.</summary>
    public void nextLine()
    {
        var nodes = sketch ?? throw new InvalidOperationException("No construction drawing is open.");
        if (lineIndex >= 1)
        {
            constructionNode(nodes, lineIndex - 1).SetActive(false);
            constructionNode(nodes, lineIndex - 2).SetActive(false);
            Destroy(thisConstructionObject);
        }
        // A line needs both of its ends: a last node without a partner is no line and is never shown.
        if (lineIndex + 1 >= nodes.Transform.ChildCount)
        {
            finishTutorial();
            return;
        }
        var from = constructionNode(nodes, lineIndex);
        var to = constructionNode(nodes, lineIndex + 1);
        from.SetActive(true);
        to.SetActive(true);
        if (constructionLinePrefab is not null)
        {
            thisConstructionObject = Instantiate(constructionLinePrefab, Vector3.Zero, Quaternion.Identity,
                Transform.Find(Templates.DrawingTemplates.StrokeContainer));
            if (thisConstructionObject.GetComponent<LineRenderer>() is { } line)
            {
                line.PositionCount = 2;
                line.SetPosition(0, from.Transform.Position);
                line.SetPosition(1, to.Transform.Position);
            }
        }
        lineIndex += 2;
    }

    /// <summary>Reveals the final object, records and counts the drawing and saves in place.</summary>
    public void finishTutorial()
    {
        var ui = closeDrawing();

        var stats = record;
        var level = stats?.currentLevel ?? "";
        if (objectMiracle is not null)
        {
            objectMiracle.SetActive(true);
            stats?.levelTriggers.Add(new LevelTrigger(level, objectMiracle.Name, "object", true));
        }
        if (tutorialObject is not null)
        {
            stats?.levelTriggers.Add(new LevelTrigger(level, tutorialObject.Name, "tutorial", false));
            tutorialObject.SetActive(false);
        }
        if (stats is not null)
        {
            stats.complexObjects += 1;
            stats.complexAccuracy.Add(meanLineAccuracy(accuracyList));
        }
        StartCoroutine(waitForBridgeFadeIn());
        if (stats is not null)
        {
            stats.lastSaveIndex = stats.positionIndex;
        }
        ui?.saveGame(level);
    }

    /// <summary>
    /// The mean of the traced lines' accuracies. A drawing without a single line has no mean; it
    /// counts as 0, so the figure is still counted and the saved list holds only real numbers.
    /// </summary>
    internal static float meanLineAccuracy(IReadOnlyList<float> accuracies)
    {
        if (accuracies.Count == 0)
        {
            return 0f;
        }
        var sum = 0f;
        foreach (var accuracy in accuracies)
        {
            sum += accuracy;
        }
        return sum / accuracies.Count;
    }

    /// <summary>"Give Up": back to exploring, nothing recorded; the drawing can be opened again.</summary>
    public void exitTutorial()
    {
        closeDrawing();
        followHero();
        if (sketch.IsAlive())
        {
            foreach (var node in sketch!.Transform.Children)
            {
                node.GameObject.SetActive(false);
            }
        }
    }

    // The camera stays on the drawing while the final object shows, then goes back to the hero.
    private IEnumerator waitForBridgeFadeIn()
    {
        yield return new WaitForSeconds(BridgeRevealSeconds);
        followHero();
        Destroy(sketch);
    }

    // A stroke through both nodes of the pair now shown traces the line.
    private void constructionLineRule()
    {
        if (!sketch.IsAlive() || !sketch!.ActiveInHierarchy)
        {
            // No drawing is open: there is no line to trace.
            return;
        }
        if (tutorialList.Count >= 2)
        {
            displayAccuracy("line");
            nextLine();
        }
        else
        {
            Destroy(thisTrail);
        }
    }

    // Back to exploring: the mode, the strokes and guide line gone, the interface, the walking
    // targets and the hero's pose as they were. Gives the interface, when there is one.
    private UIManager? closeDrawing()
    {
        sketchMode = DrawingModes.Trail;
        clearStrokes();
        var ui = UIManager.Instance.IsAlive() ? UIManager.Instance : null;
        ui?.fadeOut(UiGroups.Grid);
        ui?.fadeIn(UiGroups.Traversal);
        restoreExploring();
        return ui;
    }

    private static void restoreExploring()
    {
        if (battleManager.Instance.IsAlive())
        {
            battleManager.Instance!.showTargets();
        }
        if (playerMovement.Instance.IsAlive())
        {
            playerMovement.Instance!.stopManifesting();
        }
    }

    private void followHero()
    {
        if (player is not null && CameraController.Instance.IsAlive())
        {
            CameraController.Instance!.followTarget(player);
        }
    }

    private static GameObject constructionNode(GameObject nodes, int index) =>
        index >= 0 && index < nodes.Transform.ChildCount
            ? nodes.Transform.GetChild(index).GameObject
            : throw new InvalidOperationException($"'{nodes.Name}' has no node {index}.");
}
