using Engine;
using Tests.Shared;

namespace Client.Tests.ui.framework;

public sealed class TipManagerTests
{
    private static UIComponent Layer() => VxUGUITools.Instance.EnsureTipsLayer();

    [Fact]
    public void TipFadesInRisesFadesOutAndIsDisposedOnTheClock()
    {
        using var engine = new TestEngine();
        TipManager.Instance.ShowTip("获得 金币", TipManager.MessageItemType.Common, FontColor.None, false);
        var tip = (UIComponent)Assert.Single(Layer().children);
        var text = (UITextField)tip.GetChild("text")!;
        float startY = tip.y;

        Assert.Equal("获得 金币", text.displayedText);
        Assert.Equal(0f, tip.alpha);
        engine.Step(15, 1f / 60f);
        Assert.Equal(0.5f, tip.alpha, 1);
        engine.Step(60, 1f / 60f);
        Assert.Equal(1f, tip.alpha);
        Assert.True(tip.y < startY);
        engine.Step(60, 1f / 60f);
        Assert.Equal(0.5f, tip.alpha, 1);
        engine.Step(15, 1f / 60f);
        Assert.Equal(0f, tip.alpha, 2);
        Assert.False(tip.isDisposed);
        Assert.InRange(tip.y, startY - 60 * 2.5f / 4f - 1, startY - 60 * 2.5f / 4f + 1);
        engine.Step(91, 1f / 60f);

        Assert.True(tip.isDisposed);
        Assert.Empty(Layer().children);
    }

    [Fact]
    public void ANewTipHidesTheOlderOneAtOnce()
    {
        using var engine = new TestEngine();
        TipManager.Instance.ShowTip("one", TipManager.MessageItemType.Common, FontColor.None, true);
        engine.Step(30);
        TipManager.Instance.ShowTip("two", TipManager.MessageItemType.Common, FontColor.emRed, true);

        var tips = Layer().children;
        Assert.Equal(2, tips.Count);
        Assert.False(tips[0].visible);
        Assert.True(tips[1].visible);
        Assert.Contains("two", ((UITextField)((UIComponent)tips[1]).GetChild("text")!).text);
        engine.Step(212);
        Assert.Single(Layer().children);
    }

    [Fact]
    public void EmptyTipShowsNothing()
    {
        using var engine = new TestEngine();

        TipManager.Instance.ShowTip("", TipManager.MessageItemType.Common, FontColor.None, false);

        Assert.Empty(Layer().children);
    }

    [Fact]
    public void BackgroundIsFiftyPixelsWiderThanTheText()
    {
        using var engine = new TestEngine();
        TipManager.Instance.ShowTip("a longer line of tip text", TipManager.MessageItemType.Common, FontColor.None, false);
        var tip = (UIComponent)Layer().children[0];
        var text = (UITextField)tip.GetChild("text")!;

        Assert.Equal(text.textWidth + 50, tip.GetChild("img")!.width);
        Assert.True(text.textWidth > 0);
    }
}
