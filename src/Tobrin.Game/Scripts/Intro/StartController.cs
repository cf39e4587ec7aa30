/*
 * Runs the story as two timed coroutines that share one slide index. Start sets the music and
 * launches the opening, which fades in whatever the picture and label already hold, so the first
 * slide must be in place beforehand. Each press then goes through nextSlide, which blocks the
 * button and starts changeSlide; that fades everything out, swaps the content while it is hidden
 * and fades it back in. A press on the last slide fades out and asks the interface to change
 * scene.
 */
using System.Collections;
using Tobrin.Engine.Animation;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;
using Tobrin.Game.Scenes;

namespace Tobrin.Game;

/// <summary>The story of a new game: six slides, one per press of the next button, then the first region.</summary>
public sealed class StartController : Behaviour
{
    public const string FadeIn = "IntroFadeIn";
    public const string FadeOut = "IntroFadeOut";

    public const float OpeningSeconds = 5f;
    public const float ButtonDelaySeconds = 1f;
    public const float ChangeSeconds = 3f;
    public const float EndSeconds = 5f;

    public UIImage? introImage;
    public UILabel? introText;
    public GameObject? button;
    public AudioClip? introMusic;
    /// <summary>
    /// Matched to the texts by index; the entry at 0 is not read here, because the index moves on
    /// before a picture is taken.
    /// </summary>
    public List<Sprite> images = new();

    private int slideIndex;

    private readonly List<string> slides =
    [
        "Long ago an ancient civilization flourished in these lands called the <color=#4BDBB7FF><b>Orvel</b></color>. It was a civilization of peace, love, and prosperity...",
        "It was a civilization with advanced technology in harmony with Nature. They were a people who could use magic and control the elements...",
        "But they lost their way... A disease called <color=#ff7777ff><b>fear</b></color> overtook the people and their civilization crumbled...",
        "Nature turned against them... Even their own technology turned against them...",
        "The few that survived gathered in small tribes and villages. And for a long time all was lost...",
        "Until nearly 200 years later, when a wanderer named <color=#4BDBB7FF><b>Tobrin</b></color> appeared...",
    ];

    /// <summary>The six texts, in slide order.</summary>
    public IReadOnlyList<string> Slides => slides;

    /// <summary>The slide shown (0 is the first).</summary>
    public int SlideIndex => slideIndex;

    protected override void Start()
    {
        // A clip assigned beforehand wins; the story music is looked up only when there is none.
        introMusic ??= GameAssets.Clip(Sound.SoundNames.Music(Sound.SoundNames.Story));
        var sound = soundManager.Instance;
        if (sound.IsAlive() && sound!.musicSource is not null)
        {
            // The clip has to be on the source before playMusic is called.
            sound.musicSource.Clip = introMusic;
            sound.playMusic();
            sound.fadeInSound();
        }
        StartCoroutine(opening());
    }

    /// <summary>The next button: the next slide, or after the last one the first region.</summary>
    public void nextSlide()
    {
        // Blocks presses during the change; a second one would advance the index again and run two
        // changes over each other.
        SetButtonTakesPresses(false);
        StartCoroutine(changeSlide());
    }

    private IEnumerator opening()
    {
        yield return new WaitForSeconds(OpeningSeconds);
        Play(introImage, FadeIn);
        Play(introText, FadeIn);
        yield return new WaitForSeconds(ButtonDelaySeconds);
        Play(button, FadeIn);
    }

    private IEnumerator changeSlide()
    {
        // With six texts, indexes 0 to 4 move on and 5 takes the ending.
        if (slideIndex < slides.Count - 1)
        {
            slideIndex++;
            FadeAllOut();
            // Holds the swap back until the fade-out has had its time; the button takes presses
            // again 3 + 1 = 4 seconds after the change began.
            yield return new WaitForSeconds(ChangeSeconds);
            if (introText is not null)
            {
                introText.Text = slides[slideIndex];
            }
            // A slide without a picture of its own keeps the one before.
            if (introImage is not null && slideIndex < images.Count)
            {
                introImage.Sprite = images[slideIndex];
            }
            Play(introImage, FadeIn);
            Play(introText, FadeIn);
            yield return new WaitForSeconds(ButtonDelaySeconds);
            Play(button, FadeIn);
            SetButtonTakesPresses(true);
        }
        else
        {
            // The button stays blocked from here, so the scene change is not requested twice.
            FadeAllOut();
            yield return new WaitForSeconds(EndSeconds);
            UIManager.Instance?.changeScene(SceneNames.FogJungle, true, true);
        }
    }

    private void FadeAllOut()
    {
        Play(introImage, FadeOut);
        Play(introText, FadeOut);
        Play(button, FadeOut);
    }

    private void SetButtonTakesPresses(bool takes)
    {
        if (button.IsAlive() && button!.GetComponent<UIButton>() is { } control)
        {
            control.Interactable = takes;
        }
    }

    /// <summary>
    /// A missing widget, or one without an animation player, is skipped silently.
    /// </summary>
    private static void Play(Component? widget, string clip) => widget?.GetComponent<AnimationPlayer>()?.Play(clip);

    private static void Play(GameObject? widget, string clip) => widget?.GetComponent<AnimationPlayer>()?.Play(clip);
}
