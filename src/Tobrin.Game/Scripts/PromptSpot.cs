using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// A place in a level where the hero can do something: while he stands on its stepping point and is
/// exploring, its prompt (a faded group with a button) shows. The button uses the scene exit
/// (<see cref="changeScene"/>) on this object (a meditation spot, a doorway) or, without one, starts the
/// construction drawing of the <see cref="triggerTutorial"/> on it.
/// </summary>
public sealed class PromptSpot : Behaviour
{
    /// <summary>The stepping point the hero stands on to use the spot.</summary>
    public string point = "1";

    /// <summary>The prompt: a group with its fader, below this object.</summary>
    public FadeUI? prompt;

    private bool shown;

    /// <summary>Whether the prompt is up.</summary>
    internal bool isShown => shown;

    protected override void Update()
    {
        var wanted = heroIsHere();
        if (wanted == shown || prompt is null)
        {
            return;
        }
        shown = wanted;
        if (shown)
        {
            prompt.fadeIn();
        }
        else
        {
            prompt.fadeOut();
        }
    }

    /// <summary>The prompt's button.</summary>
    public void use()
    {
        if (!shown)
        {
            return;
        }
        if (GetComponent<changeScene>() is not { } exit)
        {
            GetComponent<triggerTutorial>()?.startTutorial();
            return;
        }
        // Leaving: the prompt goes, and a second press cannot start a second scene change.
        shown = false;
        prompt?.fadeOut();
        Enabled = false;
        exit.loadScene();
    }

    // On the spot's point, exploring, and not on the move.
    private bool heroIsHere()
    {
        var record = playerStats.Instance;
        var drawing = sketchManager.Instance;
        if (!record.IsAlive() || !record!.GameObject.ActiveInHierarchy || record.positionIndex != point)
        {
            return false;
        }
        if (drawing.IsAlive() && drawing!.sketchMode != DrawingModes.Trail)
        {
            return false;
        }
        return playerMovement.Instance?.Animator?.GetBool("walking") != true;
    }
}
