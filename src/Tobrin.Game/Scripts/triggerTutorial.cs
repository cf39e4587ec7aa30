using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// Starts a construction drawing: hands the drawing and the object it reveals to the drawing
/// controller and fades out its own prompt (the first fader on this object or below it).
/// </summary>
public sealed class triggerTutorial : Behaviour
{
    /// <summary>The drawing object, with its "Nodes".</summary>
    public GameObject? tutorial;

    /// <summary>What the finished drawing reveals.</summary>
    public GameObject? finalObject;

    public void startTutorial()
    {
        var drawing = sketchManager.Instance;
        if (!drawing.IsAlive() || tutorial is null || finalObject is null)
        {
            throw new InvalidOperationException($"'{Name}' cannot start its drawing: the drawing controller, the drawing or its final object is missing.");
        }
        drawing!.loadTutorial(tutorial, finalObject);
        GetComponentInChildren<FadeUI>(includeInactive: true)?.fadeOut();
    }
}
