/*
 * Checks how an AnimationPlayer starts, advances, finishes and stops clips, with time moved only
 * by World.Step. Make sets up a player on a template, with a looping 1 s clip and a 0.5 s clip
 * that ends, and returns the player of the instantiated copy; Run then steps its world in 0.125 s
 * frames. Each test case builds its own world, so the order of the tests doesn't matter.
 */
using Tobrin.Engine.Animation;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    private static (World world, AnimationPlayer player) Make(bool playAutomatically = true, bool active = true)
    {
        var world = new World();
        // The settings go on the template before it is instantiated, because the copy may start
        // playing at once and would miss anything set later.
        var template = new GameObject("Door");
        template.SetActive(active);
        var player = template.AddComponent<AnimationPlayer>();
        player.Clips.Add(new AnimationClip("idle", 1f, loop: true));
        player.Clips.Add(new AnimationClip("open", 0.5f));
        player.DefaultClip = "idle";
        player.PlayAutomatically = playAutomatically;
        return (world, world.Instantiate(template).GetComponent<AnimationPlayer>()!);
    }

    private static void Run(World world, float seconds, float frame = 0.125f)
    {
        // Stops 1e-4 short of the target so that rounding in t can't add a frame: 0.25 s gives
        // steps at t = 0 and 0.125, then ends. A length between two frames runs on to the next
        // whole one.
        for (var t = 0f; t < seconds - 1e-4f; t += frame)
        {
            world.Step(frame);
        }
    }

    [Fact]
    public void PlaysTheDefaultClipWhenEnabledIfAskedTo()
    {
        var (_, player) = Make();
        Assert.True(player.IsPlaying);
        Assert.Equal("idle", player.CurrentClip?.Name);

        var (_, manual) = Make(playAutomatically: false);
        Assert.False(manual.IsPlaying);
        Assert.Null(manual.CurrentClip);
        Assert.True(manual.Play());
        Assert.Equal("idle", manual.CurrentClip?.Name);

        // An inactive object starts playing when it first becomes active.
        var (_, sleeping) = Make(active: false);
        Assert.False(sleeping.IsPlaying);
        sleeping.GameObject.SetActive(true);
        Assert.True(sleeping.IsPlaying);
    }

    [Fact]
    public void UnknownNamesChangeNothing()
    {
        var (world, player) = Make();
        Run(world, 0.25f);
        // PlayCount and a ClipTime of 0.25 are in the snapshot because CurrentClip alone would not
        // show a restart of the same clip.
        var before = (player.CurrentClip, player.ClipTime, player.PlayCount);
        Assert.False(player.Play("close"));
        Assert.Equal(before, (player.CurrentClip, player.ClipTime, player.PlayCount));

        player.DefaultClip = "missing";
        Assert.False(player.Play());
        Assert.Equal(before, (player.CurrentClip, player.ClipTime, player.PlayCount));
    }

    [Theory]
    [InlineData("idle", 0.25f, true, 0.25f)]
    [InlineData("idle", 1.25f, true, 0.25f)]  // loops wrap
    [InlineData("open", 0.25f, true, 0.5f)]
    [InlineData("open", 0.5f, false, 1f)]     // ends exactly on its last frame
    [InlineData("open", 2f, false, 1f)]       // and holds it
    public void ClipsLoopOrStopAtTheirEnd(string clip, float seconds, bool playing, float normalized)
    {
        // Nothing plays beforehand, so the clip starts from 0: idle after 1.25 s has wrapped to
        // 0.25 of its 1 s, and open after 0.25 s is at 0.25 / 0.5 = 0.5.
        var (world, player) = Make(playAutomatically: false);
        Assert.True(player.Play(clip));
        Run(world, seconds);
        Assert.Equal(playing, player.IsPlaying);
        Assert.Equal(clip, player.CurrentClip?.Name);
        Assert.Equal(normalized, player.NormalizedTime, 1e-4f);
    }

    [Fact]
    public void PlayRestartsAndStopClears()
    {
        var (world, player) = Make();
        Run(world, 0.5f);
        Assert.True(player.Play("idle"));
        // The automatic start counts as the first play, so this one makes 2.
        Assert.Equal((0f, 2), (player.ClipTime, player.PlayCount));
        player.Stop();
        Run(world, 0.25f);
        Assert.Equal((false, null, 0f), (player.IsPlaying, player.CurrentClip, player.NormalizedTime));
    }

    [Fact]
    public void StepsWithScaledGameTime()
    {
        var (world, player) = Make();
        world.Time.TimeScale = 0.5f;
        Run(world, 0.5f);
        Assert.Equal(0.25f, player.ClipTime, 1e-4f);
        world.Time.TimeScale = 0f;
        Run(world, 0.5f);
        Assert.Equal(0.25f, player.ClipTime, 1e-4f);
    }

    [Fact]
    public void ZeroLengthClipsFinishAtOnce()
    {
        var (world, player) = Make(playAutomatically: false);
        player.Clips.Add(new AnimationClip("blink", 0f));
        Assert.True(player.Play("blink"));
        // With a length of 0 the normalized time still reads 0 until the first step, which
        // finishes the clip and makes it 1.
        Assert.Equal(0f, player.NormalizedTime);
        world.Step(0.125f);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, player.NormalizedTime);
    }
}
