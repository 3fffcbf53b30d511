/*
 * Checks that PromptManager shows one prompt at a time, with isCom as the gate: true lets a prompt
 * start, false means one is running, and its end sets it back to true. ShowTip works on nowEc,
 * while ShowTip2 keeps its panels in compDict by name. The timed tests touch MonoEvent.Instance
 * and step once before showing anything, so that the clock for the end is running.
 */
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.framework;

public sealed class PromptManagerTests
{
    [Fact]
    public void ASecondPromptWhileOneIsUpIsDroppedAndTheNextAfterItsEndShows()
    {
        using var engine = new TestEngine();
        // The frame-tick hub keeps the real time the prompt's end is scheduled on.
        _ = MonoEvent.Instance;
        engine.Step();
        var prompts = PromptManager.Instance;
        prompts.isCom = true;

        prompts.ShowTip("暴击", 1f);
        engine.Step(2);
        Assert.True(prompts.nowEc.visible);
        Assert.Equal("暴击", prompts.nowEc._numberText.text);
        // Dropped and not queued: the text stays the first one, and after the end it is "third"
        // that appears.
        prompts.ShowTip("second", 1f);
        Assert.Equal("暴击", prompts.nowEc._numberText.text);
        // Step 52 still lies within the one second prompt; the 20 steps that follow pass its end.
        engine.Step(50);
        Assert.Equal(300f, prompts.nowEc.y, 0);
        Assert.False(prompts.isCom);
        engine.Step(20);

        Assert.True(prompts.isCom);
        Assert.False(prompts.nowEc.visible);
        prompts.ShowTip("third", 1f);
        Assert.Equal("third", prompts.nowEc._numberText.text);
    }

    [Fact]
    public void APanelThePackageLacksShowsNothingAndLeavesTheLayerFree()
    {
        using var engine = new TestEngine();
        var prompts = PromptManager.Instance;
        prompts.isCom = true;

        prompts.ShowTip2("x", 1f, "NoSuchPanel");

        // A failed panel must not close the gate, or later prompts would be dropped.
        Assert.True(prompts.isCom);
        Assert.Empty(prompts.compDict);
    }

    [Fact]
    public void PanelPromptRisesWithItsTitleAndEndsAfterItsDelay()
    {
        using var engine = new TestEngine();
        Client.Tests.ui.UiContent.UseBuiltIn(engine.Runtime);
        VxFGUI.VxFGUIHelper.Instance.dicDialogPackage["Main"] = UIPackage.AddPackage("ResourcesAB/UI/Main")!;
        _ = MonoEvent.Instance;
        engine.Step();
        var prompts = PromptManager.Instance;
        prompts.isCom = true;

        prompts.ShowTip2("任务完成", 3f, "PanelTip");
        var tip = prompts.compDict["PanelTip"];
        engine.Step(60);
        Assert.Equal("任务完成", tip.title!.text);
        Assert.True(tip.target!.visible);
        Assert.Equal(160f, tip.target.y, 0);
        engine.Step(125);

        Assert.False(tip.target.visible);
        Assert.True(prompts.isCom);
    }
}
