/*
 * Tests the bridge's forwarders, continuation and disposal without a loaded script layer; where
 * script answers are needed, lambdas passed to SetDelegates stand for them. Each test creates its
 * engine or host before it asks for VxHotFixEngine.Instance.
 */
using Client;
using Client.Tests.shell.resources;
using Tests.Shared;
using VxFGUI;

namespace Client.Tests.shell.bridge;

public sealed class VxHotFixEngineDelegateTests
{
    private sealed class Dialog : VxFGUIDialogBase;

    [Fact]
    public void BeforeSetDelegatesEveryForwarderAnswersAsIfTheScriptSideHadNothing()
    {
        using var engine = new TestEngine();
        var bridge = VxHotFixEngine.Instance;

        // With no continuation stored, the ready report has nothing to run and leaves the state at
        // Idle.
        bridge.OnHotFixFileInitOK();
        bridge.SendGM("Level(99)");

        Assert.Equal(HotFixState.Idle, bridge.State);
        Assert.Equal(0, bridge.GetPhaseCount());
        Assert.Null(bridge.GetDialogBase("DialogMainCity"));
        Assert.Null(bridge.GetData("PlayerData"));
        Assert.Null(bridge.GetType("GameMain"));
    }

    [Fact]
    public void ASecondSetDelegatesReplacesAllFiveAlsoWithNulls()
    {
        using var engine = new TestEngine();
        var bridge = VxHotFixEngine.Instance;
        var sent = new List<string>();
        var dialog = new Dialog();
        bridge.SetDelegates(sent.Add, _ => dialog, _ => null, _ => typeof(Dialog), () => 3);
        bridge.SendGM("Level(99)");
        Assert.Equal((3, dialog, typeof(Dialog)), (bridge.GetPhaseCount(), bridge.GetDialogBase("x"), bridge.GetType("x")));

        // A null clears its forwarder instead of keeping the earlier one, so "Level(1)" reaches
        // nobody, while the phase count changes from 3 to 5.
        bridge.SetDelegates(null, null, null, null, () => 5);
        bridge.SendGM("Level(1)");

        Assert.Equal(["Level(99)"], sent);
        Assert.Equal((5, null, null), (bridge.GetPhaseCount(), bridge.GetDialogBase("x"), bridge.GetType("x")));
    }

    [Fact]
    public void TheContinuationRunsOnceEvenWhenItReportsReadyAgain()
    {
        using var host = new ResourceTestHost();
        var bridge = VxHotFixEngine.Instance;
        int runs = 0;
        // No script bundle: the start-up stops, but the continuation stays for the script layer's report.
        bridge.StartHotFixEngine(() =>
        {
            runs++;
            // Reporting from inside the continuation checks that it is let go before it is called;
            // otherwise it would call itself without end.
            bridge.OnHotFixFileInitOK();
        });
        Assert.Equal(HotFixState.Stopped, bridge.State);

        bridge.OnHotFixFileInitOK();
        bridge.OnHotFixFileInitOK();

        Assert.Equal(1, runs);
    }

    [Fact]
    public void DestroyBeforeAnyLoadDestroysTheComponentOnly()
    {
        using var engine = new TestEngine();
        var bridge = VxHotFixEngine.Instance;

        Assert.Null(bridge.Destroy());
        // The step lets the engine finish the destruction. After it the reference compares equal
        // to null, although the variable still holds the object.
        engine.Step();

        Assert.Equal(HotFixState.Disposed, bridge.State);
        Assert.True(bridge == null);
    }
}
