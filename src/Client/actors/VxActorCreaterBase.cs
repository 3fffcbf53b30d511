namespace Client;

/// <summary>The creators of the actor kinds and the registries they share.</summary>
public abstract class VxActorCreaterBase
{
    /// <summary>The live actors by temporary id.</summary>
    public static readonly Dictionary<ulong, VxActorBase> mActorBaseDic = [];

    /// <summary>The create records the server announced and has not withdrawn, by temporary id.</summary>
    public static readonly Dictionary<ulong, stMapCreateCret> mMapAddActorCreatureDic = [];

    public abstract emMapObjType actorType { get; }

    public static Dictionary<ulong, VxActorBase> Actor => mActorBaseDic;

    /// <summary>True when no create record is stored for the temp id: the server withdrew it (or never sent it).</summary>
    public bool IsDespawn(ulong dwTempID) => !mMapAddActorCreatureDic.ContainsKey(dwTempID);

    public static VxActorBase? GetActorBase(ulong tempID) => mActorBaseDic.TryGetValue(tempID, out var actor) ? actor : null;

    public static VxActorDataBase? GetActorDataByTmpID(ulong tmpID) => GetActorBase(tmpID)?.data;

    /// <summary>The one way an actor is removed for good; withdrawing the record also stops an actor still on its way.</summary>
    public static void DeleteActor(ulong tempID)
    {
        mMapAddActorCreatureDic.Remove(tempID);
        if (mActorBaseDic.Remove(tempID, out var actor))
        {
            VxActorCreaterManager.DoActorCreaterCallBack(actor, false);
            actor.OnDespawn(true);
        }
    }

    /// <summary>Despawns every actor but the player's own, which stays on the map unregistered, and forgets every record.</summary>
    public static void ClearActor()
    {
        ulong own = UserInfo.Instance.m_uTempID;
        foreach (var actor in mActorBaseDic.Values.ToList())
        {
            if (actor && actor.data?.tempID != own)
            {
                actor.OnDespawn(true);
            }
        }
        mActorBaseDic.Clear();
        mMapAddActorCreatureDic.Clear();
    }
}
