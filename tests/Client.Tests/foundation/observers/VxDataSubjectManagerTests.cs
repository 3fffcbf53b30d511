/*
 * Checks the hub that passes data changes to observers registered per VxDataType. Notify picks the
 * observers by the dataType of the object it is given, so the small data classes here exist only
 * to report one kind each. Observers write what they hear into a shared list, and its order shows
 * the order of delivery. The hub outlives a test, so registrations are taken back before each test
 * ends.
 */
using Client;
using VxFGUI;

namespace Client.Tests.foundation.observers;

public sealed class VxDataSubjectManagerTests
{
    private sealed class FeatureData : VxBaseData
    {
        public override VxDataType dataType => VxDataType.emSimpFeatureData;
    }

    private sealed class PlayerData : VxBaseData
    {
        public override VxDataType dataType => VxDataType.playerBaseData;
    }

    private sealed class Observer(List<string> calls, string name) : VxIObserver
    {
        /// <summary>
        /// The line holds the kind, the type number and the payload, and a null payload prints as
        /// nothing, as in "a:playerBaseData:2:".
        /// </summary>
        public void OnDataChange(VxBaseData eventData, int type, object? obj) => calls.Add($"{name}:{eventData.dataType}:{type}:{obj}");
    }

    private sealed class Dialog(List<string> calls) : VxFGUIDialogBase
    {
        public override void OnDataChange(VxBaseData eventData, int type, object? obj) => calls.Add($"dialog:{type}");
    }

    // The hub lives for the process: each test uses observers of its own and removes them.
    private static VxDataSubjectManager Hub => VxDataSubjectManager.Instance;

    [Fact]
    public void Twice_added_observer_hears_once_and_two_kinds_are_both_heard()
    {
        var calls = new List<string>();
        var a = new Observer(calls, "a");
        Hub.AddOnChangedCallback(VxDataType.emSimpFeatureData, a);
        // Adding the same observer again for one kind must not double its calls, and the next line
        // shows that another kind is a separate registration.
        Hub.AddOnChangedCallback(VxDataType.emSimpFeatureData, a);
        Hub.AddOnChangedCallback(VxDataType.playerBaseData, a);

        Hub.Notify(new FeatureData(), 1, "x");
        Hub.Notify(new PlayerData(), 2, null);
        Assert.Equal(["a:emSimpFeatureData:1:x", "a:playerBaseData:2:"], calls);

        // One removal is enough although the observer was added twice, and each kind has to be
        // removed separately.
        Hub.RemoveOnChangedCallback(VxDataType.emSimpFeatureData, a);
        Hub.RemoveOnChangedCallback(VxDataType.playerBaseData, a);
        calls.Clear();
        Hub.Notify(new FeatureData(), 1, null);
        Hub.Notify(new PlayerData(), 1, null);
        Assert.Empty(calls);
    }

    [Fact]
    public void Notice_reaches_only_the_kind_of_the_data_object()
    {
        var calls = new List<string>();
        var a = new Observer(calls, "a");
        Hub.AddOnChangedCallback(VxDataType.emSimpFeatureData, a);
        // The observer is registered for another kind, so the data object's own dataType keeps
        // this notice from it.
        Hub.Notify(new PlayerData(), 0, null);
        Assert.Empty(calls);
        Hub.RemoveOnChangedCallback(VxDataType.emSimpFeatureData, a);
    }

    [Fact]
    public void Attaching_again_moves_behind_and_a_raising_observer_stops_the_rest()
    {
        var calls = new List<string>();
        var a = new Observer(calls, "a");
        var b = new Observer(calls, "b");
        var dialog = new Dialog(calls);
        Hub.AddOnChangedCallback(VxDataType.emSkillData, a);
        Hub.AddOnChangedCallback(VxDataType.emSkillData, b);
        Hub.AddOnChangedCallback(VxDataType.emSkillData, dialog);
        // Adding again moves the observer to the end: a, b, dialog becomes b, dialog, a.
        Hub.AddOnChangedCallback(VxDataType.emSkillData, a);
        var data = new SkillData();
        Hub.Notify(data, 7, null);
        Assert.Equal(["b:emSkillData:7:", "dialog:7", "a:emSkillData:7:"], calls);

        calls.Clear();
        var bad = new Raising();
        Hub.AddOnChangedCallback(VxDataType.emSkillData, bad);
        // Moving a behind the raising observer gives the order b, dialog, bad, a, so a missing
        // call to a proves that delivery stopped at the exception.
        Hub.AddOnChangedCallback(VxDataType.emSkillData, a);
        // The exception reaches the caller of Notify unchanged, and observers already called keep
        // what they received.
        Assert.Throws<InvalidOperationException>(() => Hub.Notify(data, 1, null));
        Assert.Equal(["b:emSkillData:1:", "dialog:1"], calls);

        // The failing observer must go too, or later notices of this kind in the process would
        // raise.
        foreach (var o in new VxIObserver[] { a, b, bad })
        {
            Hub.RemoveOnChangedCallback(VxDataType.emSkillData, o);
        }
        Hub.RemoveOnChangedCallback(VxDataType.emSkillData, dialog);
        calls.Clear();
        Hub.Notify(data, 1, null); // the entry stays, with nobody to call
        Assert.Empty(calls);
    }

    private sealed class SkillData : VxBaseData
    {
        public override VxDataType dataType => VxDataType.emSkillData;
    }

    private sealed class Raising : VxIObserver
    {
        public void OnDataChange(VxBaseData eventData, int type, object? obj) => throw new InvalidOperationException("observer failed");
    }

    [Fact]
    public void Hub_keys_compare_as_plain_integers()
    {
        var compare = new VxDataSubjectManager.DataTypeCompare();
        // The cast value 12 equals emTask, so the comparer works on the number behind the enum.
        Assert.True(compare.Equals(VxDataType.emTask, (VxDataType)12));
        Assert.False(compare.Equals(VxDataType.emTask, VxDataType.emMainCityData));
        // Equal keys must hash alike in a dictionary, and here the hash is that of the plain
        // integer.
        Assert.Equal(12.GetHashCode(), compare.GetHashCode(VxDataType.emTask));
    }
}
