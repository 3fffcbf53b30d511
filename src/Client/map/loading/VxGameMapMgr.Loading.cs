using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The loading side of the map loader: on a map change it fetches the map data file and the map's
/// tilesets, keeps every parsed model for the process, sets up the map root and the view field and
/// reports the loaded map. A request made while a load runs is dropped.
/// </summary>
public sealed partial class VxGameMapMgr : Singleton<VxGameMapMgr>
{
    public const string MapDataRoot = "resourcesab/mapdata/";
    public const string MapTileRoot = "ResourcesAB/MapTile/";

    public MapInfo? CurMapInfo;
    public MapData? CurMapData_PreLoad;
    public float fieldWidth;
    public float fieldHeight;
    public Bound gridBound;
    public Bound boundNull;
    public Camera? MCamera;
    public bool isInitOK;
    public int fileCounter;
    public bool m_bIsLoadingMap;
    public Action? OnMapLoadOKCallback;
    public bool IsLoadMapTaskOKAfterLoadingMap;
    public bool isCaptureCurMapDispose = true;
    public List<GameObject> lstMapTrans = [];

    // Each load has its own number: an answer of an older load (a tileset that arrives after the
    // next change started) is not counted toward the newer one.
    private int _loadToken;

    public bool M_bIsLoadingMap => m_bIsLoadingMap;

    /// <summary>The loaded map as the streaming reads it; null for a grid installed by hand.</summary>
    public static MapData? CurTileMap => CurMapData as MapData;

    protected override void Awake()
    {
        boundNull.Clear();
        gridBound.Clear();
        meet.Clear();
        meetCache.Clear();
        Messenger.Instance.AddEventListener("STR_VIEWSCALEVALUE_EVENT", ResetView);
        Messenger.Instance.AddEventListener<Vector3>(MessageEventType.STR_AREA_LOAED, OnAreaLoaded);
    }

    protected override void OnDestroy()
    {
        Messenger.Instance.RemoveEventListener("STR_VIEWSCALEVALUE_EVENT", ResetView);
        Messenger.Instance.RemoveEventListener<Vector3>(MessageEventType.STR_AREA_LOAED, OnAreaLoaded);
    }

    public void MapChange(MapInfo mapInfo, Camera? mCamera, Action? onMapLoadOK)
    {
        CurMapInfo = mapInfo;
        if (m_bIsLoadingMap)
        {
            return;
        }
        OnMapLoadOKCallback = onMapLoadOK;
        MCamera = mCamera;
        IsLoadMapTaskOKAfterLoadingMap = false;
        m_bIsLoadingMap = true;
        bool wasStreaming = isInitOK;
        isInitOK = false;
        VxMapRoot.EnsureInstance().SetRootLayer(mapInfo.mapID);
        int token = ++_loadToken;
        string bundle = MapDataBundle(mapInfo);
        Load(bundle, mapInfo.mapFileID.ToString(CultureInfo.InvariantCulture), LoadOptions.HightPriority, mapInfo.mapID,
            (res, _) => OnMapDataArrived(res, mapInfo, bundle, token, wasStreaming));
    }

    private static string MapDataBundle(MapInfo mapInfo) => MapDataRoot + mapInfo.mapFileID.ToString(CultureInfo.InvariantCulture) + ".bytes";

    private void OnMapDataArrived(LoadedRes? res, MapInfo mapInfo, string bundle, int token, bool wasStreaming)
    {
        if (token != _loadToken)
        {
            return;
        }
        var model = TakeModel(res, mapInfo, bundle, showTips: true);
        if (model is null)
        {
            // The map shown stays: its data, its tiles and its streaming are left as they were.
            m_bIsLoadingMap = false;
            isInitOK = wasStreaming && CurMapData is not null;
            return;
        }
        if (!ReferenceEquals(CurMapData, model))
        {
            // The new map replaces the one shown: its tiles go back and the next step creates the whole window.
            meet.Clear();
            meetCache.Clear();
            VxMapTileMgr.Dispose(boundNull);
        }
        CurMapData = model;
        InitFromModel(model, token);
    }

    /// <summary>The cached model of the map id, or the parsed answer stored under it; null (tip or error line) otherwise.</summary>
    private static MapData? TakeModel(LoadedRes? res, MapInfo mapInfo, string bundle, bool showTips)
    {
        if (m_MapDataCache.TryGetValue(mapInfo.mapID, out var cached))
        {
            return cached;
        }
        if (res?.obj is null)
        {
            if (showTips)
            {
                Tip("无法加载地图信息 = " + bundle);
            }
            return null;
        }
        if (res.obj is not TextAsset text)
        {
            if (showTips)
            {
                Tip("地图资源加载不出来， bundleName = " + bundle);
            }
            return null;
        }
        var model = new MapData();
        if (!model.SetData(text.bytes))
        {
            Debug.LogError($"地图文件无法读取 = {bundle}: {model.Error}");
            return null;
        }
        m_MapDataCache[mapInfo.mapID] = model;
        return model;
    }

