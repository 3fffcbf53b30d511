/*
 * Checks AnimationCurve.Evaluate against values worked out by hand: between keys, exactly on keys,
 * and before the first or after the last one. The curves differ in slopes, key order and number of
 * keys, and need no engine, since evaluation depends on just the keys and the time.
 */
using Engine;

namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 3f)]
    [InlineData(2f, 4f)]
    [InlineData(5f, 4f)]
    public void A_linear_curve_runs_through_its_keys_and_holds_outside_them(float time, float expected)
    {
        // Runs from value 0 at time 0 to 4 at time 2, so inside the keys the result is twice the
        // time.
        var curve = AnimationCurve.Linear(2f, 0f, 4f);
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Flat_slopes_ease_in_and_out_between_two_keys()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1));
        // Hermite with zero slopes: 3s² - 2s³.
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0.84375f, curve.Evaluate(0.75f), 5);
    }

    [Fact]
    public void Keys_given_out_of_order_are_followed_in_time_order()
    {
        // In time order the values are 0, 4, 10. With flat slopes the midpoint is the mean, so 1.5
        // gives (4 + 10) / 2 = 7.
        var curve = new AnimationCurve(new Keyframe(2, 10, 0, 0), new Keyframe(0, 0, 0, 0), new Keyframe(1, 4, 0, 0));
        Assert.Equal(4f, curve.Evaluate(1f), 5);
        Assert.Equal(7f, curve.Evaluate(1.5f), 5);
        Assert.Equal(10f, curve.Evaluate(3f), 5);
        Assert.Equal(0f, curve.Evaluate(-3f), 5);
    }

    [Fact]
    public void An_infinite_slope_holds_the_value_until_the_next_key()
    {
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 3, float.PositiveInfinity, 0));
        // Even just before the next key nothing is blended; the jump to 3 comes exactly at time 1.
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(3f, curve.Evaluate(1f));
    }

    [Fact]
    public void A_curve_without_keys_is_zero_and_one_key_is_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(3, 7)).Evaluate(-10f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(3, 7)).Evaluate(10f));
    }
}
