/*
 * Starts one coroutine that triggers the widgets' own animations in turn, paced by fixed waits
 * rather than by the animations finishing.
 */
using System.Collections;
using Tobrin.Engine.Animation;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>The title's opening: the studio splash, the second splash, then the logo and the menu.</summary>
public sealed class introController : Behaviour
{
    /// <summary>
    /// Used for both waits, so the second splash starts about 8 seconds in and the logo and buttons
    /// about 16.
    /// </summary>
    public const float SplashSeconds = 8f;

    public UIImage? velmoraStudio;
    public UIImage? quillet;
    public UIImage? logo;
    public UIButton? button;
    public UIButton? exitButton;

    protected override void Start() => StartCoroutine(splashSequence());

    private IEnumerator splashSequence()
    {
        PlayDefault(velmoraStudio);
        yield return new WaitForSeconds(SplashSeconds);
        PlayDefault(quillet);
        yield return new WaitForSeconds(SplashSeconds);
        PlayDefault(logo);
        PlayDefault(button);
        PlayDefault(exitButton);
    }

    /// <summary>
    /// An unset widget, or one without an AnimationPlayer, is skipped silently; the sequence keeps
    /// its timing.
    /// </summary>
    private static void PlayDefault(Component? widget) => widget?.GetComponent<AnimationPlayer>()?.Play();
}
