/*
 * Checks the message hub, where the caller names the message kind directly instead of passing a
 * data object. One observer is added, notified and removed on the process-wide instance, and its
 * recorded calls show which notices reached it.
 */
using Client;

namespace Client.Tests.foundation.observers;

public sealed class VxMessageNotifyTests
{
    private sealed class Observer(List<string> calls) : VxMsgIObserver
    {
        public void OnDataChange(VxMessageType messageType, int type, object? obj) => calls.Add($"{messageType}:{type}:{obj}");
    }

    [Fact]
    public void Observers_receive_the_message_kind_itself_and_removal_silences_them()
    {
        var calls = new List<string>();
        var o = new Observer(calls);
        var hub = VxMessageNotify.Instance;
        hub.Notify(VxMessageType.emModel, 0, null); // no entry yet: nothing
        hub.AddOnChangedCallback(VxMessageType.emMapChange, o);
        hub.Notify(VxMessageType.emMapChange, 0, null);
        // Nobody is registered for this kind, so the notice must not reach the emMapChange
        // observer.
        hub.Notify(VxMessageType.emLianti, 3, 1);
        Assert.Equal(["emMapChange:0:"], calls);

        hub.RemoveOnChangedCallback(VxMessageType.emMapChange, o);
        // Removing an observer that is already gone must pass without an exception.
        hub.RemoveOnChangedCallback(VxMessageType.emMapChange, o);
        hub.Notify(VxMessageType.emMapChange, 0, null);
        Assert.Single(calls);
    }
}
