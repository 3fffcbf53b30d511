/*
 * Checks that VxBaseData.GetData asks the script layer's delegate for data by name, keeps an
 * object once it gets one, and asks again after a null answer.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.gamedata;

public class VxBaseDataTests
{
    /// <summary>
    /// The smallest concrete data class; only the identity of its instance matters.
    /// </summary>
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
        bridge.SetDelegates(null, null, name =>
        {
            asked++;
            return ready && name == "DataScriptOnly" ? answer : null;
        }, null, null);

        Assert.Null(VxBaseData.GetData("DataScriptOnly"));
        ready = true;
        Assert.Same(answer, VxBaseData.GetData("DataScriptOnly"));
        Assert.Same(answer, VxBaseData.GetData("DataScriptOnly"));

        // Three lookups lead to two questions: the null was not kept, and the third lookup was
        // answered from memory.
        Assert.Equal(2, asked);
    }
}