    private void InitFromModel(MapData model, int token)
    {
        var root = VxMapRoot.EnsureInstance();
        root.AlignLayers(CurMapInfo?.mapID ?? 0, model);
        if (root.objectLayer is { } objects)
        {
            var p = objects.position;
            objects.position = new Vector3(model.f_Offset_X / 100, model.f_Offset_Y / -100, p.Z);
        }
        uint currentId = VxMapManager.CurMapID;
        VxMapSafe.Instance.Set(currentId, model);
        VxMapSell.Instance.Set(currentId, model);
        boundNull.Clear();
        gridBound.Refresh2(0, 0, (int)model.width - 1, (int)model.height - 1);
        if (MCamera is { } camera)
        {
            SetViewField(camera);
        }
        fileCounter = 0;
        var sets = model.tilesets ?? [];
        if (sets.Length == 0)
        {
            // A map without tilesets has nothing to wait for: it completes at once.
            Complete(token);
            return;
        }
        foreach (var set in sets)
        {
            RequestTileset(set, token, logMissing: true, () => Count(token, sets.Length));
        }
    }

    private void SetViewField(Camera camera)
    {
        var constants = GameConst._Instance;
        float s = PlayerPreference.Instance.ViewScaleValue;
        float a = (float)Screen.width / Screen.height;
        switch (CurMapInfo?.mapID)
        {
            case VxMapManager.MainCityMapID:
                fieldHeight = 2 * constants.f_CommonOrthographicSize * s;
                fieldWidth = constants.f_CommonOrthographicSize * s * a * 2.5f;
                break;
            case VxMapManager.BigWorldMapID:
                TerrainSlicing.Instance.InitData();
                fieldHeight = 2 * constants.f_BigWorldOrthographicSize * s;
                fieldWidth = constants.f_BigWorldOrthographicSize * s * a * 2;
                break;
            case VxMapManager.BattleMapID:
                fieldHeight = constants.f_BigWorldOrthographicSize * s;
                fieldWidth = constants.f_BigWorldOrthographicSize * s * a * 1.5f;
                break;
        }
    }

    /// <summary>Counts a cached tileset at once; otherwise loads, parses and caches it, then counts.</summary>
    private static void RequestTileset(TileSet set, int token, bool logMissing, Action counted)
    {
        if (m_MapTileDataCache.ContainsKey(set.source))
        {
            counted();
            return;
        }
        string asset = set.source.EndsWith(".tsx", StringComparison.Ordinal) ? set.source[..^4] : set.source;
        if (!MapAssetName.TryResolve(MapTileRoot, asset + ".bytes", out string bundle))
        {
            counted();
            return;
        }
        Load(bundle, asset, LoadOptions.HightPriority, set.source, (res, _) =>
        {
            if (res?.obj is TextAsset text)
            {
                var tiles = new MapTileData();
                if (tiles.SetData(text.bytes))
                {
                    m_MapTileDataCache[set.source] = tiles;
                }
                else
                {
                    Debug.LogError($"图块素材信息无法读取 = {asset}: {tiles.Error}");
                }
            }
            else if (logMissing)
            {
                Debug.LogError("无法加载图块素材信息 = " + asset);
            }
            counted();
        });
    }

    private void Count(int token, int total)
    {
        if (token != _loadToken)
        {
            return;
        }
        fileCounter++;
        if (fileCounter == total)
        {
            Complete(token);
        }
    }

    private void Complete(int token)
    {
        isInitOK = true;
        StartCoroutine(ReleaseSnapshotAfterLoad());
        StartCoroutine(SampleMainCityAtlases());
        m_bIsLoadingMap = false;
        var callback = OnMapLoadOKCallback;
        callback?.Invoke();
    }

    private IEnumerator ReleaseSnapshotAfterLoad()
    {
        yield return new WaitForSeconds(0.3f);
        VxCameraCtrl.Instance.DisposeShoter();
        isCaptureCurMapDispose = true;
        yield return new WaitForSeconds(0.7f);
        IsLoadMapTaskOKAfterLoadingMap = true;
    }

    private IEnumerator SampleMainCityAtlases()
    {
        yield return new WaitForSeconds(3f);
        if (CurMapData is not null && VxMapManager.CurMapID == VxMapManager.MainCityMapID)
        {
            TextureCollet.OnSample();
        }
    }

