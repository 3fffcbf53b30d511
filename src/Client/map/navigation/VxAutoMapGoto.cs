/*
 * Waits until the player stands on the hop's source map with no scene change running, then
 * broadcasts the navigation request, and counts as done once the current map is one the gate leads
 * to.
 */
namespace Client;

/// <summary>One transfer hop of a navigation: announced on the hop's source map, done on one of its destinations.</summary>
public sealed class VxAutoMapGoto : VxAutoGotoBase
{
    public MapRouteSingleInfo? routePoint;
    public VxAutoParam? param;

    public VxAutoMapGoto(int safeTime, int safeTimeWaitGo) : base(safeTime, safeTimeWaitGo)
    {
    }

    public override AutoGotoType m_GotoType => AutoGotoType.emMapType;

    public override void Init(object?[] args)
    {
        // A missing or wrongly typed argument becomes null; without a routePoint both checkers
        // return false, so the step is never announced and ends only by running out of time.
        routePoint = args.Length > 0 ? args[0] as MapRouteSingleInfo : null;
        param = args.Length > 1 ? args[1] as VxAutoParam : null;
    }

    public override void InitForLua(object? a, object? b, object? c) => Init([a, b]);

    public override void DoGo() => Messenger.Instance.BroadCastEventMsg<bool, VxAutoParam?>("STR_AUTONAVGATIONSTATE", true, param);

    public override bool Checker() =>
        !VxSceneManager.Instance.m_bIsChanging && VxMapManager.CurMapInfo is not null && (routePoint?.mapTrans.MapChecker(VxMapManager.CurMapID) ?? false);

    public override bool GotoChecker() =>
        VxMapManager.CurMapInfo is not null && !VxSceneManager.Instance.m_bIsChanging && VxMapManager.CurMapID == routePoint?.mapID;
}
