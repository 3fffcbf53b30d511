/*
 * Exercises the static side of VxBaseData: one object per class, lookup by name through a delegate
 * set on VxHotFixEngine, ClearAllData and DataConvert. The small private data classes make the
 * calls visible by counting InitData, adding a word to s_cleared or throwing. Registered objects
 * stay in static storage after a test ends, so a test must not leave one behind that disturbs a
 * later ClearAllData.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.gamedata.dataobjects;

public class VxBaseDataTests
{
    private sealed class ScriptData : VxBaseData
    {
        public override VxDataType dataType => default;
    }

    [Fact]
    public void Named_data_comes_from_the_script_layer_and_only_a_real_answer_is_remembered()
    {
        using var engine = new TestEngine();
        var bridge = new GameObject("bridge").AddComponent<VxHotFixEngine>();
        var answer = new ScriptData();
        int asked = 0;
        bool ready = false;
        // The third delegate answers lookups by name. It counts each question and returns null
        // until ready is set, which separates a failed lookup from a remembered one.
        bridge.SetDelegates(null, null, name =>
        {
            asked++;
            return ready && name == "DataScriptOnly" ? answer : null;
        }, null, null);

        Assert.Null(VxBaseData.GetData("DataScriptOnly"));
        ready = true;
        Assert.Same(answer, VxBaseData.GetData("DataScriptOnly"));
        Assert.Same(answer, VxBaseData.GetData("DataScriptOnly"));

        // Three lookups cause two questions: the null answer is not stored, so the second lookup
        // asks again, and the third is served from memory.
        Assert.Equal(2, asked);
    }

    /// <summary>
    /// Static because each ClearData override below writes to it from its own object; the order of
    /// the words is the order of clearing.
    /// </summary>
    private static readonly List<string> s_cleared = [];

    private sealed class CountedData : VxBaseData
    {
        public int inits;

        public override VxDataType dataType => VxDataType.DataUpdate;

        public override void InitData() => inits++;
    }

    private sealed class FirstData : VxBaseData
    {
        public override VxDataType dataType => default;

        public override void ClearData() => s_cleared.Add("first");
    }

    private sealed class SecondData : VxBaseData
    {
        public override VxDataType dataType => default;

        public override void ClearData() => s_cleared.Add("second");
    }

    private sealed class NamedData : VxBaseData
    {
        public override VxDataType dataType => default;

        public override void ClearData() => s_cleared.Add("named");
    }

    private sealed class FailingData : VxBaseData
    {
        /// <summary>
        /// Starts as true so that the first ClearAllData throws, and is public so that the test can
        /// switch the error off again.
        /// </summary>
        public bool fail = true;

        public override VxDataType dataType => default;

        public override void ClearData()
        {
            if (fail)
            {
                throw new InvalidOperationException("clear failed");
            }
        }
    }

    [Fact]
    public void One_object_per_class_whose_set_up_ran_once()
    {
        var first = VxBaseData.GetData<CountedData>();

        Assert.Same(first, VxDataSubjectManager.GetData<CountedData>());
        Assert.Equal(1, first.inits);
        Assert.True(VxBaseData.ContainsKey(typeof(CountedData)));
        // NamedData is only handed out by name, which does not register it under its type.
        Assert.False(VxBaseData.ContainsKey(typeof(NamedData)));
    }

    [Fact]
    public void Clearing_walks_native_objects_before_named_ones_each_in_registration_order_and_keeps_them()
    {
        using var engine = new TestEngine();
        var bridge = new GameObject("bridge").AddComponent<VxHotFixEngine>();
        var named = new NamedData();
        bridge.SetDelegates(null, null, name => name == "DataOrderNamed" ? named : null, null, null);
        Assert.Same(named, VxBaseData.GetData("DataOrderNamed"));
        // SecondData is registered before FirstData, so the expected order can come from
        // registration and not from the order of declaration.
        var second = VxBaseData.GetData<SecondData>();
        VxBaseData.GetData<FirstData>();
        // Replaces the object held for SecondData but keeps its place: "second" is heard once and
        // still before "first".
        VxBaseData.AddData(new SecondData());
        // Drops words left by earlier calls, so that the list holds only what the next
        // ClearAllData adds.
        s_cleared.Clear();

        VxBaseData.ClearAllData();

        Assert.Equal(["second", "first", "named"], s_cleared);
        Assert.NotSame(second, VxBaseData.GetData<SecondData>());
        Assert.Same(named, VxBaseData.GetData("DataOrderNamed"));
    }

    [Fact]
    public void An_error_in_one_clear_reaches_the_caller()
    {
        var failing = VxBaseData.GetData<FailingData>();
        try
        {
            Assert.Throws<InvalidOperationException>(VxBaseData.ClearAllData);
        }
        finally
        {
            // The object stays registered, so leaving fail set would make ClearAllData throw in
            // other tests too.
            failing.fail = false;
        }
    }

    [Fact]
    public void Converting_to_another_class_names_both_classes()
    {
        var data = new FirstData();

        Assert.Same(data, VxBaseData.DataConvert<FirstData>(data));
        // The message has to begin with the source type label and name the requested class, here
        // SecondData.
        var error = Assert.Throws<ArgumentException>(() => VxBaseData.DataConvert<SecondData>(data));
        Assert.StartsWith("类型转换失败:源类型: ", error.Message);
        Assert.Contains("目标类型:" + typeof(SecondData), error.Message);
    }
}