    /// <summary>Unloads the map: streaming stops, every tile goes back, unsampled atlases and outlines go; the model caches stay.</summary>
    public void OnClear()
    {
        isInitOK = false;
        meet.Clear();
        meetCache.Clear();
        CurMapData = null;
        MCamera = null;
        VxMapTileMgr.Dispose(boundNull);
        TextureCollet.Dispose();
        VxMapSafe.Current?.Clear();
        VxMapSell.Current?.Clear();
        foreach (var gate in lstMapTrans)
        {
            if (gate)
            {
                Destroy(gate);
            }
        }
        lstMapTrans.Clear();
        TerrainSlicing.Instance.Clear();
    }

    /// <summary>The snapshot that covers the switch, released at the latest 2 s later.</summary>
    public void CaptureCurMap()
    {
        if (VxMapManager.CurMapID != 0)
        {
            VxCameraCtrl.Instance.CaptureCurMap();
            isCaptureCurMapDispose = false;
        }
        MonoEvent.Instance.EngineTimer(2f, () =>
        {
            if (!isCaptureCurMapDispose)
            {
                VxCameraCtrl.Instance.DisposeShoter();
                isCaptureCurMapDispose = true;
            }
        });
    }

    /// <summary>The view scale changed: the map rectangle and the view field follow the camera.</summary>
    public void ResetView()
    {
        if (CurMapData is { } model)
        {
            gridBound.Refresh2(0, 0, (int)model.width - 1, (int)model.height - 1);
        }
        if (MCamera is { } camera)
        {
            float a = (float)Screen.width / Screen.height;
            fieldHeight = 5 * camera.orthographicSize;
            fieldWidth = camera.orthographicSize * a * 4.5f;
        }
    }

    /// <summary>Fetches a map's tile-image bundles ahead; reports false only for a missing map data file.</summary>
    public void PreLoadMapRes(MapInfo mapInfo, Action<long, long, float, int>? updateCallBack, Action<bool>? finishedCallBack)
    {
        if (mapInfo.mapID == VxMapManager.MainCityMapID)
        {
            finishedCallBack?.Invoke(true);
            return;
        }
        string bundle = MapDataBundle(mapInfo);
        int token = _loadToken;
        Load(bundle, mapInfo.mapFileID.ToString(CultureInfo.InvariantCulture), LoadOptions.HightPriority, mapInfo.mapID, (res, _) =>
        {
            var model = TakeModel(res, mapInfo, bundle, showTips: false);
            if (model is null)
            {
                finishedCallBack?.Invoke(false);
                return;
            }
            CurMapData_PreLoad = model;
            var sets = model.tilesets ?? [];
            int counted = 0;
            void Counted()
            {
                if (++counted == sets.Length)
                {
                    Download(MapImageBundles(model), updateCallBack, finishedCallBack);
                }
            }
            if (sets.Length == 0)
            {
                Download(MapImageBundles(model), updateCallBack, finishedCallBack);
            }
            foreach (var set in sets)
            {
                RequestTileset(set, token, logMissing: false, Counted);
            }
        });
    }

    /// <summary>Distinct image bundles in first-seen order: cells column by column (three layers per cell), then the placed objects.</summary>
    public static List<string> MapImageBundles(MapData model)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<string>();
        void Add(string name)
        {
            if (name.Length > 0 && seen.Add(name))
            {
                list.Add(name);
            }
        }
        for (int x = 0; x < model.width; x++)
        {
            for (int y = 0; y < model.height; y++)
            {
                Add(GetBundleNameOfMapTile(EmMapLayer.BG, x, y, model));
                Add(GetBundleNameOfMapTile(EmMapLayer.MID, x, y, model));
                Add(GetBundleNameOfMapTile(EmMapLayer.OBJ1, x, y, model));
            }
        }
        foreach (var o in model.mapobjects ?? [])
        {
            Add(GetMapTileOfId(model, o.gid, out _)?.abName ?? "");
        }
        return list;
    }

    private static void Download(List<string> bundles, Action<long, long, float, int>? updateCallBack, Action<bool>? finishedCallBack)
    {
        if (UpdateMgr.Get() is { } updates)
        {
            updates.AddMapResToDownloadList(bundles, updateCallBack, finishedCallBack);
            return;
        }
        // Without the update manager nothing can be downloaded: the shipped bundles are all there are.
        finishedCallBack?.Invoke(true);
    }

    private static void Load(string bundle, string asset, LoadOptions options, object? userData, Action<LoadedRes?, object?> callback)
    {
        if (ResourceLoader.Get() is { } loader)
        {
            loader.LoadResource(bundle, asset, callback, options, userData);
            return;
        }
        callback(null, userData);
    }

    private static void Tip(string text) =>
        TipManager.Instance.ShowTip(text, TipManager.MessageItemType.Common, FontColor.None, false);
}
