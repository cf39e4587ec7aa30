using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>A tab button of the pause menu: its image, its label and its underline, lit while its tab is open.</summary>
public sealed class navUI : Behaviour
{
    /// <summary>The tab is the open one when the menu is built.</summary>
    public bool active;

    protected override void Start()
    {
        if (active)
        {
            activate();
        }
    }

    public void activate() => Light(UIManager.Accent, true);

    public void deactivate() => Light(Color.White, false);

    private void Light(Color color, bool underlined)
    {
        var children = Transform.Children;
        if (children.Count > 0 && children[0].GameObject.GetComponent<UIImage>() is { } image)
        {
            image.Color = color;
        }
        if (children.Count > 1 && children[1].GameObject.GetComponent<UILabel>() is { } label)
        {
            label.Color = color;
        }
        if (children.Count > 2)
        {
            children[2].GameObject.SetActive(underlined);
        }
    }
}
