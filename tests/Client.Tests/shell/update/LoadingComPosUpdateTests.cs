/*
 * Checks the decoration that follows the update screen's progress, both as an existing child and
 * when created by Place. The screen finds the component, passes it progress as a fraction and
 * closes it with itself; its visibility is expressed through the scale, one when shown and zero
 * when collapsed.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Client.Tests.shell.update;

public sealed class LoadingComPosUpdateTests
{
    /// <summary>The update screen with a decoration under it, switched off as a scene may leave it.</summary>
    private static (DialogNUpdate Screen, LoadingComPosUpdate Bar, Image Fill) Screen(TestEngine engine)
    {
        var go = new GameObject("update");
        var decoration = new GameObject("fill");
        decoration.transform.SetParent(go.transform, false);
        var bar = decoration.AddComponent<LoadingComPosUpdate>();
        bar.fill = decoration.AddComponent<Image>();
        bar.fill.type = Image.Type.Filled;
        // Switched off before the screen is added, so the screen has to find a child that is
        // inactive.
        decoration.SetActive(false);
        var screen = go.AddComponent<DialogNUpdate>();
        engine.Step(2);
        return (screen, bar, bar.fill);
    }

    /// <summary>
    /// The percentage is divided by 100 for the fill: 25 gives 0.25 and 100 gives 1. Text that is
    /// no number gives 0.
    /// </summary>
    [Theory]
    [InlineData("正在下载|25", 0.25f)]
    [InlineData("正在下载|100", 1f)]
    [InlineData("正在下载|x", 0f)]
    public void The_screen_finds_its_inactive_decoration_and_fills_it_with_the_percent(string payload, float fill)
    {
        using var engine = new TestEngine();
        var (screen, bar, image) = Screen(engine);
        Assert.Same(bar, screen.ctrl);
        // Collapsed first, so that a scale of one afterwards can only come from the progress
        // notice.
        bar.transform.localScale = Vector3.Zero;

        DataUpdate.Send(DataUpdate.EventType.UpdateTips, payload);

        Assert.Equal(fill, image.fillAmount, 4);
        Assert.Equal(Vector3.One, bar.transform.localScale);
    }

    [Fact]
    public void Closing_the_screen_collapses_the_decoration_and_a_payload_without_a_bar_leaves_it()
    {
        using var engine = new TestEngine();
        var (_, bar, image) = Screen(engine);
        DataUpdate.Send(DataUpdate.EventType.UpdateTips, "a|40");

        DataUpdate.Send(DataUpdate.EventType.CloseMe);
        Assert.Equal(Vector3.Zero, bar.transform.localScale);
        // This payload has no separator and so carries no progress: the decoration stays collapsed
        // and keeps the fill of 0.4 from "a|40".
        DataUpdate.Send(DataUpdate.EventType.CheckFile, "检查中");

        Assert.Equal(Vector3.Zero, bar.transform.localScale);
        Assert.Equal(0.4f, image.fillAmount, 4);
    }

    /// <summary>
    /// The fill image is optional: both calls must work while it is null.
    /// </summary>
    [Fact]
    public void Without_a_fill_image_only_the_scale_changes()
    {
        using var engine = new TestEngine();
        var bar = new GameObject("bar").AddComponent<LoadingComPosUpdate>();

        bar.ClosedMoe();
        Assert.Equal(Vector3.Zero, bar.transform.localScale);
        bar.UpdateProgress(0.5f);

        Assert.Equal(Vector3.One, bar.transform.localScale);
    }

    [Fact]
    public void A_placed_decoration_lies_over_the_top_of_the_screens_bar_and_follows_the_progress()
    {
        using var engine = new TestEngine();
        var go = new GameObject("update");
        var screen = go.AddComponent<DialogNUpdate>();
        var slider = screen.uiSlider;
        Assert.NotNull(slider);

        // Placed before the frames are stepped, so that the screen can pick it up as its ctrl.
        var bar = LoadingComPosUpdate.Place(go.transform, slider!);
        engine.Step(2);

        Assert.Same(bar, screen.ctrl);
        Assert.Equal(Vector3.Zero, bar.transform.localScale);
        var rect = bar.fill!.rectTransform;
        var topLeft = slider!.LocalToGlobal(Vector2.Zero);
        // The slider measures y downwards and the rectangle upwards, so y changes sign: a corner
        // at (10, 20) would give (10, -20).
        Assert.Equal(new Vector2(topLeft.X, -topLeft.Y), rect.anchoredPosition);
        // As wide as the slider but a third of its height, so it covers only the upper strip.
        Assert.Equal(new Vector2(slider.width, slider.height / 3), rect.sizeDelta);
        DataUpdate.Send(DataUpdate.EventType.UpdateTips, "正在下载|25");
        Assert.Equal(0.25f, bar.fill.fillAmount, 4);
        Assert.Equal(Vector3.One, bar.transform.localScale);
    }
}
