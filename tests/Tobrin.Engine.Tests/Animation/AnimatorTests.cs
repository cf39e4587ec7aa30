/*
 * Checks an Animator's named flags and triggers, and the Version that goes up when one of them
 * changes. Each test case works on a fresh animator in its own world and never steps that world,
 * so the effects asserted are immediate. A flag keeps its value until it is set again, while a
 * trigger is lowered by being consumed or reset.
 */
using Tobrin.Engine.Animation;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Tests.Animation;

public class AnimatorTests
{
    private static Animator Make() => new World().CreateObject("Hero").AddComponent<Animator>();

    [Fact]
    public void FlagsReadBackAndUnknownOnesAreFalse()
    {
        var animator = Make();
        Assert.False(animator.GetBool("walking"));
        animator.SetBool("walking", true);
        animator.SetBool("hurt", false);
        Assert.True(animator.GetBool("walking"));
        Assert.False(animator.GetBool("Walking")); // names are case-sensitive
        Assert.False(animator.GetBool("hurt"));
        animator.SetBool("walking", false);
        Assert.False(animator.GetBool("walking"));
    }

    [Theory]
    [InlineData("set walking", 1)]
    [InlineData("set walking|set walking", 1)]
    [InlineData("clear walking", 0)] // an unknown flag already reads false
    [InlineData("set walking|clear walking|clear walking", 2)]
    [InlineData("trigger slash|trigger slash", 1)]
    [InlineData("trigger slash|reset slash|reset slash", 2)]
    [InlineData("consume slash|trigger slash|consume slash|consume slash", 2)]
    public void VersionChangesOnlyWhenSomethingChanges(string steps, int version)
    {
        var animator = Make();
        // Each step is an operation and a name split by one space. In the last case the first
        // consume finds nothing raised, the trigger makes the version 1, the next consume 2, and
        // the final one changes nothing.
        foreach (var step in steps.Split('|'))
        {
            var (op, name) = (step.Split(' ')[0], step.Split(' ')[1]);
            switch (op)
            {
                case "set": animator.SetBool(name, true); break;
                case "clear": animator.SetBool(name, false); break;
                case "trigger": animator.SetTrigger(name); break;
                case "reset": animator.ResetTrigger(name); break;
                case "consume": animator.ConsumeTrigger(name); break;
            }
        }
        Assert.Equal(version, animator.Version);
    }

    [Fact]
    public void TriggersStayRaisedUntilConsumedOnce()
    {
        var animator = Make();
        Assert.False(animator.ConsumeTrigger("slash"));
        animator.SetTrigger("slash");
        // Looking at a trigger doesn't lower it, so the consume that follows still returns true.
        Assert.True(animator.IsTriggerSet("slash"));
        Assert.True(animator.ConsumeTrigger("slash"));
        Assert.False(animator.ConsumeTrigger("slash"));

        animator.SetTrigger("cast");
        animator.ResetTrigger("cast");
        Assert.False(animator.IsTriggerSet("cast"));
        Assert.False(animator.GetBool("cast")); // triggers and flags are apart
    }
}
