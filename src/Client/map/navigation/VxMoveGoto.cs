namespace Client;

/// <summary>The last navigation step: announces the walk to the target cell and notes the arrival when told.</summary>
public sealed class VxMoveGoto : VxAutoGotoBase
{
    public VxAutoParam? param;
    public bool bReached;

    public VxMoveGoto(int safeTime, int safeTimeWaitGo) : base(safeTime, safeTimeWaitGo)
    {
    }

    public override AutoGotoType m_GotoType => AutoGotoType.emMoveType;

    public override void Init(object?[] args) => param = args.Length > 0 ? args[0] as VxAutoParam : null;

    public override void InitForLua(object? a, object? b, object? c) => param = a as VxAutoParam;

    public override void DoGo()
    {
        Messenger.Instance.BroadCastEventMsg("STR_AUTOSTATE_UPDATE", false);
        Messenger.Instance.BroadCastEventMsg<bool, VxAutoParam?>("STR_AUTONAVGATIONSTATE", true, param);
        Messenger.Instance.BroadCastEventMsg<bool, VxAutoParam?>("STR_AUTONAVGATIONSTATE", false, null);
    }

    public override bool Checker() => bReached;

    public override bool GotoChecker() => VxMapManager.CurMapInfo is not null && !VxSceneManager.Instance.m_bIsChanging;

    /// <summary>The walk's arrival: on the target map the navigation state goes off.</summary>
    public void OnReached(bool b)
    {
        if (!b)
        {
            return;
        }
        bReached = true;
        if (param?.targetMapID == VxMapManager.CurMapID)
        {
            Messenger.Instance.BroadCastEventMsg<bool, VxAutoParam?>("STR_AUTONAVGATIONSTATE", false, null);
        }
    }
}
