/*
 * Checks that VxDataSubjectManager tells the observers of one data type, in the order they were
 * added, when DataUpdate.Send is called. Recorders write name, type number and data into a shared
 * list, so one comparison at the end covers order, duplicates and removal.
 */
using Client;

namespace Client.Tests.Foundation.Data;

public sealed class VxDataSubjectManagerTests
{
    private sealed class Recorder(List<string> calls, string name) : VxIObserver
    {
        public void OnDataChange(VxBaseData eventData, int type, object? obj) => calls.Add($"{name}:{type}:{obj}");
    }

    [Fact]
    public void ObserversOfAKindAreToldInOrderOnceEachUntilRemoved()
    {
        var hub = VxDataSubjectManager.Instance;
        var calls = new List<string>();
        var first = new Recorder(calls, "a");
        var second = new Recorder(calls, "b");
        hub.AddOnChangedCallback(VxDataType.DataUpdate, first);
        hub.AddOnChangedCallback(VxDataType.DataUpdate, second);
        // The second registration of the same observer must neither add a call nor change its
        // place.
        hub.AddOnChangedCallback(VxDataType.DataUpdate, first);
        var other = new Recorder(calls, "other");
        hub.AddOnChangedCallback(VxDataType.DataEvent, other);
        try
        {
            DataUpdate.Send(DataUpdate.EventType.UpdateTips, "x|1");
            hub.RemoveOnChangedCallback(VxDataType.DataUpdate, first);
            DataUpdate.Send(DataUpdate.EventType.CloseMe);
        }
        finally
        {
            // The manager is a shared instance, so the observers are removed even if an assertion
            // or a send fails. Removing "first" a second time is harmless.
            hub.RemoveOnChangedCallback(VxDataType.DataUpdate, first);
            hub.RemoveOnChangedCallback(VxDataType.DataUpdate, second);
            hub.RemoveOnChangedCallback(VxDataType.DataEvent, other);
        }

        Assert.Equal(["a:5:x|1", "b:5:x|1", "b:10:"], calls);
    }
}
