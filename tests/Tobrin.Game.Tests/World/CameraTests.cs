/*
 * Checks, in a headless meadow level, what the camera follows and at what offset, how it zooms,
 * how a battle pins it and how backdrop layers drift with it. Each test builds its own LevelRig
 * first, since the controller and its rig are read from a static instance and need a loaded level.
 * A test then calls the controller, steps frames where the effect takes time, and reads the rig or
 * the main camera.
 */
using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game.Tests.Levels;

public sealed class CameraTests
{
    private static CameraRig Rig => CameraController.Instance!.Rig!;

    [Fact]
    public void Following_the_hero_frames_his_sprite_ahead_and_anything_else_centred_higher()
    {
        using var rig = new LevelRig();
        var camera = CameraController.Instance!;
        var sprite = rig.Hero.GetComponentInChildren<SpriteRenderer>()!;

        camera.followTarget(rig.Hero);
        Assert.Same(sprite.Transform, Rig.Follow);
        Assert.Equal(new Vector2(3f, 2f), Rig.FramingOffset);

        var chest = rig.World.CreateObject("Chest");
        chest.Tag = "Untagged";
        camera.followTarget(chest);
        Assert.Same(chest.Transform, Rig.Follow);
        Assert.Equal(new Vector2(0f, 2.3f), Rig.FramingOffset);

        // The new offset replaces the old one and is not added to it: 2.3 up becomes 2, not 4.3,
        // and the followed object stays the same.
        camera.adjustCameraOffset(0f, 2f);
        Assert.Same(chest.Transform, Rig.Follow);
        Assert.Equal(new Vector2(0f, 2f), Rig.FramingOffset);
    }

    [Fact]
    public void The_main_camera_sits_on_the_hero_plus_the_offset_once_the_rig_has_caught_up()
    {
        using var rig = new LevelRig();
        rig.Step(120);

        var sprite = rig.Hero.Transform.Find("PlayerSprite")!.Position;
        var main = rig.World.Cameras.Main!.Transform.Position;
        Assert.Equal(sprite.X + 3f, main.X, 0.01f);
        Assert.Equal(sprite.Y + 2f, main.Y, 0.01f);
        Assert.Equal(-10f, main.Z);
    }

    /// <summary>
    /// A step is 0.02, so 7 to 6 takes 50 frames and 7 to 6.5 takes 25. A start of 6.005 is already
    /// within 0.01 of 6 and takes none.
    /// </summary>
    [Theory]
    [InlineData(6.005f, 6f, 0)]
    [InlineData(7f, 6f, 50)]
    [InlineData(6f, 7f, 50)]
    [InlineData(7f, 6.5f, 25)]
    public void A_zoom_steps_the_size_by_a_fiftieth_per_frame_until_within_a_hundredth(float from, float to, int frames)
    {
        using var rig = new LevelRig();
        Rig.OrthographicSize = from;

        CameraController.Instance!.zoom(to);
        var sizes = new List<float>();
        // The cap of 200 ends the loop if a zoom fails to finish; the longest case here needs 51
        // frames.
        while (CameraController.Instance.zooming && sizes.Count < 200)
        {
            rig.Step();
            sizes.Add(Rig.OrthographicSize);
        }

        // The frame that finds it close enough changes nothing.
        Assert.Equal(frames + 1, sizes.Count);
        Assert.Equal(to, Rig.OrthographicSize, 0.01f);
        // With no steps the list holds a single size, so there is no second last entry and the
        // start size is compared instead.
        Assert.Equal(frames == 0 ? from : sizes[^2], sizes[^1]);
        Assert.Equal(Rig.OrthographicSize, rig.World.Cameras.Main!.OrthographicSize);
    }

    [Fact]
    public void Outside_a_battle_the_pin_does_nothing()
    {
        using var rig = new LevelRig();
        var before = Rig.Follow;
        var roots = rig.World.Roots.Count;

        CameraController.Instance!.fixCamera(rig.Hero);

        Assert.Same(before, Rig.Follow);
        // An unchanged root count shows that no object was made to hold the view.
        Assert.Equal(roots, rig.World.Roots.Count);
    }

    [Fact]
    public void In_a_battle_the_pin_holds_the_view_where_the_hero_stood_until_he_is_followed_again()
    {
        using var rig = new LevelRig();
        var battle = battleManager.Instance!;
        battle.battleMode = true;
        rig.PlaceOn("2");
        // Position is a value, so this keeps the spot where he stood while he walks away below.
        var stood = rig.Hero.Transform.Find("PlayerSprite")!.Position;

        CameraController.Instance!.fixCamera(rig.Hero);
        rig.Movement.movePlayer(rig.Points("2", "4"));
        rig.Step(60);

        Assert.Equal(stood, Rig.Follow!.Position);
        Assert.NotSame(rig.Hero.Transform.Find("PlayerSprite"), Rig.Follow);
        CameraController.Instance.followTarget(rig.Hero);
        Assert.Same(rig.Hero.Transform.Find("PlayerSprite"), Rig.Follow);
        battle.battleMode = false;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void A_parallax_layer_drifts_by_its_share_of_the_camera(float amount)
    {
        GameObject? layer = null;
        using var rig = new LevelRig(extra: w =>
        {
            layer = w.CreateObject("Layer");
            layer.Transform.Position = new Vector3(5f, 1f, 20f);
            layer.AddComponent(new parallax { AmountOfParallax = amount });
        });
        rig.Step();
        var camera = rig.World.Cameras.Main!.Transform;

        camera.Position = new Vector3(4f, -2f, -10f);
        // The rig would move the camera again on the next step and undo the position set by hand.
        Rig.Enabled = false;
        rig.Step();

        // The drift comes from the camera's position itself, not from how far it just moved: at
        // 0.4 the layer goes to x 5 + 1.6 = 6.6 and y 1 - 0.8 = 0.2, with its depth kept.
        Assert.Equal(new Vector3(5f + 4f * amount, 1f - 2f * amount, 20f), layer!.Transform.Position);
    }
}
