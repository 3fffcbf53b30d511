/*
 * Checks helpers that need no engine: text lookup, colour parsing, stepwise interpolation and
 * curve facts. Most cases pin down what comes back for odd input, such as missing keys, malformed
 * colours, values outside the breakpoints and empty or null arguments. LocalUtils keeps its table
 * between calls, so its test fills the table before reading; the other helpers are called with
 * everything they need.
 */
using System.Numerics;
using Engine;
using Utils;

namespace Client.Tests.foundation.utils;

public sealed class UtilsHelpersTests
{
    [Fact]
    public void Local_texts_first_key_wins_and_missing_keys_answer_by_form()
    {
        // Key "a" comes twice, and the later value "3" is dropped.
        LocalUtils.Init(["a", "b", "a", "fmt", "bad", "empty", "spaced"], ["1", "2", "3", "{0}-{1}", "{0} {5}", "", " x y "]);
        Assert.Equal("1", LocalUtils.GetValue("a"));
        Assert.Equal("2", LocalUtils.GetValue("b"));
        // Without arguments a missing key answers with itself; with arguments it answers with an
        // empty text.
        Assert.Equal("missing", LocalUtils.GetValue("missing"));
        Assert.Equal("", LocalUtils.GetValue("missing", 1));
        Assert.Equal("", LocalUtils.GetValue("empty", 1));
        Assert.Equal("x-1.5", LocalUtils.GetValue("fmt", "x", 1.5));
        // An object array is spread as the argument list, so it fills both placeholders.
        Assert.Equal("x-y", LocalUtils.GetValue("fmt", new object[] { "x", "y" }));
        Assert.Equal("{0} {5}", LocalUtils.GetValue("bad", 1, 2, 3)); // a placeholder without argument: unformatted
        // GetValueEx takes the spaces out of a found text, but a missing key comes back with its
        // space kept.
        Assert.Equal("xy", LocalUtils.GetValueEx("spaced"));
        Assert.Equal("missing key", LocalUtils.GetValueEx("missing key"));

        LocalUtils.Init(["c"], ["4", "extra"]);
        // The second Init replaces the table, so "a" is now missing and answers with its own name.
        // The surplus value "extra" is ignored.
        Assert.Equal("a", LocalUtils.GetValue("a"));
        Assert.Equal("4", LocalUtils.GetValue("c"));
    }

