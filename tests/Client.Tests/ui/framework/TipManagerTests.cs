/*
 * Checks how TipManager puts tips on the layer from VxUGUITools, moves and fades them, and
 * disposes them. The last argument of ShowTip picks the template: true uses the built-in one,
 * false the one from the bundle, which may have to load first. While that load runs
 * bIsLoadingState is true and further tips are dropped; afterwards the template is kept for later
 * tips.
 */
using Client.Tests.shell.resources;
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
        UiContent.StartUiTools(engine);
        TipManager.Instance.ShowTip("获得 金币", TipManager.MessageItemType.Common, FontColor.None, false);
        var tip = (UIComponent)Assert.Single(Layer().children);
        var text = (UITextField)tip.GetChild("text")!;
        float startY = tip.y;

        Assert.Equal("获得 金币", text.displayedText);
        Assert.Equal(0f, tip.alpha);
        // The alpha values fit a 30-step fade-in and a 30-step fade-out: half at step 15, full at
        // step 75, half again at step 135 and near zero at step 150.
        engine.Step(15, 1f / 60f);
        Assert.Equal(0.5f, tip.alpha, 1);
        engine.Step(60, 1f / 60f);
        Assert.Equal(1f, tip.alpha);
        Assert.True(tip.y < startY);
        engine.Step(60, 1f / 60f);
        Assert.Equal(0.5f, tip.alpha, 1);
        engine.Step(15, 1f / 60f);
        Assert.Equal(0f, tip.alpha, 2);
        // Being invisible is not the end of a tip. It stays on the layer at zero alpha and is gone
        // only by step 241.
        Assert.False(tip.isDisposed);
        // The total rise is 60 * 2.5 / 4 = 37.5 pixels, with one pixel of tolerance either way; up
        // means a smaller y.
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
        // The older tip is only hidden, so it still counts as a child until its own time is over.
        Assert.Equal(2, tips.Count);
        Assert.False(tips[0].visible);
        Assert.True(tips[1].visible);
        Assert.Contains("two", ((UITextField)((UIComponent)tips[1]).GetChild("text")!).text);
        // The first tip is now 242 steps old and disposed, while the second, at 212, is still on
        // the layer.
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
        UiContent.StartUiTools(engine);
        TipManager.Instance.ShowTip("a longer line of tip text", TipManager.MessageItemType.Common, FontColor.None, false);
        var tip = (UIComponent)Layer().children[0];
        var text = (UITextField)tip.GetChild("text")!;

        Assert.Equal(text.textWidth + 50, tip.GetChild("img")!.width);
        // Guards the check above: with an unmeasured text of width zero, a fixed width of 50 would
        // pass as well.
        Assert.True(text.textWidth > 0);
    }

    private static string Text(UIObject tip) => ((UITextField)((UIComponent)tip).GetChild("text")!).displayedText;

    [Fact]
    public void TheBundleTemplateIsLoadedOnceAndATipAskedForWhileItLoadsIsDropped()
    {
        using var host = new ResourceTestHost();
        UiContent.AddBundles(host, "Local");
        var tips = TipManager.Instance;

        tips.ShowTip("first", TipManager.MessageItemType.Common, FontColor.None, false);
        Assert.True(tips.bIsLoadingState);
        tips.ShowTip("while loading", TipManager.MessageItemType.Common, FontColor.None, false);
        Assert.True(host.Engine.StepUntil(() => Layer().children.Count > 0, 5));
        // The extra steps give a wrongly queued "while loading" tip time to appear before the
        // children are compared.
        host.Engine.Step(5);

        Assert.False(tips.bIsLoadingState);
        Assert.Equal(TipManager.TipComponent, tips.m_commTipsPrefab?.name);
        Assert.Equal(["first"], Layer().children.Select(Text));
        // The template is held by now, so this tip is on the layer at once, without a step.
        tips.ShowTip("held", TipManager.MessageItemType.Common, FontColor.None, false);
        Assert.Equal(["first", "held"], Layer().children.Select(Text));
        Assert.Equal(["first", "held"], TipManager.Shown.Of(host.Engine.Runtime).Tips);
    }

    [Fact]
    public void ABundleTemplateThatFailsShowsNothingAndTheNextTipTriesAgain()
    {
        using var host = new ResourceTestHost();
        // Registered before ShowTip starts the load that logs this error; the returned function
        // tells later whether it was seen.
        var missing = host.Engine.ExpectError("加载UIAB包失败");
        var tips = TipManager.Instance;

        tips.ShowTip("lost", TipManager.MessageItemType.Common, FontColor.None, false);
        host.Engine.StepUntil(() => !tips.bIsLoadingState, 5);
        host.Engine.Step(5);
        Assert.True(missing());
        // A failed load has to clear the flag as well, or the next tip would be dropped as one
        // asked for during loading.
        Assert.False(tips.bIsLoadingState);
        Assert.Empty(Layer().children);

        UiContent.AddBundles(host, "Local");
        tips.ShowTip("found", TipManager.MessageItemType.Common, FontColor.None, false);
        Assert.True(host.Engine.StepUntil(() => Layer().children.Count > 0, 5));

        Assert.Equal(["found"], Layer().children.Select(Text));
        // A failed bundle does not fall back to the built-in template, which was never created
        // here.
        Assert.Null(tips.m_comTipsPrefabFromLocal);
    }

    [Fact]
    public void ABuiltInTipNeedsNoLoadAndKeepsItsOwnTemplate()
    {
        using var engine = new TestEngine();
        var tips = TipManager.Instance;

        tips.ShowTip("local", TipManager.MessageItemType.Common, FontColor.None, true);

        Assert.False(tips.bIsLoadingState);
        // The two templates live in separate fields, so a built-in tip must not fill the bundle's
        // one; a later bundle tip would otherwise take it for loaded.
        Assert.Null(tips.m_commTipsPrefab);
        Assert.Equal(TipManager.TipComponent, tips.m_comTipsPrefabFromLocal?.name);
        Assert.Equal(["local"], Layer().children.Select(Text));
    }
}
