using System.Collections;
using Engine;

namespace Client;

/// <summary>
/// The one way every subsystem obtains an asset: a bundle name, an asset name, a callback, options and
/// user data. Loaded answers are cached with reference counts; concurrent requests for one asset join
/// one load and receive the same <see cref="LoadedRes"/>.
/// </summary>
public sealed class ResourceLoader : MonoBehaviour
{
    /// <summary>One waiting request.</summary>
    public sealed class LoadingRes
    {
        public Action<LoadedRes?, object?>? callBack;
        public object? userData;

        public LoadingRes(Action<LoadedRes?, object?>? callBack, object? userData)
        {
            this.callBack = callBack;
            this.userData = userData;
        }
    }

    // The component of the current run: runs side by side each have their own.
    private static readonly RunLocal<ResourceLoader> s_stored = new();

    public bool EDITOR_MODEL;
    public bool LOCAL_RES;
    public Action? lowMemoryCallBack;
    public Dictionary<(string AbName, string ResName), LoadedRes> dicRes = [];
    public Dictionary<string, Font> dicFont = [];
    public string[] fontNames = ["changyongzi_font", "msyh"];
    public Dictionary<string, List<LoadingRes>> dicLoadingRes = [];

    public static ResourceLoader? Get() => s_stored.Alive();