    [Theory]
    [InlineData("FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("#00ff0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("#A0F", 170 / 255f, 0f, 1f, 1f)]
    [InlineData("1234", 17 / 255f, 34 / 255f, 51 / 255f, 68 / 255f)]
    [InlineData("red", 1f, 1f, 1f, 1f)]
    [InlineData("#12345", 1f, 1f, 1f, 1f)]
    [InlineData("##FFF", 1f, 1f, 1f, 1f)]
    [InlineData("+FFFFF", 1f, 1f, 1f, 1f)]
    [InlineData("", 1f, 1f, 1f, 1f)]
    public void Colour_texts_read_as_html_colours_else_white(string text, float r, float g, float b, float a)
    {
        // Short forms double each digit: A becomes AA = 170 and 1 becomes 11 = 17. Without alpha
        // digits the colour is opaque.
        var c = ParseUtils.ParseColor(text);
        Assert.Equal(new Color(r, g, b, a), c);
    }

    [Theory]
    [InlineData(new[] { 0f, 10f, 20f }, -5f, 0, 0f)]
    [InlineData(new[] { 0f, 10f, 20f }, 5f, 0, 0.5f)]
    [InlineData(new[] { 0f, 10f, 20f }, 10f, 1, 0f)]
    [InlineData(new[] { 0f, 10f, 20f }, 25f, 2, 0f)]
    [InlineData(new[] { 20f, 10f, 0f }, 15f, 0, 0.5f)]
    [InlineData(new[] { 20f, 10f, 0f }, 30f, 0, 0f)]
    [InlineData(new[] { 20f, 10f, 0f }, -1f, 2, 0f)]
    [InlineData(new[] { 0f, 20f, 10f, 30f }, 25f, 2, 0.75f)] // not monotonic: the first segment that holds it
    [InlineData(new[] { 5f, 5f }, 5f, 0, 0f)] // equal ends take the falling search
    public void Step_of_a_value_over_breakpoints(float[] steps, float value, int index, float fraction)
    {
        // The result is the segment's first index and the fraction within it. For 25 over 0, 20,
        // 10, 30 the first two segments do not hold it; the third does, at (25 - 10) / 20 = 0.75.
        // Values outside the range stick to the nearer end with fraction 0.
        var (i, f) = ScaleStepUtils.GetStep(steps, value);
        Assert.Equal((index, fraction), (i, f));
    }

    [Fact]
    public void Fewer_than_two_breakpoints_is_an_error()
    {
        var e = Assert.Throws<ArgumentException>(() => ScaleStepUtils.GetStep([1f], 0));
        // Only the start is compared, since ArgumentException may append the parameter name to its
        // message.
        Assert.StartsWith("最少2个数据", e.Message);
    }

    [Fact]
    public void Step_values_interpolate_between_neighbours()
    {
        Assert.Equal(2f, ScaleStepUtils.GetStepValue([0f, 10f], 5, [1f, 3f]));
        // The last breakpoint has no right-hand neighbour, so its own value is returned.
        Assert.Equal(3f, ScaleStepUtils.GetStepValue([0f, 10f], 10, [1f, 3f]));
        Assert.Equal(new Vector3(2, 20, 0), ScaleStepUtils.GetStepVec3([0f, 10f], 5, [new Vector3(1, 10, 0), new Vector3(3, 30, 0)]));
    }

    [Fact]
    public void Scale_of_a_step_reads_its_entry_or_the_last_one()
    {
        Vector3[] fact = [new(0, 10, 20), new(0, 100, 200)];
        Vector3[] range = [new(1, 2, 3)];
        int[] steps = [7, 8, 9];
        // Step 7 is entry 0: 5 lies halfway from 0 to 10, so the scale is halfway from 1 to 2. An
        // unknown step, or an empty or null array, gives 1.
        Assert.Equal(1.5f, ScaleStepUtils.GetScale(range, fact, steps, 7, 5));
        Assert.Equal(1.5f, ScaleStepUtils.GetScale(range, fact, steps, 9, 50)); // beyond both arrays: their last entries
        Assert.Equal(1f, ScaleStepUtils.GetScale(range, fact, steps, 6, 5));
        Assert.Equal(1f, ScaleStepUtils.GetScale(range, [], steps, 7, 5));
        Assert.Equal(1f, ScaleStepUtils.GetScale(null, fact, steps, 7, 5));
    }

    [Fact]
    public void Curve_facts_with_their_defaults()
    {
        // The keys are out of time order, so the duration must be the latest time, 2, and not the
        // last one listed. The two numbers given to GetMinMaxValue are used only for a curve
        // without keys.
        var curve = new AnimationCurve(new Keyframe(0.5f, 3), new Keyframe(2, -1), new Keyframe(1, 7));
        Assert.Equal(2f, AnimationUtils.GetDuration(curve));
        Assert.Equal((-1f, 7f), AnimationUtils.GetMinMaxValue(curve, 0, 1));
        Assert.False(AnimationUtils.IsNullOrEmpty(curve));
        var empty = new AnimationCurve();
        Assert.Equal(1f, AnimationUtils.GetDuration(empty));
        Assert.Equal(1f, AnimationUtils.GetDuration(null));
        Assert.Equal((4f, 5f), AnimationUtils.GetMinMaxValue(empty, 4, 5));
        Assert.True(AnimationUtils.IsNullOrEmpty(null));
    }
}
