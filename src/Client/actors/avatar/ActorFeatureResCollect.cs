/*
 * Requests one sprite atlas on first need and holds it until it is dropped. Callers that ask while
 * the request runs wait in a queue and are answered together; once the sprites are held, a caller
 * is answered inside its own Load call. A successful arrival triggers
 * VxActorFeatureResManager.MemoryCheck, which can come back through Dispose(bool) to free atlases.
 */
using Engine;

namespace Client;

/// <summary>One sprite atlas of a feature, loaded once and shared by every frame record that uses it.</summary>
public class ActorFeatureResCollect
{
    private readonly uint featureID;
    private readonly emMapObjType actorType;
    private readonly string? strBundleName;
    private readonly string? strAtlasName;
    private readonly bool needDisposeRes;
    private VxSpriteAtlas? sprites;
    private readonly Queue<Action<VxSpriteAtlas?>> m_OnLoadOKQueue = new();
    private readonly List<VxAnimFrameInfo> m_FrameInfoList = [];
    private readonly LoadOptions options;
    private bool isOnLoad;
    private long memory;

    public ActorFeatureResCollect(string atlas, string strFeatureID, emMapObjType actorType, LoadOptions options, bool needDisposeRes)
    {
        // Only plain digits parse: "1001" gives 1001, while "", "-5" or "a12" give 0.
        featureID = uint.TryParse(strFeatureID, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out uint id) ? id : 0;
        this.actorType = actorType;
        this.options = options;
        this.needDisposeRes = needDisposeRes;
        // The key is bundle and asset joined by '+': "body+run" gives bundle "body" and asset
        // "run". Without a '+' both names stay null and Load answers its callers with null.
        var parts = atlas.Split('+');
        if (parts.Length >= 2)
        {
            strBundleName = parts[0];
            strAtlasName = parts[1];
        }
    }

    public uint FeatureID => featureID;

    public long Memory => memory;

    public bool IsLoaded => sprites is not null;

    public void OnUse(VxAnimFrameInfo? user)
    {
        if (user is not null)
        {
            // Duplicates are kept, so a user registered twice is also disposed twice.
            m_FrameInfoList.Add(user);
        }
    }

    public void Load(VxAnimFrameInfo? user, Action<VxSpriteAtlas?> a)
    {
        OnUse(user);
        if (sprites is not null)
        {
            a(sprites);
            return;
        }
        m_OnLoadOKQueue.Enqueue(a);
        // One request serves the whole queue; a second caller during the load only adds its
        // callback.
        if (!isOnLoad)
        {
            isOnLoad = true;
            Load();
        }
    }

    /// <summary>Issues the bundle request; a key without bundle and asset fails at once.</summary>
    public void Load()
    {
        var loader = ResourceLoader.Get();
        if (strBundleName is null || strAtlasName is null || loader is null)
        {
            OnLoaded(null);
            return;
        }
        loader.LoadResource(strBundleName, strAtlasName, (res, _) => OnLoaded(res), options, null);
    }

    private void OnLoaded(LoadedRes? res)
    {
        if (res?.sprites is { } table)
        {
            sprites = table;
            if (actorType is emMapObjType.CRET_HERO or emMapObjType.CRET_SOLDIER)
            {
                // Only hero and soldier atlases report a size, so other kinds add 0 to the
                // manager's total.
                memory = table.BytesThisAtlas;
            }
            VxActorFeatureResManager.MemoryCheck();
        }
        // Cleared before the callbacks run, so a callback that asks again after a failed load
        // starts a new request instead of waiting for one that has ended.
        isOnLoad = false;
        while (m_OnLoadOKQueue.TryDequeue(out var callback))
        {
            callback(sprites);
        }
    }

    /// <summary>Drops the sprites; every user forgets its own and loads them again when next needed.</summary>
    public void Dispose()
    {
        sprites = null;
        memory = 0;
        // The list is being enumerated here, so a user's Dispose must not register with this
        // collection again.
        foreach (var user in m_FrameInfoList)
        {
            user.Dispose();
        }
        m_FrameInfoList.Clear();
    }

    public bool Dispose(bool boForceDispose)
    {
        // Without force, only a hero or soldier atlas created with needDisposeRes is dropped; the
        // result tells the manager whether this collection was.
        if (boForceDispose || (needDisposeRes && actorType is emMapObjType.CRET_HERO or emMapObjType.CRET_SOLDIER))
        {
            Dispose();
            return true;
        }
        return false;
    }
}
