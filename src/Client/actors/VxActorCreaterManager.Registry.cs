using Engine;

namespace Client;

/// <summary>
/// The creation entry, one creator per kind, the caches of feature updates and move results that
/// arrive before their actor, and the script layer's one creation and deletion callback.
/// </summary>
public sealed partial class VxActorCreaterManager
{
    public delegate void DelegateActorCreater(VxActorBase actor, bool isCreater);

    // A missing kind is stored as none, so a kind the client does not know creates nothing, quietly.
    private readonly Dictionary<emMapObjType, VxActorCreaterBase?> mVxActorCreaterBaseDic = new(new MapObjCompare());
    private readonly Dictionary<ulong, stCretFeature> mCreatureActorFeatureDic = [];
    private readonly Dictionary<ulong, stCretMoveRet> m_DicCretMoveRet = [];
    private DelegateActorCreater? vxActorCreaterCallBack;

    /// <summary>The script layer's entry: the creator of the record's kind stores it and spawns the actor.</summary>
    public void CreateActor(stMapCreateCret? cmd) => GetActorCreater(GetActorTypeByCmd(cmd))?.CreateActor(cmd);

    public emMapObjType GetActorTypeByCmd(stMapCreateCret? cmd) =>
        cmd is null ? emMapObjType.CRET_SOLDIER : (emMapObjType)(cmd.feature?.btCretType ?? 0);

    public VxActorCreaterBase? GetActorCreater(emMapObjType mapObjType)
    {
        if (mVxActorCreaterBaseDic.TryGetValue(mapObjType, out var known))
        {
            return known;
        }
        if (mapObjType == emMapObjType.CRET_NONE)
        {
            Debug.LogError("下发的地图类型为null，请服务器检查。");
            return null;
        }
        VxActorCreaterBase? creater = mapObjType switch
        {
            emMapObjType.CRET_HERO => new VxHeroActorCreater(),
            emMapObjType.CRET_SOLDIER => new VxSoldierActorCreater(),
            emMapObjType.CRET_NPC => new VxNPCActorCreater(),
            emMapObjType.CRET_BUILD => new VxBuildActorCreater(),
            _ => null,
        };
        mVxActorCreaterBaseDic[mapObjType] = creater;
        return creater;
    }

    /// <summary>Replaces the one callback.</summary>
    public void RegisterActorCreaterCallBack(DelegateActorCreater? callback) => vxActorCreaterCallBack = callback;

    public void DoActorCreaterCallBack(VxActorBase actor, bool isCreater) => vxActorCreaterCallBack?.Invoke(actor, isCreater);

    /// <summary>Drops the callback when <paramref name="owned"/> picks it (that of an unloading script layer).</summary>
    internal void ReleaseCallBack(Func<Delegate, bool> owned)
    {
        if (vxActorCreaterCallBack is { } callback && owned(callback))
        {
            vxActorCreaterCallBack = null;
        }
    }

    public VxActorBase? GetActorBase(ulong tempID) => VxActorCreaterBase.GetActorBase(tempID);

    /// <summary>The script layer's 32-bit form; the kind is not looked at.</summary>
    public VxActorBase? GetActorBase(emMapObjType mapObjType, uint tempID) => VxActorCreaterBase.GetActorBase(tempID);

    public VxActorBase? GetActorBaseByBaseID(emMapObjType mapObjType, uint baseID) =>
        ExistingCreater(mapObjType)?.GetActorByBaseID(baseID);

    public VxActorBase? GetActorBaseAndFilter(emMapObjType mapObjType, uint baseID) =>
        ExistingCreater(mapObjType)?.GetActorByBaseIDAndFilter(baseID);

    public List<stMapCreateCret>? GetCreateCretListByType(emMapObjType objType) => ExistingCreater(objType)?.GetCreateCretList();

    public VxNPCActor? GetNPCActorByBaseID(uint baseID) =>
        (GetActorCreater(emMapObjType.CRET_NPC) as VxNPCActorCreater)?.GetNpcActorByNpcID(baseID);

    /// <summary>
    /// Taps the NPC of a table id as a touch would, through its click receiver (found on inactive
    /// children too); false while the NPC is not on the map or its object is inactive.
    /// </summary>
    public bool TapNpc(uint npcID, object[] args)
    {
        if (GetNPCActorByBaseID(npcID) is not { } npc || !npc || !npc.gameObject.activeInHierarchy)
        {
            return false;
        }
        npc.GetComponentInChildren<VxClickActorDispatcher>(true)?.DispatchEvent(VxEventDispatchType.EventInputPressDown, args);
        return true;
    }

    /// <summary>The script layer's 32-bit form: the actor is found under the new id too.</summary>
    public void SetNewActorInDic(uint newTempID, VxActorBase actor) => GetActorCreater(actor.actorType)?.SetNewActorInDic(newTempID, actor);

    public void SetCreatureFeature(ulong objId, stCretFeature feature) => mCreatureActorFeatureDic[objId] = feature;

    /// <summary>Applies a feature cached for the actor; the entry stays for a later refresh.</summary>
    public void RefreshActorCreatureFeature(VxActorBase actor)
    {
        if (actor.data is { } record && mCreatureActorFeatureDic.TryGetValue(record.tempID, out var feature))
        {
            actor.RefreshFeature(feature, false);
        }
    }

    public void CheckRefreshFeatureCache(ulong tempID) => mCreatureActorFeatureDic.Remove(tempID);

    public void RecordCretMoveRet(stCretMoveRet ret) => m_DicCretMoveRet[ret.dwTmpId] = ret;

    /// <summary>A move result that came before the actor puts it on the result's cell, facing and server cell.</summary>
    public void ProcessCretMoveRet(VxActorBase actor)
    {
        if (actor.data is not { } record || !m_DicCretMoveRet.Remove(record.tempID, out var ret) || ret.location is not { } location)
        {
            return;
        }
        actor.WarpToPos(location.vTarget, ret.eFaceDir, true);
        actor.SetGridServer(location.ncurx, location.ncury);
    }

    public void RecordNpcTaskState(stQuestTips cmd) => (GetActorCreater(emMapObjType.CRET_NPC) as VxNPCActorCreater)?.RecordTaskState(cmd);

    private VxActorCreaterBase? ExistingCreater(emMapObjType kind) => mVxActorCreaterBaseDic.GetValueOrDefault(kind);

    /// <summary>Forgets every actor but the player's own, the caches and the cell stores; no callback is called.</summary>
    public void ClearData()
    {
        VxActorCreaterBase.ClearActor();
        mCreatureActorFeatureDic.Clear();
        m_DicCretMoveRet.Clear();
        mMapGridFillRecord = null;
    }
}
