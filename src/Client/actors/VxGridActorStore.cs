namespace Client;

/// <summary>The actors standing on one cell, keyed by temporary id.</summary>
public class VxGridActorStore
{
    private readonly Dictionary<ulong, VxActorBase> mVxActorDic = [];

    // One list per store, refilled by every list query, so cell queries allocate nothing per frame.
    private readonly List<VxActorBase> actorList = [];

    public void StoreActor(VxActorBase actor)
    {
        if (actor.data is { } data)
        {
            mVxActorDic.TryAdd(data.tempID, actor);
        }
    }

    public void RemoveActor(VxActorBase actor)
    {
        if (actor.data is { } data)
        {
            mVxActorDic.Remove(data.tempID);
        }
    }

    public bool CheckGrid() => mVxActorDic.Count > 0;

    public Dictionary<ulong, VxActorBase> GetAllActorDic() => mVxActorDic;

    /// <summary>The heroes and soldiers of the cell, in the store's own list: the next list query refills it.</summary>
    public List<VxActorBase> GetNetworkActor()
    {
        actorList.Clear();
        foreach (var actor in mVxActorDic.Values)
        {
            if (actor.actorType is emMapObjType.CRET_HERO or emMapObjType.CRET_SOLDIER)
            {
                actorList.Add(actor);
            }
        }
        return actorList;
    }

    /// <summary>All actors of the cell, in the store's own list: the next list query refills it.</summary>
    public List<VxActorBase> GetAllActor()
    {
        actorList.Clear();
        foreach (var actor in mVxActorDic.Values)
        {
            actorList.Add(actor);
        }
        return actorList;
    }

    public int GetActorNumber() => mVxActorDic.Count;

    public bool CheckActor(uint tempID) => mVxActorDic.ContainsKey(tempID);
}
