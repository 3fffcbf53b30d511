using Engine;

namespace Client;

/// <summary>
/// The creator of one actor kind, and the registries all creators share: the live actors and the
/// create records the server has announced and not withdrawn, both by 64-bit temp id. A record is
/// stored at once; its actor exists from the pool's answer on, so withdrawing the record also stops an
/// actor whose object is still on its way.
/// </summary>
public abstract class VxActorCreaterBase
{
    /// <summary>The live actors by temporary id.</summary>
    public static readonly Dictionary<ulong, VxActorBase> mActorBaseDic = [];

    /// <summary>The create records the server announced and has not withdrawn, by temporary id.</summary>
    public static readonly Dictionary<ulong, stMapCreateCret> mMapAddActorCreatureDic = [];

    /// <summary>The white a fresh record's name colour starts from.</summary>
    private const uint NameColorWhite = 0xFFFFFF;

    public abstract emMapObjType actorType { get; }

    /// <summary>The name of the template object the kind spawns.</summary>
    public abstract string GetDefaultFeatureID(stMapCreateCret cmd);

    public abstract EmMapLoadObjType MapLoadObjType { get; }

    /// <summary>The avatar feature id of a feature record.</summary>
    public abstract uint GetFeatureID(stCretFeature cmd);

    public abstract void CreateOKInit(GameObject go, ulong dwTempID);

    public static Dictionary<ulong, VxActorBase> Actor => mActorBaseDic;

    /// <summary>Stores the record and spawns the kind's template object; the actor is made when the pool answers.</summary>
    public virtual void CreateActor(stMapCreateCret? cmd)
    {
        if (cmd is null)
        {
            return;
        }
        if (cmd.feature is { } feature)
        {
            feature.namecolorstate = NameColorWhite;
        }
        mMapAddActorCreatureDic[cmd.dwTmpId] = cmd;
        VxActorCreaterManager.Instance.CheckRefreshFeatureCache(cmd.dwTmpId);
        VxPoolManagerNew.Instance.Spawn(MapLoadObjType, GetDefaultFeatureID(cmd), true, false, LoadOptions.LowPriority, OnCreateOK,
            [cmd.dwTmpId, cmd.szShowName ?? ""]);
    }

    public void OnCreateOK(EngineObject? go, object[]? args)
    {
        if (go is not GameObject obj || !obj || args is not [ulong tempID, ..])
        {
            return;
        }
        CreateOKInit(obj, tempID);
    }

    /// <summary>True when no create record is stored for the temp id: the server withdrew it (or never sent it).</summary>
    public bool IsDespawn(ulong dwTempID) => !mMapAddActorCreatureDic.ContainsKey(dwTempID);

    /// <summary>Despawns the actor registered under the temp id, if any, and registers the new one there.</summary>
    protected static void Replace(ulong tempID, VxActorBase actor)
    {
        if (mActorBaseDic.TryGetValue(tempID, out var older) && older && !ReferenceEquals(older, actor))
        {
            older.OnDespawn(true);
        }
        mActorBaseDic[tempID] = actor;
    }

    public static VxActorBase? GetActorBase(ulong tempID) => mActorBaseDic.TryGetValue(tempID, out var actor) ? actor : null;

    public static VxActorDataBase? GetActorDataByTmpID(ulong tmpID) => GetActorBase(tmpID)?.data;

    /// <summary>The first live actor of any kind with the table id, in registry order.</summary>
    public VxActorBase? GetActorByBaseID(uint baseID)
    {
        foreach (var actor in mActorBaseDic.Values)
        {
            if (actor.data is { } record && record.baseID == baseID)
            {
                return actor;
            }
        }
        return null;
    }

    /// <summary>The last live actor of any kind with the table id that may be taken as a target.</summary>
    public VxActorBase? GetActorByBaseIDAndFilter(uint baseID)
    {
        VxActorBase? found = null;
        foreach (var actor in mActorBaseDic.Values)
        {
            if (actor.data is { } record && record.baseID == baseID && actor.ActorFilter(emMapObjType.CRET_NONE, null, false, null))
            {
                found = actor;
            }
        }
        return found;
    }

    /// <summary>A new list of the stored records of this creator's kind.</summary>
    public List<stMapCreateCret> GetCreateCretList()
    {
        var list = new List<stMapCreateCret>();
        foreach (var record in mMapAddActorCreatureDic.Values)
        {
            if (record.feature is { } feature && feature.btCretType == (byte)actorType)
            {
                list.Add(record);
            }
        }
        return list;
    }

    /// <summary>The script layer's 32-bit form: renames the stored record of that temp id.</summary>
    public static void OnActorNameChange(uint tempID, string strName)
    {
        if (mMapAddActorCreatureDic.TryGetValue(tempID, out var record))
        {
            record.szShowName = strName;
        }
    }

    /// <summary>The script layer's 32-bit form: the actor is found under the new id too; the old key stays.</summary>
    public void SetNewActorInDic(uint newTempID, VxActorBase actor) => mActorBaseDic[newTempID] = actor;

    /// <summary>The one way an actor is removed for good; withdrawing the record also stops an actor still on its way.</summary>
    public static void DeleteActor(ulong tempID)
    {
        if (mMapAddActorCreatureDic.Remove(tempID, out var record) && record.feature is { btCretType: (byte)emMapObjType.CRET_NPC } feature)
        {
            (VxActorCreaterManager.Instance.GetActorCreater(emMapObjType.CRET_NPC) as VxNPCActorCreater)?.OnDeleteActor(feature.crettypeid);
        }
        if (mActorBaseDic.Remove(tempID, out var actor))
        {
            VxActorCreaterManager.Instance.DoActorCreaterCallBack(actor, false);
            if (actor)
            {
                actor.OnDespawn(true);
            }
        }
    }

    /// <summary>Despawns every actor but the player's own, which stays on the map unregistered, and forgets every record.</summary>
    public static void ClearActor()
    {
        ulong own = UserInfo.Instance.m_uTempID;
        foreach (var actor in mActorBaseDic.Values.Distinct().ToList())
        {
            if (actor && !actor.isDespawn && actor.data?.tempID != own)
            {
                actor.OnDespawn(true);
            }
        }
        mActorBaseDic.Clear();
        VxNPCActorCreater.ClearAllNPC();
        mMapAddActorCreatureDic.Clear();
    }
}
