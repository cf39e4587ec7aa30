/*
 * Checks that AudioClip clamps samples to -1..1 and keeps them to within half a Step, with 1e-7
 * spare for float rounding, and that ToFloats gives the same value as Sample.
 */
using Tobrin.Engine.Audio;

namespace Tobrin.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.0001f, -0.0001f)]
    [InlineData(1.7f, 1f)] // a sample past full scale is held at it, not wrapped round
    [InlineData(-3f, -1f)]
    public void ASampleIsHeldToWithinHalfA16BitStep(float given, float held)
    {
        var clip = new AudioClip("tone", [given, 0f]);
        Assert.InRange(clip.Sample(0) - held, -AudioClip.Step / 2f - 1e-7f, AudioClip.Step / 2f + 1e-7f);
        Assert.Equal(clip.Sample(0), clip.ToFloats()[0]);
        Assert.Equal(2, clip.SampleCount);
    }
}
