using System.Numerics;
using System.Text;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.combat;

/// <summary>
/// A headless stage for over-world widgets: the resource host with the digit sprites and the digit-row
/// template, a 2D canvas whose scaler halves the 640 × 1136 screen (factor 2), its HUD root, and a main
/// camera at the origin that shows 100 pixels per world unit. A world point (x, y) is then at the screen
/// pixel (320 + 100x, 568 + 100y) counted from the bottom, and at half that in canvas units.
/// </summary>
internal sealed class HudStage : IDisposable
{
    public const string UIPrefabs = "ResourcesAB/Prefabs/UIPrefab/";

    public HudStage(bool withDigits = true)
    {
        Host = new ResourceTestHost();
        // The display switches read the game-setting table, which lives for the process.
        GameDBConfig.Instance.m_PlayerGameSettingInfoDic.Clear();
        var canvas = new GameObject("Canvas2D");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        Scaler = canvas.AddComponent<CanvasScaler>();
        Scaler.referenceResolution = new Vector2(320, 568);
        Scaler.matchWidthOrHeight = 1f;
        var hud = new GameObject("HUDRoot");
        hud.AddComponent<RectTransform>();
        hud.transform.SetParent(canvas.transform, false);
        HudRoot = hud.transform;
        VxUGUITools.Instance.uguiRoot.gmobjCanvas2D = canvas;
        VxUGUITools.Instance.uguiRoot.transHUDRoot = hud.transform;

        var cameraObject = new GameObject("MainCamera");
        Camera = cameraObject.AddComponent<Camera>();
        Camera.orthographic = true;
        Camera.orthographicSize = 5.68f;
        cameraObject.transform.position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<VxCameraCtrl>();

        if (withDigits)
        {
            AddDigits();
            AddRowTemplate();
        }
    }

    public ResourceTestHost Host { get; }

    public global::Tests.Shared.TestEngine Engine => Host.Engine;

    public CanvasScaler Scaler { get; }

    public Transform HudRoot { get; }

    public Camera Camera { get; }

    /// <summary>The canvas point the widgets compute for a world point on this stage.</summary>
    public static Vector2 CanvasPointOf(float x, float y) => new((320 + 100 * x) / 2f, (568 + 100 * y) / 2f);

    /// <summary>The digit sprites of every number kind, 8 × 12 each, in one bundle.</summary>
    private void AddDigits()
    {
        var writer = new BundleWriter().Add("ui_mian_add", AssetKind.Texture, "ui_mian_add.png", new Texture2D(8 * 40, 12).EncodeToPNG());
        int cell = 0;
        foreach (var format in new[] { "hp_zijikou{0}", "hp_zijihui{0}", "weishe_{0}", "exp_{0}" })
        {
            for (int d = 0; d < 10; d++)
            {
                writer.Sprite(format.Replace("{0}", d.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal),
                    "ui_mian_add", cell++ * 8, 0, 8, 12);
            }
        }
        Host.Add("resourcesab/sprite/ui_mian_add.package", writer);
    }

    private void AddRowTemplate() => AddTemplate("resourcesab/prefabs/uiprefab/numberimagprefab.prefab", "numberImagPrefab", """
        { "name": "numberImagPrefab",
          "components": [ { "type": "RectTransform" }, { "type": "VxNumberImageCtrl", "fields": { "imagePrefab": { "ref": "digit" } } } ],
          "children": [ { "name": "digit", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] } ] }
        """);

    public void AddTemplate(string bundle, string asset, string json) =>
        Host.Add(bundle, new BundleWriter().Add(asset, AssetKind.Template, asset + ".json", Encoding.UTF8.GetBytes(json)));

    /// <summary>Reads a template now and caches it in the pools as ActorHUD template <paramref name="name"/>, so spawns answer at once.</summary>
    public static TemplateObject CacheTemplate(string name, string json, EmMapLoadObjType kind = EmMapLoadObjType.ActorHUD)
    {
        Assert.True(TemplateReader.TryRead(name, Encoding.UTF8.GetBytes(json), BundleLimits.Default, out var template, out var error), error);
        VxPoolManagerNew.Instance.m_PreLoadGODic[PoolPrefabRegister.Instance.GetPrefabPathByObjType(kind) + name] = new ResInfo(kind, template!);
        return template!;
    }

    /// <summary>Spawns a cached template from its pool at once and answers the object.</summary>
    public static GameObject Spawn(string name, EmMapLoadObjType kind = EmMapLoadObjType.ActorHUD)
    {
        GameObject? got = null;
        VxPoolManagerNew.Instance.Spawn(kind, name, false, false, LoadOptions.Auto, (o, _) => got = o as GameObject, null);
        Assert.NotNull(got);
        return got!;
    }

    public static bool InPool(GameObject go, EmMapLoadObjType kind = EmMapLoadObjType.ActorHUD) =>
        PoolManager.Pools.TryGetValue(VxPoolManagerNew.GetPoolName(kind), out var pool) && !pool.IsSpawned(go);

    /// <summary>An actor object at a world point, with bind points for attacks and displays.</summary>
    public static TestHudActor Actor(float x, float y, VxActorDataBase? data = null)
    {
        var go = new GameObject("actor");
        go.transform.position = new Vector3(x, y, 0);
        var actor = go.AddComponent<TestHudActor>();
        actor.data = data ?? new VxHeroBaseActorData { tempID = 7, strName = "hero" };
        return actor;
    }

    /// <summary>Gives the setting a row of the game-setting table, which is what reads it as on.</summary>
    public static void SwitchOn(PlayerGameSettingType type) =>
        GameDBConfig.Instance.m_PlayerGameSettingInfoDic[(int)type] = new PlayerGameSettingInfo { m_Index = (int)type, m_SettingIndex = (int)type };

    public void Dispose()
    {
        GameDBConfig.Instance.m_PlayerGameSettingInfoDic.Clear();
        VxMapManager.MapInfoClear();
        Host.Dispose();
    }
}

/// <summary>An actor of a chosen kind, for widgets that only read its transform, bind points and data.</summary>
internal sealed class TestHudActor : VxActorBase
{
    public emMapObjType Kind = emMapObjType.CRET_HERO;

    public override emMapObjType actorType => Kind;

    public override EmMapLoadObjType loadType => EmMapLoadObjType.UnKnow;
}
