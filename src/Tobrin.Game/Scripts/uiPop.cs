using Tobrin.Engine.Animation;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// Shows an interface element for the length of its animation: each time its animation player starts
/// a clip, the element fades in quickly, holds, and fades out by the clip's end.
/// </summary>
public sealed class uiPop : Behaviour
{
    private AnimationPlayer? player;
    private UIGroup? group;
    private int seenPlays;

    protected override void Start()
    {
        player = GetComponent<AnimationPlayer>();
        group = GetComponent<UIGroup>();
        if (group is not null)
        {
            group.Alpha = 0f;
        }
    }

    protected override void Update()
    {
        if (player is null || group is null)
        {
            return;
        }
        if (player.PlayCount != seenPlays)
        {
            seenPlays = player.PlayCount;
            // Whatever tint the caller left, the element itself shows in full; the group does the fading.
            if (GetComponent<UIImage>() is { } image)
            {
                image.Color = image.Color.WithAlpha(1f);
            }
        }
        group.Alpha = player.IsPlaying ? alphaAt(player.NormalizedTime) : 0f;
    }

    /// <summary>In over the first sixth, out over the last third.</summary>
    internal static float alphaAt(float t) => t < 1f / 6f ? t * 6f : t > 2f / 3f ? (1f - t) * 3f : 1f;
}
