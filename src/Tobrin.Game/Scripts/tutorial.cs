using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>A tutorial zone: walking into it shows the tutorial panel with this zone's lesson.</summary>
#pragma warning disable CS8981 // the behaviour keeps its lower-case name
public sealed class tutorial : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The tutorial panel, with its fader and its "DialogueText" label.</summary>
    public GameObject? tutorialUI;

    public string tutorialText = "";

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Log.Debug("Tutorial!");
        var panel = tutorialUI ?? throw new InvalidOperationException($"Tutorial zone '{GameObject.Name}' has no panel.");
        panel.GetComponent<FadeUI>()!.fadeIn();
        panel.Transform.Find("DialogueText")!.GameObject.GetComponent<UILabel>()!.Text = tutorialText;
    }
}
