namespace Client;

/// <summary>
/// Where native code leaves the player's requests for the script layer, which alone sends them:
/// mailboxes for attack, move and stop, and small requests over pooled records. The mailboxes
/// keep their last value until the next write. Main thread only.
/// </summary>
public static class ClientQuestCmdGlobal
{
    public static uint SkillID;

    public static ulong TargetID;

    public static VxMapData.GridIndex SkillGrid;

    public static VxMapData.GridIndex MoveGrid;

    public static VxMapData.GridIndex? StopMoveGrid;

    /// <summary>Tells the receiver the scene is ready before the wait for it ends.</summary>
    public static void stClientIsReady()
    {
        VxNetworkEngine.Instance.DoNetworkEngineCallBack(NetWorkCallBackEvent.OnSceneReady);
        UserInfo.Instance.WaitClientIsReady = false;
    }

    /// <summary>Keeps the next cell only; the kind, facing and step count are not needed by the reader.</summary>
    public static void stMapMoveObj(VxMapData.GridIndex grid, emMoveType moveType, EFaceDir eFaceDir, byte step) => MoveGrid = grid;

    public static void stMapStopMoveObj(VxMapData.GridIndex? grid) => StopMoveGrid = grid;

    /// <summary>Skill 1000 is asked for as 1001.</summary>
    public static void stCretAttack(uint magicID, uint hitMagicID, VxMapData.GridIndex grid, ulong targetObjID)
    {
        SkillID = magicID == 1000 ? 1001 : magicID;
        TargetID = targetObjID;
        SkillGrid = grid;
    }

    public static void SetShortCuts(long id, int type, byte row)
    {
        var record = CMDFunc.GetCmd<stSetShortCuts>();
        record.error_code = 0;
        record.shortcuts = ShortCut(id, type, row);
        record.old_row = 255;
        record.old_col = 255;
        CMDFunc.Send(record, true);
    }

    public static void DelShortCuts(long id, int type, byte row)
    {
        var record = CMDFunc.GetCmd<stDelShortCuts>();
        record.error_code = 0;
        record.short_cuts = ShortCut(id, type, row);
        CMDFunc.Send(record, true);
    }

    /// <summary>The client-data record carries only a type: the map id and flag have no place in it.</summary>
    public static void stGuildMoveCity(uint mapid, byte israr, byte type)
    {
        var record = CMDFunc.GetCmd<stQuestClientData>();
        record.type = type;
        CMDFunc.Send(record, true);
    }

    /// <summary>The cell is kept in 16 bits per axis, as the record holds it.</summary>
    public static void stToNpcVisit(ulong tempID, VxMapData.GridIndex grid)
    {
        var record = CMDFunc.GetCmd<Client.stToNpcVisit>();
        record.dwtempid = tempID;
        record.xDes = unchecked((short)grid.xIndex);
        record.yDes = unchecked((short)grid.yIndex);
        CMDFunc.Send(record, true);
    }

    private static stShortCuts ShortCut(long id, int type, byte row) => new()
    {
        id = id,
        type = type,
        btShortCuts = row,
        btRow = row,
        col = 0,
        btPlan = 0,
    };
}
