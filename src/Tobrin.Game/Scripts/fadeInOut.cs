using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// Shows and hides an interface image on request from a scene control: a show cross-fades the image up
/// over a second of game time; a hide switches it off at once.
/// </summary>
public sealed class fadeInOut : Behaviour
{
    private const float FadeSeconds = 1f;

    [EditorSet]
    internal UIImage? image;

    [EditorSet]
    internal bool fadeIn;

    [EditorSet]
    internal bool fadeOut;

    public void showUI() => fadeIn = true;

    public void hideUI() => fadeOut = true;

    protected override void Start() => image = GetComponent<UIImage>();

    protected override void Update()
    {
        if (fadeIn)
        {
            image!.Enabled = true;
            image.CrossFadeAlpha(1f, FadeSeconds, false);
            fadeIn = false;
        }
        if (fadeOut)
        {
            image!.CrossFadeAlpha(0f, FadeSeconds, false);
            image.Enabled = false;
            fadeOut = false;
        }
    }
}
