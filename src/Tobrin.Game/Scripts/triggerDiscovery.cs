using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>A discovery spot: whatever reaches it opens the interface's virtue panel, and the spot is gone.</summary>
public sealed class triggerDiscovery : Behaviour
{
    public const string SecondVirtue = "TEMPERANCE";
    public const string SecondVirtueDescription = "Do not over indulge in life's pleasures. Always practice discipline and self-control.";

    public AudioClip? discoverySound;

    /// <summary>The region; 2 writes the second region's virtue into the panel.</summary>
    public int world = 1;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (discoverySound is not null)
        {
            soundManager.Instance?.playSound(discoverySound);
        }
        var ui = UIManager.Instance!;
        ui.fadeIn(UiGroups.Discovery);
        if (world == 2)
        {
            label(ui, "Virtue").Text = SecondVirtue;
            label(ui, "VirtueDescription").Text = SecondVirtueDescription;
        }
        Destroy(GameObject);
    }

    private static UILabel label(UIManager ui, string name) =>
        ui.Transform.Find(UiGroups.Discovery + "/" + name)?.GameObject.GetComponent<UILabel>()
        ?? throw new InvalidOperationException($"The virtue panel has no '{name}' label.");
}
