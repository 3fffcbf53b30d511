/*
 * Maps each atlas key to one ActorFeatureResCollect and passes requests on to it. When a
 * collection's sprites arrive it calls MemoryCheck, which compares the summed sizes with the
 * budget and, at or over it, has OnDispose drop what soldiers do not wear. Init picks the budget
 * from the memory size in UserInfo; until then the low one applies. A dropped collection stays in
 * the map and loads again on the next request, while ClearRes empties the map.
 */
namespace Client;

/// <summary>
/// The feature atlases of all actors, one collection per atlas key; drops the atlases no soldier on the
/// map wears once hero and soldier atlases exceed a budget set by the device's memory.
/// </summary>
public static class VxActorFeatureResManager
{
    public const long N_ActorMemoryTotalLow = 100L << 20;
    public const long N_ActorMemoryTotalNormal = 200L << 20;
    public const long N_ActorMemoryTotalHigh = 400L << 20;

    public static long N_ActorMemoryTotal = N_ActorMemoryTotalLow;
    public static long low;
    public static long normal;

    private static readonly Dictionary<string, ActorFeatureResCollect> m_ActorFeatureResCollectDic = new(StringComparer.Ordinal);

    // Reused by every eviction, so a check under memory pressure does not allocate.
    private static readonly List<uint> s_inUse = [];

    public static void OnGet(string atlas, string strFeatureID, emMapObjType actorType, VxAnimFrameInfo? user, bool needDisposeRes,
        LoadOptions options, Action<VxSpriteAtlas?> a)
    {
        if (!m_ActorFeatureResCollectDic.TryGetValue(atlas, out var collect))
        {
            // The feature id, actor kind, options and dispose flag count only for the first
            // request of a key; later requests share the collection as it was made.
            collect = new ActorFeatureResCollect(atlas, strFeatureID, actorType, options, needDisposeRes);
            m_ActorFeatureResCollectDic[atlas] = collect;
        }
        collect.Load(user, a);
    }

    public static void OnUse(string atlas, VxAnimFrameInfo user)
    {
        // Registers a user without starting a load; a key that was never requested is ignored.
        if (m_ActorFeatureResCollectDic.TryGetValue(atlas, out var collect))
        {
            collect.OnUse(user);
        }
    }

    public static long MemoryTotal
    {
        get
        {
            long total = 0;
            foreach (var collect in m_ActorFeatureResCollectDic.Values)
            {
                total += collect.Memory;
            }
            return total;
        }
    }

    public static void MemoryCheck()
    {
        // OnDispose runs only once the budget is reached, and unused assets are unloaded only if
        // it dropped something.
        if (MemoryTotal >= N_ActorMemoryTotal && OnDispose())
        {
            EngineAssets.UnloadUnusedAssets();
        }
    }

    /// <summary>Drops every droppable atlas whose feature no soldier on the map wears; nothing when no soldier wears any.</summary>
    public static bool OnDispose()
    {
        s_inUse.Clear();
        foreach (var actor in VxActorCreaterBase.mActorBaseDic.Values)
        {
            if (actor is not null && actor.actorType == emMapObjType.CRET_SOLDIER && actor.data?.feature?.siFeature is { } look)
            {
                s_inUse.Add(look.dress);
                // A weapon of 0 is left out of the worn ids, while the dress is added whatever its
                // value.
                if (look.weapon != 0)
                {
                    s_inUse.Add(look.weapon);
                }
            }
        }
        if (s_inUse.Count == 0)
        {
            return false;
        }
        // IsContains searches by halves, so the list must be sorted before the loop below.
        s_inUse.Sort();
        bool dropped = false;
        foreach (var collect in m_ActorFeatureResCollectDic.Values)
        {
            if (!IsContains(s_inUse, collect.FeatureID))
            {
                dropped |= collect.Dispose(false);
            }
        }
        return dropped;
    }

    public static bool IsContains(List<uint> uFeatureList, uint featureID) => uFeatureList.BinarySearch(featureID) >= 0;

    public static void Init()
    {
        low = 2048;
        normal = 4096;
        long size = UserInfo.Instance.systemMemorySize;
        // Both limits are exclusive: a size of 4096 gets the normal budget and 4097 the high one,
        // while 2048 still gets the low one.
        N_ActorMemoryTotal = size > normal ? N_ActorMemoryTotalHigh : size > low ? N_ActorMemoryTotalNormal : N_ActorMemoryTotalLow;
    }

    public static void ClearRes()
    {
        foreach (var collect in m_ActorFeatureResCollectDic.Values)
        {
            // Forced, so kinds and collections that an eviction would spare are dropped too.
            collect.Dispose(true);
        }
        m_ActorFeatureResCollectDic.Clear();
    }

    internal static ActorFeatureResCollect? Find(string atlas) => m_ActorFeatureResCollectDic.GetValueOrDefault(atlas);
}
