/*
 * Drives the fading and moving components frame by frame and checks what the player would see and
 * be able to click. The panel fader counts its steps in frames, so those tests advance by a number
 * of steps, while the image, sprite and pop-up effects run on elapsed time and are advanced in
 * seconds, with ranges to absorb the frame size. Several tests start a second fade before the
 * first has ended, since both keep running on the same panel. Sounds are checked through the
 * shared effects source, which counts the one-shots played.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Game.Tests.Interface;

public class FaderTests
{
    /// <summary>
    /// Builds a panel in a consistent state: it takes input only if it starts more than half
    /// visible. Activation is set last, once the fader has its options.
    /// </summary>
    private static (FadeUI Fader, UIGroup Group) Panel(GameHost game, float alpha, bool active = true, bool disabledAfterFade = false, bool pause = false)
    {
        var o = game.World.CreateObject("Panel");
        var group = o.AddComponent<UIGroup>();
        group.Alpha = alpha;
        group.Interactable = group.BlocksRaycasts = alpha > 0.5f;
        var fader = o.AddComponent<FadeUI>();
        fader.disabledAfterFade = disabledAfterFade;
        fader.pause = pause;
        o.SetActive(active);
        return (fader, group);
    }

    [Fact]
    public void A_fade_in_takes_twelve_steps_and_takes_input_only_at_the_last()
    {
        using var game = new GameHost();
        var (fader, group) = Panel(game, 0f, active: false);
        fader.UIsound = GameHost.Clip("open");

        fader.fadeIn();
        // The first of the twelve steps runs inside fadeIn itself, so alpha is read before any
        // frame passes. Ten frames then raise it from 0.1 to 1, and the eleventh only switches
        // input on.
        var seen = new List<float> { group.Alpha };
        for (var frame = 1; frame <= 10; frame++)
        {
            game.Step();
            seen.Add(group.Alpha);
            Assert.False(group.Interactable);
        }
        game.Step();

        Assert.True(fader.GameObject.ActiveSelf);
        Assert.Equal(1, game.Sound.effectsSource!.OneShotCount);
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i / 10f), seen, new ApproximateComparer(1e-5f));
        Assert.True(group.Interactable);
        Assert.True(group.BlocksRaycasts);
    }

    [Fact]
    public void A_fade_out_counts_down_to_about_zero_and_ends_at_the_twelfth_step()
    {
        using var game = new GameHost();
        var (fader, group) = Panel(game, 1f);

        fader.fadeOut();
        game.Step(10);
        // Repeated steps of a tenth do not land exactly on 0 in floating point, hence the
        // tolerance. Input is still on here and goes off one frame later.
        Assert.True(group.Alpha < 1e-5f);
        Assert.True(group.Interactable);
        game.Step();

        Assert.False(group.Interactable);
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(0, game.Sound.effectsSource!.OneShotCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fading_out_a_hidden_panel_activates_it_and_ends_after_one_step(bool disabledAfterFade)
    {
        using var game = new GameHost();
        var (fader, group) = Panel(game, 0f, active: false, disabledAfterFade: disabledAfterFade);
        // Input is switched on by hand, as a panel with alpha 0 starts without it and the end of
        // the fade would otherwise leave no trace.
        group.Interactable = true;

        fader.fadeOut();
        Assert.True(fader.GameObject.ActiveSelf);
        game.Step();

        Assert.False(group.Interactable);
        Assert.Equal(!disabledAfterFade, fader.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, true, 1f)]    // in, then out: the short fade-out ends first, the fade-in last
    [InlineData(1f, false, 0f)]   // out, then in: the short fade-in ends first
    public void Of_two_overlapping_fades_the_one_that_ends_last_decides(float start, bool inFirst, float end)
    {
        using var game = new GameHost();
        var (fader, group) = Panel(game, start);

        if (inFirst) { fader.fadeIn(); } else { fader.fadeOut(); }
        // After this frame alpha has moved only a tenth, so the second fade starts close to its
        // own goal and finishes long before the first.
        game.Step();
        if (inFirst) { fader.fadeOut(); } else { fader.fadeIn(); }
        game.Step(15);

        Assert.Equal(end, group.Alpha, 4);
        Assert.Equal(end > 0.5f, group.Interactable);
        Assert.True(fader.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fade_out_that_deactivates_its_panel_stops_a_fade_in_under_way()
    {
        using var game = new GameHost();
        var (fader, group) = Panel(game, 0f, disabledAfterFade: true);

        fader.fadeIn();
        game.Step();
        fader.fadeOut();
        // Fifteen frames would be enough for the fade-in to reach 1. Alpha stays low because
        // deactivating the panel stops the fade-in as well.
        game.Step(15);

        Assert.False(fader.GameObject.ActiveSelf);
        Assert.True(group.Alpha < 0.5f);
        Assert.False(group.Interactable);
    }

    [Fact]
    public void A_pausing_panel_steps_per_frame_while_paused_and_its_ends_set_the_game_state()
    {
        using var game = new GameHost();
        var (fader, group) = Panel(game, 0f, pause: true);
        // With the time scale at 0 no game time passes, yet ten frames still complete the rise, so
        // the steps do not depend on scaled time.
        game.Time.TimeScale = 0f;

        fader.fadeIn();
        game.Step(10);
        Assert.Equal(1f, group.Alpha, 4);
        // Time is set running again so that the 0 read after the next frame can only come from the
        // end of the fade-in.
        game.Time.TimeScale = 1f;
        game.Step();
        Assert.Equal(0f, game.Time.TimeScale);
        Assert.True(game.MainCameraPaused);
        Assert.False(game.Drawing.Enabled);

        // Whatever paused the game meanwhile, the end of the fade-out gives it back.
        fader.fadeOut();
        // The pause comes after the fade-out has begun, so its last step, eleven frames on, must
        // undo a pause it did not cause.
        game.UI.Pause();
        game.Step(11);
        Assert.Equal(1f, game.Time.TimeScale);
        Assert.False(game.MainCameraPaused);
        Assert.True(game.Drawing.Enabled);
    }

    [Fact]
    public void The_image_fader_hides_at_once_and_shows_by_a_cross_fade()
    {
        using var game = new GameHost();
        var o = game.World.CreateObject("Picture");
        var image = o.AddComponent<UIImage>();
        var fader = o.AddComponent<fadeInOut>();
        // One frame lets the new component start before it is told to show or hide.
        game.Step();

        fader.showUI();
        fader.hideUI();
        game.Step();
        Assert.False(image.Enabled);

        // The fade down goes on out of sight; a show rises from where it got to.
        game.StepSeconds(0.5f);
        // Half a second brings alpha to about 0.5, so a full cross-fade takes one second, and it
        // continues while the image is disabled.
        Assert.InRange(image.CurrentFadeAlpha, 0.45f, 0.55f);
        fader.showUI();
        game.Step();
        Assert.True(image.Enabled);
        game.StepSeconds(0.5f);
        // Rising from 0.5 to 1 over a second gives 0.75 at the halfway point; a rise from 0 would
        // give only 0.5.
        Assert.InRange(image.CurrentFadeAlpha, 0.7f, 0.8f);
        game.StepSeconds(0.6f);
        Assert.Equal(1f, image.CurrentFadeAlpha);
    }

    [Fact]
    public void The_sprite_fader_alternates_and_a_zero_duration_fades_in_the_frame_it_is_enabled()
    {
        using var game = new GameHost();
        var o = game.World.CreateObject("Glow");
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        // The fields are filled in before the component is added, because with a duration of 0 the
        // whole fade runs during AddComponent, without a frame step.
        var fader = new fadeSprite { sprite = sprite, duration = 0f, warp = GameHost.Clip("warp") };
        o.AddComponent(fader);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), sprite.Color);
        Assert.False(fader.Enabled);
        // Each finished fade disables the component and flips fadeIn, so enabling it again runs
        // the opposite fade.
        Assert.False(fader.fadeIn);
        Assert.Equal(1, game.Sound.effectsSource!.OneShotCount);

        fader.duration = 1f;
        fader.Enabled = true;
        Assert.Equal(1f, sprite.Color.A);
        game.StepSeconds(0.5f);
        Assert.InRange(sprite.Color.A, 0.45f, 0.55f);
        game.StepSeconds(0.6f);
        Assert.Equal(0f, sprite.Color.A);
        Assert.False(fader.Enabled);
        Assert.True(fader.fadeIn);
    }

    [Fact]
    public void A_pop_up_rises_a_unit_growing_then_fades_in_whole_steps_and_goes()
    {
        using var game = new GameHost();
        var popup = game.World.Instantiate(PopupTemplates.Damage, new Vector3(2f, 3f, 0f), Quaternion.Identity);
        var label = popup.GetComponent<TextLabel>()!;
        label.Text = "12";
        var colour = label.FaceColor;

        // Halfway through the first second the label has risen half a unit and grown by 2.5
        // percent, with its colour untouched.
        game.StepSeconds(0.5f);
        Assert.InRange(popup.Transform.Position.Y, 3.45f, 3.55f);
        Assert.InRange(popup.Transform.LocalScale.X, 1.024f, 1.026f);
        Assert.Equal(colour, label.FaceColor);

        // At 1.5 seconds the rise has ended near 4 and the fade, which fills the next second, is
        // about half done.
        game.StepSeconds(1f);
        Assert.InRange(popup.Transform.Position.Y, 3.98f, 4f);
        Assert.Equal(2f, popup.Transform.Position.X);
        Assert.InRange(label.FaceColor.A, 0.4f, 0.6f);
        Assert.Equal(colour.R, label.FaceColor.R);
        // Alpha must be a whole number of 255ths, so scaling it by 255 leaves no fraction.
        Assert.Equal(0f, label.FaceColor.A * 255f % 1f, 3);

        game.StepSeconds(0.6f);
        // By 2.1 seconds both phases are over and the object has been destroyed.
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void The_mover_rises_per_frame_even_while_time_stands_still()
    {
        using var game = new GameHost();
        var o = game.World.CreateObject("Cloud");
        o.Transform.Position = new Vector3(1f, 2f, 3f);
        var mover = new Fade { moveSpeed = 0.25f };
        o.AddComponent(mover);
        game.Time.TimeScale = 0f;

        // Four frames of 0.25 lift y from 2 to 3 with the time scale at 0, so moveSpeed is a
        // distance per frame, not per second.
        game.Step(4);

        Assert.Equal(new Vector3(1f, 3f, 3f), o.Transform.Position);
        Assert.Equal(3f, mover.yposition);
    }

    [Fact]
    public void A_one_shot_sound_plays_its_clip_once_when_it_starts()
    {
        using var game = new GameHost();
        var o = game.World.CreateObject("Bell");
        var sound = new playSound { clip = GameHost.Clip("bell") };
        o.AddComponent(sound);
        // Play is called by hand before the component's first frame, and the count after three
        // frames must still be one.
        sound.Play();

        game.Step(3);

        Assert.Equal(1, game.Sound.effectsSource!.OneShotCount);
    }

    private sealed class ApproximateComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
