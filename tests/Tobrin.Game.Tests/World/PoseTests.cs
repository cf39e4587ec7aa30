/*
 * Checks which sprite the hero shows for a set of animator flags, and how the walking picture
 * changes over time. The flags are set directly or through a walk order, a frame is stepped, and
 * the name is read from the PlayerSprite child's renderer.
 */
using Tobrin.Engine.Rendering;

namespace Tobrin.Game.Tests.Levels;

public sealed class PoseTests
{
    /// <summary>
    /// The mixed rows fix the precedence: an attack beats a jump, a jump beats a walk, a walk beats
    /// the battle stance, and the bow beats the sword.
    /// </summary>
    [Theory]
    [InlineData("", "hero.idle")]
    [InlineData("jumping", "hero.jump")]
    [InlineData("walking,jumping", "hero.jump")]
    [InlineData("attackingSword,jumping", "hero.attack.sword")]
    [InlineData("attackingBow", "hero.attack.bow")]
    [InlineData("manifesting", "hero.cast")]
    [InlineData("battleMode,equippedSword", "hero.battle.sword")]
    [InlineData("battleMode,equippedBow,equippedSword", "hero.battle.bow")]
    [InlineData("equippedBow", "hero.idle")]
    [InlineData("walking,battleMode,equippedSword", "hero.walk.0")]
    public void The_hero_is_drawn_in_the_pose_his_flags_call_for(string flags, string sprite)
    {
        using var rig = new LevelRig();
        foreach (var flag in flags.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            rig.Movement.Animator!.SetBool(flag, true);
        }

        rig.Step();

        Assert.Equal(sprite, rig.Hero.Transform.Find("PlayerSprite")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void A_walk_cycles_through_its_four_steps_eight_times_a_second()
    {
        using var rig = new LevelRig();
        rig.PlaceOn("1");
        rig.Movement.movePlayer(rig.Points("1", "3"));
        var sprite = rig.Hero.Transform.Find("PlayerSprite")!.GameObject.GetComponent<SpriteRenderer>()!;

        var seen = new List<string>();
        // At eight pictures a second each lasts 7.5 frames, so 30 frames just reach the first
        // picture again.
        for (var i = 0; i < 30; i++)
        {
            rig.Step();
            // Records a name only when it changes, so the list holds the order of pictures and not
            // their length.
            if (seen.Count == 0 || seen[^1] != sprite.Sprite!.Name)
            {
                seen.Add(sprite.Sprite!.Name);
            }
        }

        Assert.Equal(["hero.walk.0", "hero.walk.1", "hero.walk.2", "hero.walk.3", "hero.walk.0"], seen);
    }
}
