/*
 * Runs the experience bars with fixed time steps and compares fill, number text and internal
 * counters with values worked out by hand. The bars find their image, text or slider in the step
 * after they are added, so that step comes before initValue. From then on each engine step moves
 * the shown value by speed times frame time, until the amount is used up and the callback runs.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.widgets;

public sealed class ExperienceBarTests
{
    /// <summary>
    /// The background image comes before the fill, so a bar that simply took the first Image would
    /// get the wrong one.
    /// </summary>
    private static (GameObject Root, Image Bar, Text Number) Bar()
    {
        var root = new GameObject("bar");
        root.AddComponent<RectTransform>();
        var back = new GameObject("back");
        back.transform.SetParent(root.transform, false);
        back.AddComponent<Image>();
        var fill = new GameObject("fill");
        fill.transform.SetParent(root.transform, false);
        var bar = fill.AddComponent<Image>();
        var label = new GameObject("number");
        label.transform.SetParent(root.transform, false);
        var number = label.AddComponent<Text>();
        return (root, bar, number);
    }

    [Fact]
    public void A_bar_without_a_speed_runs_half_a_level_a_second_and_restarts_each_new_level_at_zero()
    {
        using var engine = new TestEngine();
        var (root, bar, number) = Bar();
        var anima = root.AddComponent<ExperienceAnima>();
        engine.Step();
        Assert.Same(bar, anima.m_experienceBar);
        int calls = 0;
        // Starts at 0 and adds 150 over thresholds 100 and 200. The final 0 leaves the speed
        // unset, so it becomes half the current threshold: 50, then 100 a second.
        anima.initValue(true, [100, 200], 0, 150, () => calls++, StrFormatEnum.NumCurrentAndMax, 1, 0);

        engine.Step(10, 0.1f);
        // 50 a second in the first level.
        Assert.Equal(50f, anima.m_experienceCurrent, 3);
        Assert.Equal(0.5f, bar.fillAmount, 3);
        Assert.Equal("50/100", number.text);
        engine.Step(10, 0.1f);
        // The level is full: the bar restarts at 0 on the second threshold, now at 100 a second.
        Assert.Equal((1, 0f), (anima.experienceMaxindex, anima.m_experienceCurrent));
        Assert.Equal(100f, anima.m_addSpeed);
        engine.Step(3, 0.1f);
        Assert.Equal(30f, anima.m_experienceCurrent, 3);
        // 150 were added: 100 shown in the first level and 50 in the second, then it stops once.
        engine.Step(30, 0.1f);
        // The remaining 20 take about two steps; the other steps show that the callback does not
        // repeat and the counters stay reset.
        Assert.False(anima.m_isCanAnima);
        Assert.Equal((0, 0f, 0f), (anima.experienceMaxindex, anima.m_experienceCurrent, anima.m_experienceAdd));
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Values are cut, not rounded: 37.9 shows as 37, and 37.9 / 80 = 0.474 as 47%. A full bar
    /// shows the threshold itself, whatever the current value.
    /// </summary>
    [Theory]
    [InlineData(StrFormatEnum.NumCurrentAndMax, false, "37/80")]
    [InlineData(StrFormatEnum.NumCurrentAndMax, true, "80/80")]
    [InlineData(StrFormatEnum.NumInt, false, "37")]
    [InlineData(StrFormatEnum.NumInt, true, "80")]
    [InlineData(StrFormatEnum.NumProporrion, false, "47%")]
    [InlineData(StrFormatEnum.NumProporrion, true, "100%")]
    [InlineData(StrFormatEnum.DontUpdte, false, null)]
    public void The_number_formats(StrFormatEnum format, bool full, string? text) =>
        Assert.Equal(text, ExperienceText.Format(format, full, 37.9f, 37.9f / 80, 80));

    [Fact]
    public void A_slider_bar_takes_seconds_per_level_and_a_loss_counts_down_to_the_value_after()
    {
        using var engine = new TestEngine();
        var root = new GameObject("slider");
        root.AddComponent<RectTransform>();
        var slider = root.AddComponent<Slider>();
        var anima = root.AddComponent<ExperienceAnimaSlider>();
        engine.Step();
        // The last argument is now 2 seconds a level, so the first threshold runs at 100 / 2 = 50
        // a second and the slider is half full after one second.
        anima.initValue(true, [100, 300], 0, 250, null, StrFormatEnum.DontUpdte, 1, 2);
        engine.Step(10, 0.1f);
        Assert.Equal(0.5f, slider.value, 3);
        engine.Step(10, 0.1f);
        // Two seconds a level whatever its size: 150 a second on the 300 threshold.
        Assert.Equal(150f, anima.m_addSpeed);

        var (lossRoot, bar, number) = Bar();
        var loss = lossRoot.AddComponent<ExperienceAnimaMinus>();
        engine.Step();
        bool done = false;
        // At 0.4 s the count is 80 - 8 = 72 and the fill 20 / 100. The count needs 40 / 20 = 2 s
        // to finish and the fill 0.8 s, both within the three-second limit below.
        loss.initValue(true, 100, 80, 40, () => done = true, 3);
        engine.Step(4, 0.1f);
        // The count runs down from 80 at 20 a second while the fill runs up at 50 a second.
        Assert.Equal("72/100", number.text);
        Assert.Equal(0.2f, bar.fillAmount, 3);
        Assert.True(engine.StepUntil(() => done, seconds: 3));
        Assert.Equal("40/100", number.text);
        Assert.Equal(0.4f, bar.fillAmount, 3);
    }
}
