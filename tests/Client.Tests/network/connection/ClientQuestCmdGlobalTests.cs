/*
 * Checks where the quest command calls leave their arguments. Some fill static fields of
 * ClientQuestCmdGlobal, which act as mailboxes; others fill a command record that ends up in the
 * pool CMDFunc keeps for its type. Both are static state that outlives a call, so the pool tests
 * first remove the entry for their type and can then expect exactly one record. The readiness test
 * follows a flag on UserInfo and the network engine's callback instead.
 */
using DOSSystem;
using Tests.Shared;

namespace Client.Tests.network.connection;

public class ClientQuestCmdGlobalTests
{
    /// <summary>
    /// Skill 1000 is stored as 1001, while 1001 and 7 are kept as given.
    /// </summary>
    [Theory]
    [InlineData(1000u, 1001u)]
    [InlineData(1001u, 1001u)]
    [InlineData(7u, 7u)]
    public void An_attack_request_fills_its_mailbox(uint magic, uint kept)
    {
        ClientQuestCmdGlobal.stCretAttack(magic, 5, new VxMapData.GridIndex(3, 4), 99);
        Assert.Equal(kept, ClientQuestCmdGlobal.SkillID);
        Assert.Equal(99ul, ClientQuestCmdGlobal.TargetID);
        Assert.Equal((3, 4), (ClientQuestCmdGlobal.SkillGrid.xIndex, ClientQuestCmdGlobal.SkillGrid.yIndex));
    }

    [Fact]
    public void The_stop_cell_may_be_empty_and_a_move_leaves_it()
    {
        ClientQuestCmdGlobal.stMapStopMoveObj(new VxMapData.GridIndex(1, 1));
        // A cell is set first, so the null found below shows that this call cleared it and not
        // that it was never filled.
        ClientQuestCmdGlobal.stMapStopMoveObj(null);
        ClientQuestCmdGlobal.stMapMoveObj(new VxMapData.GridIndex(8, 9), emMoveType.emMove, EFaceDir.Down, 2);
        Assert.Null(ClientQuestCmdGlobal.StopMoveGrid);
        Assert.Equal(8, ClientQuestCmdGlobal.MoveGrid.xIndex);
    }

    [Fact]
    public void An_npc_visit_keeps_its_cell_in_16_bits_and_ends_in_the_pool()
    {
        CMDFunc.dicCmdPoolPbj.Remove(typeof(stToNpcVisit));
        ClientQuestCmdGlobal.stToNpcVisit(12, new VxMapData.GridIndex(70000, 5));
        var record = (stToNpcVisit)Assert.Single(CMDFunc.dicCmdPoolPbj[typeof(stToNpcVisit)]);
        // The cell is narrowed to 16 bits without an error: 70000 - 65536 = 4464, while 5 fits and
        // stays. The record keeps its values after going back to the pool, which is what lets the
        // test read them.
        Assert.Equal((12ul, (short)4464, (short)5), (record.dwtempid, record.xDes, record.yDes));
    }

    [Fact]
    public void Short_cut_requests_end_in_their_pools()
    {
        CMDFunc.dicCmdPoolPbj.Remove(typeof(stSetShortCuts));
        CMDFunc.dicCmdPoolPbj.Remove(typeof(stDelShortCuts));
        ClientQuestCmdGlobal.SetShortCuts(5, 2, 3);
        ClientQuestCmdGlobal.DelShortCuts(6, 1, 4);
        var set = (stSetShortCuts)Assert.Single(CMDFunc.dicCmdPoolPbj[typeof(stSetShortCuts)]);
        Assert.Equal((255, 255, 0), (set.old_row, set.old_col, set.error_code));
        // The third argument, 3, lands in both btShortCuts and btRow, while col and btPlan stay 0.
        Assert.Equal((5L, 2, 3, 3, 0, 0), (set.shortcuts!.id, set.shortcuts.type, set.shortcuts.btShortCuts, set.shortcuts.btRow, set.shortcuts.col, set.shortcuts.btPlan));
        var del = (stDelShortCuts)Assert.Single(CMDFunc.dicCmdPoolPbj[typeof(stDelShortCuts)]);
        Assert.Equal((6L, 4), (del.short_cuts!.id, del.short_cuts.btRow));
    }

    [Fact]
    public void Client_data_requests_set_their_type_and_data()
    {
        using var engine = new TestEngine();
        CMDFunc.dicCmdPoolPbj.Remove(typeof(stQuestClientData));
        ClientQuestCmdGlobal.stGuildMoveCity(1001, 1, 7);
        var guild = (stQuestClientData)CMDFunc.GetCmd(typeof(stQuestClientData))!;
        Assert.Equal(7u, guild.type);
        // Returning the record lets the next request reuse the same object, as Assert.Same
        // confirms. That request must therefore overwrite the type 7 left in it with its own 1.
        CMDFunc.Despawn(guild);

        ClientQuestCmdScript.Instance.SendQuestClientData("任务");
        var script = (stQuestClientData)Assert.Single(CMDFunc.dicCmdPoolPbj[typeof(stQuestClientData)]);
        Assert.Same(guild, script);
        Assert.Equal(1u, script.type);
        Assert.Equal(MsgProcess.StringToBytes("任务"), script.data);
    }

    [Fact]
    public void Readiness_reaches_the_receiver_before_the_wait_ends()
    {
        using var engine = new TestEngine();
        // The network engine made here has no message key; it may say so, which is not this test's concern.
        engine.ExpectError("message key");
        UserInfo.Instance.WaitClientIsReady = true;
        // No receiver is registered yet, and the wait must end all the same.
        ClientQuestCmdGlobal.stClientIsReady();
        Assert.False(UserInfo.Instance.WaitClientIsReady);

        var heard = new List<(NetWorkCallBackEvent, bool)>();
        UserInfo.Instance.WaitClientIsReady = true;
        // The flag is read inside the callback, so the list records its value at the moment of the
        // event. True there and false after the call proves that the receiver is told first.
        VxNetworkEngine.Instance.RegisterNetworkEngineCallBack(e => heard.Add((e, UserInfo.Instance.WaitClientIsReady)));
        ClientQuestCmdGlobal.stClientIsReady();
        Assert.Equal([(NetWorkCallBackEvent.OnSceneReady, true)], heard);
        Assert.False(UserInfo.Instance.WaitClientIsReady);
    }
}