    protected override void Awake()
    {
        s_stored.Value = this;
        Application.lowMemory -= OnLowMemory;
        Application.lowMemory += OnLowMemory;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy() => Application.lowMemory -= OnLowMemory;

    public void LoadResource(string abName, string resName, Action<LoadedRes?, object?>? callBack, LoadOptions options, object? userData)
    {
        abName = abName.ToLowerInvariant();
        if (dicRes.TryGetValue((abName, resName), out var cached))
        {
            cached.refCount++;
            cached.options |= options;
            callBack?.Invoke(cached, userData);
            return;
        }
        string key = PendingKey(abName, resName);
        if (dicLoadingRes.TryGetValue(key, out var pending))
        {
            pending.Add(new LoadingRes(callBack, userData));
            return;
        }
        dicLoadingRes[key] = [new LoadingRes(callBack, userData)];
        var manager = AssetBundleMgr.Get();
        if (manager is null)
        {
            Debug.LogError("no bundle manager: \"" + abName + "\" cannot be loaded");
            ExcuteResDone(key, null);
            return;
        }
        manager.GetBundle(abName, loaded => OnBundle(loaded, abName, resName, key, options), options);
    }

    /// <summary>
    /// Bundle and asset names joined with a NUL, which neither holds: joined without a separator, "a" +
    /// "bc" and "ab" + "c" would share one load and one of them would get the other's asset.
    /// </summary>
    private static string PendingKey(string abName, string resName) => abName + "\0" + resName;

    private void OnBundle(LoadedAssetBundle? loaded, string abName, string resName, string key, LoadOptions options)
    {
        if (loaded?.bundle is not { } bundle || !bundle)
        {
            ExcuteResDone(key, null);
            return;
        }
        if ((options & (LoadOptions.LowPriority | LoadOptions.HotFixDll)) != 0)
        {
            if (StartCoroutine(LoadAssetAsync(bundle, abName, resName, key, options)) is null)
            {
                ExcuteResDone(key, null);
            }
            return;
        }
        var answer = LoadAssetSync(bundle, resName, options);
        ExcuteResDone(key, answer);
        CacheRes(abName, resName, answer, options);
    }

    private static LoadedRes? LoadAssetSync(AssetBundle bundle, string resName, LoadOptions options)
    {
        if ((options & LoadOptions.Sprites) != 0)
        {
            return Atlas(bundle.LoadAssetWithSubAssets(resName, typeof(Sprite)), options);
        }
        if ((options & LoadOptions.AllSprites) != 0)
        {
            return Atlas(bundle.LoadAllAssets(typeof(Sprite)), options);
        }
        if ((options & LoadOptions.UiBundle) != 0)
        {
            return new LoadedRes { bundle = bundle, options = options };
        }
        var asset = bundle.LoadAsset(resName);
        return asset is null ? null : new LoadedRes { obj = asset, options = options };
    }

    private IEnumerator LoadAssetAsync(AssetBundle bundle, string abName, string resName, string key, LoadOptions options)
    {
        var request = (options & LoadOptions.Sprites) != 0
            ? bundle.LoadAssetWithSubAssetsAsync(resName, typeof(Sprite))
            : bundle.LoadAssetAsync(resName);
        yield return request;
        LoadedRes? answer;
        bool logEmpty = false;
        if ((options & LoadOptions.Sprites) != 0)
        {
            answer = Atlas(request.allAssets, options);
        }
        else if ((options & LoadOptions.AllSprites) != 0)
        {
            answer = bundle ? Atlas(bundle.LoadAllAssets(typeof(Sprite)), options) : null;
        }
        else if ((options & LoadOptions.HotFixDll) != 0)
        {
            answer = request.asset is TextAsset { bytes: { } bytes } ? new LoadedRes { refBytes = new BytesAsset(bytes), options = options } : null;
        }
        else
        {
            answer = request.asset is { } asset ? new LoadedRes { obj = asset, options = options } : null;
            logEmpty = answer is null;
        }
        ExcuteResDone(key, answer);
        if (logEmpty)
        {
            Debug.LogError("请求了空的资源=========" + abName + "---------" + resName);
        }
        CacheRes(abName, resName, answer, options);
    }

    /// <summary>Walks from the last to the first, so that among sprites of one name the earliest stays.</summary>
    private static LoadedRes Atlas(EngineObject[] assets, LoadOptions options)
    {
        var atlas = new VxSpriteAtlas();
        for (int i = assets.Length - 1; i >= 0; i--)
        {
            atlas.AddSprite(assets[i].name, assets[i] as Sprite);
        }
        return new LoadedRes { sprites = atlas, options = options };
    }

    private void ExcuteResDone(string key, LoadedRes? answer)
    {
        if (!dicLoadingRes.TryGetValue(key, out var list))
        {
            return;
        }
        // The length is read anew after each call: a request joining during delivery is served in this pass.
        for (int i = 0; i < list.Count; i++)
        {
            var request = list[i];
            try
            {
                request.callBack?.Invoke(answer, request.userData);
            }
            catch (Exception e)
            {
                // One failing requester must not leave the others unanswered or the key pending forever.
                Debug.LogException(e);
            }
        }
        dicLoadingRes.Remove(key);
    }

    private void CacheRes(string abName, string resName, LoadedRes? answer, LoadOptions options)
    {
        if (answer is null || (options & LoadOptions.DontCache) != 0)
        {
            return;
        }
        dicRes[(abName, resName)] = answer;
    }

    /// <summary>Drops every cache entry without DontAutoUnload; counts are not consulted and bundles stay loaded.</summary>
    public void FreeMemory()
    {
        var keys = dicRes.Where(p => (p.Value.options & LoadOptions.DontAutoUnload) == 0).Select(p => p.Key).ToList();
        foreach (var key in keys)
        {
            dicRes.Remove(key);
        }
    }

    public void AddLowMemoryListerner(Action callBack)
    {
        lowMemoryCallBack -= callBack;
        lowMemoryCallBack += callBack;
    }

    public void RemoveLowMemoryListerner(Action callBack) => lowMemoryCallBack -= callBack;

    /// <summary>Releases one reference; the entry goes when the count is then 0 or less. The names are used as given.</summary>
    public void UnloadRes(string abName, string resName, bool unloadAllLoadedObjects)
    {
        if (!dicRes.TryGetValue((abName, resName), out var entry))
        {
            return;
        }
        entry.refCount--;
        if (entry.refCount <= 0)
        {
            dicRes.Remove((abName, resName));
        }
    }

    public void UnloadResInternal(string abName, string resName) => dicRes.Remove((abName, resName));

    /// <summary>
    /// The font of that name from the font table. The table is filled on the first ask for one of
    /// <see cref="fontNames"/>, with the runtime's Chinese font, which every text of the client uses.
    /// </summary>
    public Font? GetFont(string fontname)
    {
        if (dicFont.TryGetValue(fontname, out var font))
        {
            return font;
        }
        if (Array.IndexOf(fontNames, fontname) < 0 || FontLibrary.Of(EngineRuntime.Current).DefaultFont is not { } system)
        {
            return null;
        }
        foreach (var name in fontNames)
        {
            dicFont.TryAdd(name, system);
        }
        return system;
    }

    public void InitLoad()
    {
    }

    public void InitFont()
    {
    }

    public void PreLoadMaterialAndShader()
    {
    }

    private void OnLowMemory()
    {
        lowMemoryCallBack?.Invoke();
        FreeMemory();
    }
}
