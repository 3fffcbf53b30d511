using Engine;

namespace Client;

/// <summary>
/// The tile atlas cache: one entry per atlas bundle, loaded once, with the sprite requests that come
/// while it loads queued in order. The sizes of the atlases held are kept against a budget chosen by
/// the device's memory; at the budget, atlases no tile shows are released. Atlases cached when the
/// main city is sampled are kept for the life of the process.
/// </summary>
public sealed class TextureCollet
{
    /// <summary>Device memory thresholds, megabytes.</summary>
    public const long low = 2048;
    public const long normal = 4096;

    // LowPriority | AllSprites | DontAutoUnload | DontCache.
    public const LoadOptions AtlasOptions = (LoadOptions)834;

    private static readonly Dictionary<string, TextureCollet> m_TextureColletCache = new(StringComparer.Ordinal);
    private static long? s_budget;
    private static EngineRuntime? s_run;

    public static long MemoryTotal;

    public string bundleName = "";
    public string t2dName = "";
    public bool isloadFinish;
    public VxSpriteAtlas? atlas;
    public long memeroy;
    public int t2dHash;
    public bool isSampled;
    public readonly Queue<(string Sprite, Action<Sprite?, long> Callback, long Token)> m_CbCache = new();

    // Each load of an entry has its own number, so an answer for a released entry finds nothing to fill.
    private int _generation;

    public static Dictionary<string, TextureCollet> GetTextureColletCache => m_TextureColletCache;

    /// <summary>The budget in texels, chosen once from the device memory: 100, 150 or 200 × 1024 × 1024.</summary>
    public static long n_MemoryTotal => s_budget ??= Budget(UserInfo.Instance.systemMemorySize);

    public static long Budget(long memoryMegabytes) => memoryMegabytes switch
    {
        <= low => 100L * 1024 * 1024,
        <= normal => 150L * 1024 * 1024,
        _ => 200L * 1024 * 1024,
    };

    /// <summary>Delivers the tile's sprite (possibly at once); nothing at all for a tile without a bundle.</summary>
    public static void Load(MapTileObject tileObj, Action<Sprite?> cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        Load(tileObj, (sprite, _) => cb(sprite), 0);
    }

    /// <summary>As <see cref="Load(MapTileObject, Action{Sprite})"/>, handing <paramref name="token"/> back with the sprite.</summary>
    public static void Load(MapTileObject tileObj, Action<Sprite?, long> cb, long token)
    {
        if (string.IsNullOrEmpty(tileObj.abName))
        {
            return;
        }
        ForgetOtherRun();
        if (!m_TextureColletCache.TryGetValue(tileObj.abName, out var entry))
        {
            entry = new TextureCollet { bundleName = tileObj.abName, t2dName = tileObj.t2dName };
            m_TextureColletCache[tileObj.abName] = entry;
            entry.Request();
        }
        if (entry.isloadFinish)
        {
            cb(entry.atlas?.GetSprite(tileObj.sprite), token);
            return;
        }
        entry.m_CbCache.Enqueue((tileObj.sprite, cb, token));
    }

    private void Request()
    {
        int generation = ++_generation;
        if (ResourceLoader.Get() is not { } loader)
        {
            OnLoaded(null, generation);
            return;
        }
        if (!MapAssetName.TryResolve(MapTileObject.BundleRoot, bundleName[MapTileObject.BundleRoot.Length..], out string bundle))
        {
            OnLoaded(null, generation);
            return;
        }
        loader.LoadResource(bundle, t2dName, (res, _) => OnLoaded(res, generation), AtlasOptions, null);
    }

    private void OnLoaded(LoadedRes? res, int generation)
    {
        if (generation != _generation)
        {
            return;
        }
        isloadFinish = true;
        if (res?.sprites is { } sprites)
        {
            atlas = sprites;
            memeroy = sprites.BytesThisAtlas;
            MemoryTotal += memeroy;
            t2dHash = sprites.GetTexture()?.GetHashCode() ?? 0;
            MemoryCheck();
        }
        while (m_CbCache.Count > 0)
        {
            var (sprite, callback, token) = m_CbCache.Dequeue();
            callback(atlas?.GetSprite(sprite), token);
        }
    }

    /// <summary>Releases the entries that are not sampled and whose texture no tile in use shows.</summary>
    public static void Dispose()
    {
        ForgetOtherRun();
        List<string>? gone = null;
        foreach (var (name, entry) in m_TextureColletCache)
        {
            if (!entry.isSampled && !VxMapTileMgr.IsOnUseTextureOne(entry.t2dHash))
            {
                entry.Release();
                (gone ??= []).Add(name);
            }
        }
        foreach (var name in gone ?? [])
        {
            m_TextureColletCache.Remove(name);
        }
    }

    public static void OnSample()
    {
        foreach (var entry in m_TextureColletCache.Values)
        {
            entry.isSampled = true;
        }
    }

    public static void MemoryCheck()
    {
        if (MemoryTotal >= n_MemoryTotal)
        {
            Dispose();
            EngineAssets.UnloadUnusedAssets();
        }
    }

    /// <summary>Forgets every entry and the budget: for a new run of the engine.</summary>
    public static void Reset()
    {
        foreach (var entry in m_TextureColletCache.Values)
        {
            entry.Release();
        }
        m_TextureColletCache.Clear();
        MemoryTotal = 0;
        s_budget = null;
    }

    // Atlases belong to one engine run; a new run (a test, a restart) starts with an empty cache.
    private static void ForgetOtherRun()
    {
        var now = EngineRuntime.CurrentOrNull;
        if (!ReferenceEquals(now, s_run))
        {
            s_run = now;
            Reset();
        }
    }

    private void Release()
    {
        _generation++;
        isloadFinish = false;
        t2dHash = 0;
        bundleName = "";
        t2dName = "";
        atlas = null;
        MemoryTotal -= memeroy;
        memeroy = 0;
        m_CbCache.Clear();
    }
}
