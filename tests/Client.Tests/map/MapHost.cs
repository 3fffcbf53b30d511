using System.Numerics;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.map;

/// <summary>
/// A headless engine with the packed sample content, the sample map table, a 1280 × 720 screen and a
/// main camera carrying the camera control; the map statics start empty and are emptied again.
/// </summary>
internal sealed class MapHost : IDisposable
{
    public MapHost()
    {
        Resources = new ResourceTestHost();
        foreach (var (plain, info) in SampleContent.Result.Manifest)
        {
            if (info.de is null)
            {
                Resources.Add(plain, File.ReadAllBytes(Path.Combine(SampleContent.Result.Folder, info.abNameWithHash)));
            }
        }
        var screen = ScreenState.Of(Engine.Runtime);
        screen.Width = 1280;
        screen.Height = 720;
        ResetStatics();
        // One fixed step (one streaming step) per stepped frame.
        Time.fixedDeltaTime = 1f / 60;
        LoadMapTable();
        // The configuration asset of the sample content, as the scriptable assets would load it.
        Engine.ExpectError("你在资源热更之前调用了序列化类");
        var constants = GameConst._Instance;
        _savedSizes = (constants.f_CommonOrthographicSize, constants.f_CommonOrthographicMinSize, constants.f_CommonOrthographicMaxSize,
            constants.f_BigWorldOrthographicSize, constants.f_CombatOrthographicSize);
        constants.f_CommonOrthographicSize = 5.68f;
        constants.f_CommonOrthographicMinSize = 4f;
        constants.f_CommonOrthographicMaxSize = 7f;
        constants.f_BigWorldOrthographicSize = 6.4f;
        constants.f_CombatOrthographicSize = 5.68f;
        var cameraObject = new GameObject("MainCamera");
        cameraObject.tag = "MainCamera";
        Camera = cameraObject.AddComponent<Camera>();
        Camera.orthographic = true;
        Camera.orthographicSize = 5.68f;
        cameraObject.transform.position = new Vector3(0, 0, -10);
        CameraCtrl = cameraObject.AddComponent<VxCameraCtrl>();
        VxNetworkEngine.Instance.RegisterNetworkEngineCallBack(e => NetworkEvents.Add(e));
        Engine.ExpectError("is a stand-in");
        // The network engine wakes to report the map module; this client has no message key.
        Engine.ExpectError("no usable message key");
    }

    private readonly (float, float, float, float, float) _savedSizes;

    public ResourceTestHost Resources { get; }

    public global::Tests.Shared.TestEngine Engine => Resources.Engine;

    public Camera Camera { get; }

    public VxCameraCtrl CameraCtrl { get; }

    public List<NetWorkCallBackEvent> NetworkEvents { get; } = [];

    public VxGameMapMgr Loader => VxGameMapMgr.Instance;

    public IReadOnlyList<string> Tips => TipManager.Shown.Of(Engine.Runtime).Tips;

    /// <summary>Asks for a map change and steps until the map is loaded (or the limit passes).</summary>
    public bool ChangeAndLoad(uint mapId)
    {
        VxMapManager.Instance.MapChange(mapId);
        bool done = Engine.StepUntil(() => VxMapManager.CurMapID == mapId && Loader.isInitOK && !Loader.m_bIsLoadingMap
            && !VxSceneManager.Instance.m_bIsChanging && VxGameMapMgr.CurTileMap is { } m && m == VxGameMapMgr.m_MapDataCache.GetValueOrDefault(mapId), seconds: 20);
        if (!done)
        {
            throw new Xunit.Sdk.XunitException($"map {mapId} did not load: current {VxMapManager.CurMapID}, init {Loader.isInitOK}, loading {Loader.m_bIsLoadingMap}, " +
                $"switching {VxSceneManager.Instance.m_bIsChanging}, data {VxGameMapMgr.CurTileMap?.width}, tips {string.Join("; ", Tips)}, log {string.Join("; ", Engine.Logged.TakeLast(5))}");
        }
        return true;
    }

    /// <summary>The sample map table, with extra rows (map id = file id) when given.</summary>
    public static void LoadMapTable(params uint[] extraMaps)
    {
        var csv = File.ReadAllText(Path.Combine(SampleContent.ContentFolder, "resourcesab", "csvdata", "csvdata", "mydb_mapinfo_tbl.csv"));
        foreach (uint id in extraMaps)
        {
            csv += $"{id},{id},测试,0,{id},,,0,0,0,0,0,0,0,,,,0,0\r\n";
        }
        GameDBConfig.Instance.LoadMapInfoDone(System.Text.Encoding.UTF8.GetBytes(csv), null);
    }

    /// <summary>Adds the bundle of a map data file with these bytes.</summary>
    public void AddMapFile(uint fileId, byte[] bytes) =>
        Resources.Add($"resourcesab/mapdata/{fileId}.bytes", new BundleWriter().Add(fileId.ToString(), AssetKind.Text, fileId + ".bytes", bytes));

    public void MoveCamera(float x, float y) => Camera.transform.position = new Vector3(x, y, -10);

    public static void ResetStatics()
    {
        VxMapManager.m_CurMapInfo = null;
        VxGameMapMgr.CurMapData = null;
        VxGameMapMgr.m_MapDataCache.Clear();
        VxGameMapMgr.m_MapTileDataCache.Clear();
        TextureCollet.Reset();
    }

    public void Dispose()
    {
        VxNetworkEngine.Instance.RegisterNetworkEngineCallBack(null);
        // The event bus is process-wide: the map scene's music listener must not outlive this engine.
        if (VxSceneManager.Instance.CurScene is MainCityScene scene)
        {
            Messenger.Instance.RemoveEventListener<bool>(MainCityScene.PlayMusicEvent, scene.OnPlayeBGM);
        }
        ResetStatics();
        // The constants object is process-wide: other tests read its built-in values.
        var c = GameConst._Instance;
        (c.f_CommonOrthographicSize, c.f_CommonOrthographicMinSize, c.f_CommonOrthographicMaxSize, c.f_BigWorldOrthographicSize, c.f_CombatOrthographicSize) = _savedSizes;
        Resources.Dispose();
    }
}
