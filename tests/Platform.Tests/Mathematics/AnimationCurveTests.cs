/*
 * Checks AnimationCurve.Evaluate on a shared three-key curve, on an empty curve and on a curve
 * with one key.
 */
namespace Blockwreck.Platform.Tests.Mathematics;

public class AnimationCurveTests
{
    // Keys given out of order: (0, 1), (55, 0.8), (80, 0).
    private static readonly AnimationCurve Torque = new(new Keyframe(55f, 0.8f), new Keyframe(0f, 1f), new Keyframe(80f, 0f));

    /// <summary>
    /// 27.5 lies halfway from 0 to 55, giving (1 + 0.8) / 2 = 0.9, and 67.5 halfway from 55 to 80,
    /// giving 0.4. These values hold only if the keys are sorted by time first.
    /// </summary>
    [Theory]
    [InlineData(-10f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(27.5f, 0.9f)]
    [InlineData(55f, 0.8f)]
    [InlineData(67.5f, 0.4f)]
    [InlineData(80f, 0f)]
    [InlineData(200f, 0f)]
    public void Values_run_straight_between_keys_and_flat_beyond_them(float at, float value) =>
        Assert.Equal(value, Torque.Evaluate(at), 4);

    [Fact]
    public void An_empty_curve_reads_0_and_one_key_holds_everywhere()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(0.7f, new AnimationCurve(new Keyframe(5f, 0.7f)).Evaluate(-100f));
        Assert.Equal(0.7f, new AnimationCurve(new Keyframe(5f, 0.7f)).Evaluate(100f));
    }
}
