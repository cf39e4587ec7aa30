using System.Numerics;
using Tobrin.Engine.Animation;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// Shows the clips of a widget's animation player: a clip whose name ends in "FadeIn" brings the widget
/// in (it fades up and rises into place), one ending in "FadeOut" takes it out, and a splash clip fades
/// in, holds and fades out again. The widget takes presses while it can be seen.
/// </summary>
public sealed class ClipFader : Behaviour
{
    public const string FadeInSuffix = "FadeIn";
    public const string FadeOutSuffix = "FadeOut";
    public const string Splash = "Splash";

    /// <summary>A splash's fade at each end, in seconds.</summary>
    public const float SplashEdge = 1.5f;

    /// <summary>How far below its place a widget starts as it comes in, in interface units.</summary>
    public float rise = 24f;

    /// <summary>Seconds at the start of a fade-out during which the widget still stands as it was.</summary>
    public float lead;

    private AnimationPlayer? player;
    private UIGroup? group;
    private UIRect? rect;
    private Vector2 restingPosition;
    private int finishedPlay = -1;

    /// <summary>The clips a widget with this fader knows: in and out over <paramref name="seconds"/>, and the splash.</summary>
    public static List<AnimationClip> Clips(string prefix, float seconds, float splashSeconds = 8f) =>
    [
        new AnimationClip(prefix + FadeInSuffix, seconds),
        new AnimationClip(prefix + FadeOutSuffix, seconds),
        new AnimationClip(Splash, splashSeconds),
    ];

    protected override void Awake()
    {
        player = GetComponent<AnimationPlayer>();
        group = GetComponent<UIGroup>();
        rect = GetComponent<UIRect>();
        restingPosition = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        // Only a clip that runs (and its last frame) moves the widget, so a fader may take it over after.
        if (player?.CurrentClip is not { } clip || group is null || (!player.IsPlaying && finishedPlay == player.PlayCount))
        {
            return;
        }
        if (!player.IsPlaying)
        {
            finishedPlay = player.PlayCount;
        }
        var t = Math.Clamp(player.NormalizedTime, 0f, 1f);
        float alpha;
        var lift = 0f;
        if (clip.Name.EndsWith(FadeInSuffix, StringComparison.Ordinal))
        {
            alpha = t;
            var left = 1f - t;
            lift = -rise * left * left;
        }
        else if (clip.Name.EndsWith(FadeOutSuffix, StringComparison.Ordinal))
        {
            var fading = clip.Duration - lead;
            alpha = fading <= 0f ? (t >= 1f ? 0f : 1f) : 1f - Math.Clamp((player.ClipTime - lead) / fading, 0f, 1f);
        }
        else
        {
            var seconds = player.ClipTime;
            var edge = MathF.Min(SplashEdge, clip.Duration / 2f);
            alpha = edge <= 0f ? 0f : Math.Clamp(MathF.Min(seconds, clip.Duration - seconds) / edge, 0f, 1f);
        }
        group.Alpha = alpha;
        group.Interactable = alpha > 0f;
        group.BlocksRaycasts = alpha > 0f;
        if (rect is not null)
        {
            rect.AnchoredPosition = restingPosition + new Vector2(0f, lift);
        }
    }
}
