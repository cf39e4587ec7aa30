/*
 * Measures the orbs of the real FogJungle and the number labels on them. The theory sets a
 * difficulty, steps the game, and compares each label with the ball it belongs to, using the
 * offsets its OrbNumber holds. The other test compares sorting orders with the hero's sprite.
 */
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Scenes;

namespace Tobrin.Game.Tests.Levels;

public sealed class TargetLookTests
{
    [Theory]
    [InlineData("easy", false)]
    [InlineData("normal", false)]
    [InlineData("expert", true)]
    public void Orb_numbers_keep_their_size_and_rise_above_orbs_too_small_to_hold_them(string difficulty, bool above)
    {
        using var rig = new LevelRig(SceneNames.FogJungle);
        UIManager.Instance!.changeDifficulty(difficulty);
        rig.Step(2);

        var orbs = rig.World.FindAllWithTag("Movement").Concat(rig.World.FindAllWithTag("Jump")).ToList();
        Assert.NotEmpty(orbs);
        foreach (var orb in orbs)
        {
            var number = orb.GetComponentInChildren<TextLabel>()!;
            var mover = number.GetComponent<OrbNumber>()!;
            var picture = number.Transform.Parent!;
            Assert.Equal(TargetTemplates.NumberSize, number.WorldFontSize, 4);

            // drop and ballRadius are in the picture's own units and need its world scale, while
            // halfHeight is already in world units. With a scale of 0.5, a drop of 0.2 and a
            // radius of 1, the ball's middle lies 0.1 below the picture and its top 0.4 above it.
            var scale = picture.LossyScale.Y;
            var ballMiddle = picture.Position.Y - mover.drop * scale;
            var ballTop = ballMiddle + mover.ballRadius * scale;
            var numberY = number.Transform.Position.Y;
            if (above)
            {
                Assert.True(numberY - mover.halfHeight >= ballTop, $"orb {orb.Name}: the number's foot {numberY - mover.halfHeight} is over the ball's top {ballTop}");
            }
            else
            {
                Assert.Equal(ballMiddle, numberY, 3);
            }
        }
    }

    [Fact]
    public void Orbs_and_their_numbers_are_drawn_behind_the_hero()
    {
        using var rig = new LevelRig(SceneNames.FogJungle);

        var hero = rig.Hero.Transform.Find("PlayerSprite")!.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder;
        var point = rig.Point("1");
        // A lower sorting order is drawn earlier, so the hero covers the orb.
        Assert.True(point.GetComponentInChildren<SpriteRenderer>()!.SortingOrder < hero);
        Assert.True(point.GetComponentInChildren<TextLabel>()!.SortingOrder < hero);
    }
}
