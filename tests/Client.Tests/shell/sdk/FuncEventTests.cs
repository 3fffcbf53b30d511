/*
 * Checks that FuncEvent reacts to DataEvent notices while it lives: code 1 issues a
 * stUserSelPlayer command with the role's name, code 2 does not. Commands are looked up in a
 * static pool, whose entry is removed beforehand so that older ones do not count.
 */
using Engine;
using SDK;
using Tests.Shared;

namespace Client.Tests.shell.sdk;

public sealed class FuncEventTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Entering_the_game_selects_the_role_by_name_until_the_component_is_gone(int code, bool selects)
    {
        using var engine = new TestEngine();
        CMDFunc.dicCmdPoolPbj.Remove(typeof(stUserSelPlayer));
        UserInfo.Instance.m_strName = "hero";
        var owner = new GameObject("funcs");
        owner.AddComponent<FuncEvent>();
        engine.Step();

        VxDataSubjectManager.Instance.Notify(VxDataSubjectManager.GetData<DataEvent>(), code, null);

        var sent = CMDFunc.dicCmdPoolPbj.GetValueOrDefault(typeof(stUserSelPlayer))?.Cast<stUserSelPlayer>().ToList() ?? [];
        Assert.Equal(selects ? [(0u, (byte)1, "hero")] : [], sent.Select(c => (c.nselectidx, c.btmapsubline, c.szName)));

        EngineObject.Destroy(owner);
        // Destruction takes effect as the frame runs, so the step must come before the next
        // notice.
        engine.Step();
        CMDFunc.dicCmdPoolPbj.Remove(typeof(stUserSelPlayer));
        VxDataSubjectManager.Instance.Notify(VxDataSubjectManager.GetData<DataEvent>(), 1, null);
        Assert.False(CMDFunc.dicCmdPoolPbj.ContainsKey(typeof(stUserSelPlayer)));
    }
}
