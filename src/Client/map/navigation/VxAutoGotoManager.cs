using System.Collections;
using Engine;

namespace Client;

/// <summary>
/// Automatic navigation: plans the chain of transfers from the current map to the target map, turns
/// it into goto steps (one per hop, then the walk to the cell) and runs them, looking at the current
/// step once per frame, until all are done (then the completion callback) or one runs out of time.
/// </summary>
public sealed class VxAutoGotoManager : Singleton<VxAutoGotoManager>
{
    public delegate void OnFinishedCallBack();

    public List<VxAutoGotoBase> m_AutoGotoBaseList = [];
    public int idex;
    public uint targetMapID;
    public OnFinishedCallBack? onFinishCallBack;
    public List<MapTransRoute> routeList = [];

    private Coroutine? _runner;

    /// <summary>Adds a found route.</summary>
    public MapTransRoute? route
    {
        set
        {
            if (value is not null)
            {
                routeList.Add(value);
            }
        }
    }

    public bool Go(VxAutoParam param, OnFinishedCallBack? onFinishCallBack, bool bMapTrans)
    {
        if (param.targetMapID == 0)
        {
            return false;
        }
        bool started;
        if (CalcAutoGotoRoute(param.targetMapID) is { } found)
        {
            Init(found.m_MapPointList, param, onFinishCallBack);
            started = true;
        }
        else if (VxMapManager.CurMapInfo is not { } current)
        {
            return false;
        }
        else if (VxMapManager.GetMapInfoByID(param.targetMapID) is { } target && target.mapFileID != current.mapFileID && bMapTrans)
        {
            int x = param.grid.xIndex, y = param.grid.yIndex;
            if (param.questID != 0)
            {
                FGUICommFunc.MapTransfer(param.targetMapID, x, y, param.questID, false, false);
            }
            else if (param.npcID != 0)
            {
                FGUICommFunc.MapTransferNPC(param.targetMapID, x, y, (int)param.npcID, false, false, false);
            }
            else
            {
                FGUICommFunc.MapTransfer(param.targetMapID, x, y, 0, false, false);
            }
            StartRunner();
            return false;
        }
        else
        {
            Init(null, param, onFinishCallBack);
            started = true;
        }
        StartRunner();
        return started;
    }

    public bool GotoVisitNPC(uint baseID, int offsetRatio, uint questID, OnFinishedCallBack? onFinisheCallBack, bool? xiaofeixie)
    {
        if (GameDBConfig.Instance.GetNpcInfo(baseID) is not { } npc)
        {
            return false;
        }
        OnFinishedCallBack completion = () => VisitNpc(baseID);
        if (onFinisheCallBack is not null)
        {
            completion = onFinisheCallBack + completion;
        }
        var request = new VxAutoParam(npc.mapID, new VxMapData.GridIndex(npc.visitPosX, npc.visitPosY), offsetRatio, questID, baseID, xiaofeixie);
        return Go(request, completion, true);
    }

    /// <summary>A tap on the NPC once navigation arrives: its click receiver asks for the visit.</summary>
    private static void VisitNpc(uint baseID) => VxActorCreaterManager.Instance.TapNpc(baseID, [System.Numerics.Vector3.Zero]);

    public void Go(List<VxAutoGotoBase> autoGotoBase, OnFinishedCallBack? callBack)
    {
        Clear();
        m_AutoGotoBaseList = autoGotoBase;
        onFinishCallBack = callBack;
        StartRunner();
    }

    public void Go(VxAutoGotoBase autoGotoBaseItem, OnFinishedCallBack? callBack) => Go([autoGotoBaseItem], callBack);

    public void Clear()
    {
        foreach (var step in m_AutoGotoBaseList)
        {
            step?.Clear();
        }
        m_AutoGotoBaseList.Clear();
        idex = 0;
        targetMapID = 0;
        onFinishCallBack = null;
        StopRunner();
    }

    public void Init(List<MapRouteSingleInfo>? infoList, VxAutoParam param, OnFinishedCallBack? onFinishCallBack)
    {
        Clear();
        int safe = GameConst._Instance.N_MAPGOTOSAFETIME;
        foreach (var hop in infoList ?? [])
        {
            var step = new VxAutoMapGoto(safe, 3);
            step.Init([hop, param]);
            m_AutoGotoBaseList.Add(step);
        }
        var walk = new VxMoveGoto(safe, 3);
        walk.Init([param]);
        m_AutoGotoBaseList.Add(walk);
        this.onFinishCallBack = onFinishCallBack;
    }

    public bool Checker() => idex == m_AutoGotoBaseList.Count;

