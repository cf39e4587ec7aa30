using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// A place in a level where the hero can do something: while he stands on its stepping point and is
/// exploring, its prompt (a faded group with a button) shows. The button either leaves for
/// <see cref="scene"/> (a meditation spot, a doorway) or, with no scene, starts the construction
/// drawing of the <see cref="triggerTutorial"/> on this object.
/// </summary>
public sealed class PromptSpot : Behaviour
{
    /// <summary>The stepping point the hero stands on to use the spot.</summary>
    public string point = "1";

    /// <summary>The prompt: a group with its fader, below this object.</summary>
    public FadeUI? prompt;

    /// <summary>Where the spot leads; empty for a drawing spot.</summary>
    public string scene = "";

    /// <summary>The stepping point to start on after the visit; null leaves the spawn point as it is.</summary>
    public string? spawnIndex;

    /// <summary>Save the record on the way.</summary>
    public bool save;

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
        if (scene.Length == 0)
        {
            GetComponent<triggerTutorial>()?.startTutorial();
            return;
        }
        // Leaving: the prompt goes, and a second press cannot start a second scene change.
        shown = false;
        prompt?.fadeOut();
        Enabled = false;
        if (spawnIndex is not null && playerStats.Instance.IsAlive())
        {
            playerStats.Instance!.lastSaveIndex = spawnIndex;
        }
        if (UIManager.Instance.IsAlive())
        {
            UIManager.Instance!.changeScene(scene, false, save);
        }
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
