/*
 * Checks that a UIPanel hands back the UI object assigned to it, and that destroying its
 * GameObject disposes that object by the next step.
 */
using Tests.Shared;

namespace Engine.Tests.UI;

public sealed class UIPanelTests
{
    [Fact]
    public void The_object_finds_its_toolkit_view_and_destroying_it_disposes_the_view()
    {
        using var engine = new TestEngine();
        var list = new UIList();
        var go = new GameObject("panel");
        go.AddComponent<UIPanel>().ui = list;

        Assert.Same(list, go.GetComponent<UIPanel>()!.ui);
        EngineObject.Destroy(go);
        engine.Step();

        Assert.True(list.isDisposed);
    }
}