    /// <summary>The route to the map: fewest hops, the last found among equals; none on the same map file.</summary>
    public MapTransRoute? CalcAutoGotoRoute(uint mapID)
    {
        var current = VxMapManager.CurMapInfo;
        var target = VxMapManager.GetMapInfoByID(mapID);
        if (current is null || target is null || current.mapFileID == target.mapFileID)
        {
            return null;
        }
        targetMapID = mapID;
        routeList.Clear();
        CalcAutoGotoRoute(current.mapID, []);
        return GetWantGotoRoute(routeList);
    }

    public List<MapTransRoute> CalcAllAutoGotoRoute(uint mapID)
    {
        CalcAutoGotoRoute(mapID);
        return routeList;
    }

    /// <summary>Depth-first over every loop-free chain of transfers; routes are collected, null is returned.</summary>
    public MapTransRoute? CalcAutoGotoRoute(uint mapID, List<MapRouteSingleInfo> infoList)
    {
        if (IsLastRoute(infoList))
        {
            route = new MapTransRoute(infoList);
            return null;
        }
        if (GetAllMapTransOfCanReach(mapID, infoList) is not { } candidates)
        {
            return null;
        }
        foreach (var hop in candidates)
        {
            var next = new List<MapRouteSingleInfo>(infoList) { hop };
            var destinations = hop.mapTrans.MMapIDList;
            if (destinations.Count > 0)
            {
                CalcAutoGotoRoute(destinations[0], next);
            }
        }
        return null;
    }

    public List<MapRouteSingleInfo>? GetAllMapTransOfCanReach(uint mapID, List<MapRouteSingleInfo> infoList)
    {
        if (VxMapManager.GetMapInfoByID(mapID) is not { } record || record.MapTrans.Length == 0)
        {
            return null;
        }
        var list = new List<MapRouteSingleInfo>();
        foreach (var gate in record.MapTrans)
        {
            if (!IsContains(infoList, gate))
            {
                list.Add(new MapRouteSingleInfo(gate, record.mapID));
            }
        }
        return list.Count > 0 ? list : null;
    }

    /// <summary>Whether the gate leads back to the source map of a hop already on the route.</summary>
    public bool IsContains(List<MapRouteSingleInfo> infoList, MapTrans mapTrans) => infoList.Any(hop => mapTrans.MapChecker(hop.mapID));

    public bool IsLastRoute(List<MapRouteSingleInfo> infoList) => infoList.Count > 0 && infoList[^1].IsLastRoute(targetMapID);

    public MapTransRoute? GetWantGotoRoute(List<MapTransRoute> routes)
    {
        if (routes.Count == 0)
        {
            return null;
        }
        var kept = routes[0];
        for (int i = 1; i < routes.Count; i++)
        {
            kept = GetWantGotoRoute(kept, routes[i]);
        }
        return kept;
    }

    public MapTransRoute GetWantGotoRoute(MapTransRoute route1, MapTransRoute route2) => route1.Length < route2.Length ? route1 : route2;

    private void StartRunner()
    {
        StopRunner();
        _runner = StartCoroutine(StartGO());
    }

    private void StopRunner()
    {
        if (_runner is not null)
        {
            StopCoroutine(_runner);
            _runner = null;
        }
    }

    private IEnumerator StartGO()
    {
        while (true)
        {
            yield return null;
            if (Checker())
            {
                // The callback may start the next navigation: what it sets up must survive this one's end,
                // so the finished navigation is cleared before the callback runs, not after.
                var callback = onFinishCallBack;
                ClearFinished();
                _runner = null;
                callback?.Invoke();
                yield break;
            }
            if (idex >= m_AutoGotoBaseList.Count || m_AutoGotoBaseList[idex] is not { } step)
            {
                _runner = null;
                yield break;
            }
            if (step.Checker())
            {
                idex++;
            }
            if (!step.IsSafe())
            {
                Clear();
                yield break;
            }
            if (!step.bLocked)
            {
                step.Go();
            }
        }
    }

    /// <summary>Ends the finished navigation without stopping the runner that is running this very step.</summary>
    private void ClearFinished()
    {
        foreach (var step in m_AutoGotoBaseList)
        {
            step?.Clear();
        }
        // The list a caller handed to Go is emptied as the navigation ends; a fresh one takes its place
        // so that a caller refilling its list from the callback keeps what it adds.
        m_AutoGotoBaseList.Clear();
        m_AutoGotoBaseList = [];
        idex = 0;
        targetMapID = 0;
        onFinishCallBack = null;
    }
}
