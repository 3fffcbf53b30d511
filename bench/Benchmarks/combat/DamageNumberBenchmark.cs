/*
 * Times frames in which 100 damage numbers fly, either as pooled widgets or as a plain peer,
 * chosen by Side. Setup builds the camera, actors and canvas both sides share, then calls
 * SetUpNumbers or SetUpPlain. StartFlight must run before each batch of frames: it rewinds the
 * peer's clock or replays the widgets, and tells the sides apart by whether _plain is set. Frame
 * only steps the runtime, so the work measured is done by the components' own updates.
 * CombatFrameBenchmark drives the same public methods in the same order and adds its actors to the
 * same runtime.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Client;
using Client.ResourceManager;
using Engine;

namespace Benchmarks.combat;

/// <summary>
/// One headless frame of 100 damage numbers in flight over 100 actors, on one canvas. Numbers: pooled
/// damage widgets with three digit images each in their laid-out digit row, placed over their actors,
/// moved and faded along their facing's curves by their movers. Plain: 100 plain canvas objects with the
/// same three digit images, placed over the same actors and moved and faded along the same curves by
/// one behaviour's loop. Every iteration starts all numbers afresh (outside the measured frames) and runs
/// 240 frames, 4 s of a 6 s flight. Goal: numbers within 2 times plain; 0 bytes per frame once warm.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(240)]
public class DamageNumberBenchmark
{
    private const int Count = 100;
    /// <summary>
    /// Seconds of a whole flight, used both as the widget's f_Duration and as the divisor of the
    /// peer's clock, so both sides read the curves at the same pace.
    /// </summary>
    private const float Flight = 6f;
    private const string Widget = "benchDamageHUD";
    /// <summary>
    /// JSON fields put into both the widget template and the peer's curve template, so the two
    /// sides cannot drift apart. Over normalised time 0 to 1, alpha goes from 1 to 0, x from 0 to
    /// 60 and y from 0 to 120; facing left mirrors x only.
    /// </summary>
    private const string Curves = """
        "fadeCurve": { "keys": [ [0, 1, -1, -1], [1, 0, -1, -1] ] },
        "m_Dir": [ { "dir": [ { "dir": "Left", "flipX": -1, "flipY": 1 }, { "dir": "Right", "flipX": 1, "flipY": 1 } ],
          "moveCurve_X": { "keys": [ [0, 0, 60, 60], [1, 60, 60, 60] ] },
          "moveCurve_Y": { "keys": [ [0, 0, 200, 0], [1, 120, 0, 0] ] } } ]
        """;

    private EngineRuntime _runtime = null!;
    private VxActorStruckCtrlBase[] _numbers = [];
    private VxActorBase[] _actors = [];
    /// <summary>
    /// Set only by SetUpPlain; StartFlight takes null to mean the widget side.
    /// </summary>
    private PlainNumbers? _plain;
    /// <summary>
    /// Parent of the plain numbers, and registered in Setup as the HUD root of the UI tools.
    /// </summary>
    private RectTransform _hud = null!;

    [Params("plain", "numbers")]
    public string Side { get; set; } = "numbers";

    public sealed class BenchActor : VxActorBase
    {
        public override emMapObjType actorType => emMapObjType.CRET_BUILD;

        public override EmMapLoadObjType loadType => EmMapLoadObjType.BuildBase;
    }

    /// <summary>The peer: one loop that moves and fades plain three-digit canvas objects along the same curves the movers read.</summary>
    public sealed class PlainNumbers : MonoBehaviour
    {
        public RectTransform[] Numbers = [];
        public CanvasGroup[] Groups = [];
        public Vector2[] Starts = [];
        public Dir Curves = new();
        public AnimationCurve Fade = new();
        public float Elapsed;

        protected override void Update()
        {
            // Elapsed grows at the end of the update, so the first frame after a reset is drawn at
            // exactly t = 0. All numbers start together, so the curves are evaluated once a frame
            // and shared.
            float t = Elapsed / Flight;
            float x = Curves.moveCurve_X!.Evaluate(t);
            float y = Curves.moveCurve_Y!.Evaluate(t);
            float alpha = Fade.Evaluate(t);
            for (int i = 0; i < Numbers.Length; i++)
            {
                // Even numbers drift left and odd ones right, the same split Replay makes by
                // facing. The flip of y is 1 for both facings, so y is used as it is.
                float flip = (i & 1) == 0 ? -1f : 1f;
                Numbers[i].anchoredPosition = Starts[i] + new Vector2(x * flip, y);
                Groups[i].alpha = alpha;
            }
            Elapsed += Time.deltaTime;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new HeadlessBackend(), new ManualClock());
        _runtime.Log.WriteToConsole = false;
        _runtime.Paths.StreamingAssetsPath = Path.Combine(Path.GetTempPath(), "bench-hud-shipped");
        _runtime.Step(1);
        // One strip of ten cells, 8 by 12 pixels each; digit d starts at x = d * 8 on both sides.
        var texture = new Texture2D(8 * 10, 12);
        var camera = new GameObject("MainCamera");
        camera.AddComponent<Camera>().orthographicSize = 5.68f;
        camera.transform.position = new Vector3(0, 0, -10);
        // SetUpPlain reaches the camera through this component's Instance, so it must exist before
        // the side is set up.
        camera.AddComponent<VxCameraCtrl>();
        _actors = new VxActorBase[Count];
        for (int i = 0; i < Count; i++)
        {
            var actor = new GameObject("actor" + i).AddComponent<BenchActor>();
            actor.data = new VxBuildBaseData { tempID = (ulong)(1000 + i) };
            // Integer division lays the actors out on a 10 by 10 grid from -5 to 4 on each axis:
            // actor 37 stands at (2, -2).
            actor.transform.position = new Vector3(i % 10 - 5, i / 10 - 5, 0);
            _actors[i] = actor;
        }
        var canvas = new GameObject("Canvas2D");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Engine.Canvas>();
        canvas.AddComponent<CanvasScaler>().referenceResolution = new Vector2(640, 1136);
        _hud = new GameObject("HUDRoot").AddComponent<RectTransform>();
        _hud.transform.SetParent(canvas.transform, false);
        // The canvas and HUD root are registered before either side is built, so they are in place
        // when the first widgets are spawned.
        VxUGUITools.Instance.uguiRoot.gmobjCanvas2D = canvas;
        VxUGUITools.Instance.uguiRoot.transHUDRoot = _hud.transform;

        if (Side == "numbers")
        {
            SetUpNumbers(texture);
        }
        else
        {
            SetUpPlain(texture);
        }
    }

    /// <summary>
    /// Builds the content the widgets need in memory, in order: bundles, manifest, loader, then the
    /// preloaded widget template. Only then does it spawn the numbers and step frames until their
    /// digits have arrived.
    /// </summary>
    private void SetUpNumbers(Texture2D texture)
    {
        Utility.Reset();
        Utility.Init();
        var shipped = new MemoryContentRoot();
        VirtualFileSystem.Of(_runtime).Shipped = shipped;
        var digits = new BundleWriter().Add("ui_mian_add", AssetKind.Texture, "ui_mian_add.png", texture.EncodeToPNG());
        for (int d = 0; d < 10; d++)
        {
            digits.Sprite("hp_zijikou" + d, "ui_mian_add", d * 8, 0, 8, 12);
        }
        // The full name, as the shipped content writes it: a plain "Image" is ambiguous once the window
        // library (which has an image type of its own) is loaded by an earlier benchmark of the run.
        var row = Template("numberImagPrefab", """
            { "name": "numberImagPrefab",
              "components": [ { "type": "RectTransform" }, { "type": "VxNumberImageCtrl", "fields": { "imagePrefab": { "ref": "digit" } } } ],
              "children": [ { "name": "digit", "components": [ { "type": "RectTransform" }, { "type": "Engine.Image" } ] } ] }
            """);
        var manifest = new Dictionary<string, AssetBundleInfo>();
        // Stores a bundle under a made-up file name and records that name and its length under the
        // plain path. The name uses the manifest's count before the entry is added, giving b0.ab,
        // then b1.ab.
        void Ship(string plain, BundleWriter writer)
        {
            var bytes = writer.ToBytes();
            string hash = "b" + manifest.Count + ".ab";
            shipped.Add(Utility.PLATEFORM_NAME + "/" + hash, bytes);
            manifest[plain] = new AssetBundleInfo { abNameWithHash = hash, fs = bytes.Length };
        }
        Ship("resourcesab/sprite/ui_mian_add.package", digits);
        Ship("resourcesab/prefabs/uiprefab/numberimagprefab.prefab", row);
        var loader = new GameObject("ResourceLoader");
        loader.AddComponent<ResourceLoader>();
        loader.AddComponent<AssetBundleMgr>().SetDicBundleInfo(manifest);

        // The widget is anchored to the canvas corner (0, 0), as the plain numbers are, and its
        // child "num" is the part that the curves move and fade.
        var json = $$"""
            { "name": "{{Widget}}",
              "components": [ { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [0, 0] } },
                { "type": "VxPlayerDamageHUDCtrl", "fields": { "canvasGroup": { "ref": "num" }, "m_CurveMoveCtrls": [ { "ref": "" } ] } },
                { "type": "VxActorStruckCurveMoveHUDBase", "fields": { "f_Duration": {{Flight}}, "rt": [ { "ref": "num" } ], "canvas": [ { "ref": "num" } ], {{Curves}} } } ],
              "children": [ { "name": "num", "components": [ { "type": "RectTransform" }, { "type": "CanvasGroup" } ] } ] }
            """;
        if (!TemplateReader.TryRead(Widget, Encoding.UTF8.GetBytes(json), BundleLimits.Default, out var template, out var error))
        {
            throw new InvalidOperationException(error);
        }
        // The key is the pool's path for HUD objects followed by the widget's name, the same type
        // and name Replay passes to Spawn.
        VxPoolManagerNew.Instance.m_PreLoadGODic[PoolPrefabRegister.Instance.GetPrefabPathByObjType(EmMapLoadObjType.ActorHUD) + Widget] =
            new ResInfo(EmMapLoadObjType.ActorHUD, template!);
        _numbers = new VxActorStruckCtrlBase[Count];
        Replay();
        // Digits load over several frames, so this steps until each number shows at least three,
        // with a limit of 600 frames, or 10 s of game time.
        for (int i = 0; i < 600 && _numbers.Any(n => CountShown(n) < 3); i++)
        {
            _runtime.Step(1, 1f / 60f);
        }
        // Without this check a failed load would go unnoticed, and the benchmark would time
        // widgets with fewer images than the peer.
        if (_numbers.Any(n => CountShown(n) < 3))
        {
            throw new InvalidOperationException("the digits of every number should have loaded");
        }
    }

    /// <summary>
    /// The search includes inactive children. A number whose digit row has not arrived yet counts
    /// as 0, and only active images count, so hidden ones left in the list do not.
    /// </summary>
    private static int CountShown(VxActorStruckCtrlBase n) =>
        n.GetComponentInChildren<VxNumberImageCtrl>(true) is { } row ? row.mNumberImageList.Values.Count(i => i.gameObject.activeSelf) : 0;

    private static BundleWriter Template(string name, string json) =>
        new BundleWriter().Add(name, AssetKind.Template, name + ".json", Encoding.UTF8.GetBytes(json));

    /// <summary>Every number back to its pool and spawned, initialised and played again from time 0.</summary>
    private void Replay()
    {
        for (int i = 0; i < Count; i++)
        {
            // On the first call the array holds only nulls, so nothing is despawned.
            _numbers[i]?.OnDespawn();
            GameObject? got = null;
            // The callback has to run before Spawn returns, because got is used on the next line;
            // if it stayed null, that line would throw. Preloading the template in SetUpNumbers
            // serves this.
            VxPoolManagerNew.Instance.Spawn(EmMapLoadObjType.ActorHUD, Widget, false, false, LoadOptions.Auto, (o, _) => got = o as GameObject, null);
            var number = got!.GetComponent<VxActorStruckCtrlBase>()!;
            number.Init(_actors[i]);
            // Values run from 100 to 793, so each number has exactly three digits, which the
            // loading check and the three images of the peer depend on.
            number.OnPlay(100 + i * 7, (i & 1) == 0 ? EFaceDir.Left : EFaceDir.Right, emMapObjType.CRET_HERO);
            _numbers[i] = number;
        }
    }

    private void SetUpPlain(Texture2D texture)
    {
        var sprites = new Sprite[10];
        for (int d = 0; d < 10; d++)
        {
            sprites[d] = Sprite.Create(texture, new Rect(d * 8, 0, 8, 12), new Vector2(0.5f, 0.5f), 100f);
        }
        var host = new GameObject("plain");
        _plain = host.AddComponent<PlainNumbers>();
        // This template exists only to have the curves parsed by the same reader and into the same
        // component type as the widget's. An instance is made so that the finished curve objects
        // can be taken from it.
        if (!TemplateReader.TryRead("curves", Encoding.UTF8.GetBytes("{ \"name\": \"curves\", \"components\": [ { \"type\": \"VxActorStruckCurveMoveHUDBase\", \"fields\": { " + Curves + " } } ] }"),
            BundleLimits.Default, out var template, out var error))
        {
            throw new InvalidOperationException(error);
        }
        var mover = template!.Instantiate().GetComponent<VxActorStruckCurveMoveHUDBase>()!;
        _plain.Curves = mover.m_Dir![0];
        _plain.Fade = mover.fadeCurve!;
        _plain.Numbers = new RectTransform[Count];
        _plain.Groups = new CanvasGroup[Count];
        _plain.Starts = new Vector2[Count];
        var camera = VxCameraCtrl.Instance.MainCamera!;
        // Canvas scale at the current screen size; dividing screen pixels by it gives canvas
        // units.
        float s = _hud.transform.parent!.GetComponent<CanvasScaler>()!.ScaleFor(Screen.width, Screen.height);
        for (int i = 0; i < Count; i++)
        {
            var number = new GameObject("number" + i);
            number.transform.SetParent(_hud.transform, false);
            var rect = number.AddComponent<RectTransform>();
            rect.anchorMin = rect.anchorMax = Vector2.Zero;
            var p = camera.WorldToScreenPoint(_actors[i].transform.position);
            // Flips y, then scales. With a screen height of 1136 and a scale of 2, the screen
            // point (300, 200) becomes (150, 468).
            rect.anchoredPosition = new Vector2(p.X, Screen.height - p.Y) / s;
            // Kept apart because the update overwrites anchoredPosition each frame and adds the
            // curve offset to this fixed start, not to the last position.
            _plain.Starts[i] = rect.anchoredPosition;
            _plain.Numbers[i] = rect;
            _plain.Groups[i] = number.AddComponent<CanvasGroup>();
            for (int d = 0; d < 3; d++)
            {
                var digit = new GameObject("d" + d);
                digit.transform.SetParent(number.transform, false);
                var image = digit.AddComponent<Image>();
                // Neighbouring numbers show different digits, wrapping after 9: number 8 shows 8,
                // 9, 0. They need not match the widgets' values, only their count of images.
                image.sprite = sprites[(i + d) % 10];
                image.SetNativeSize();
                image.rectTransform.anchoredPosition = new Vector2(d * 20, 0);
            }
        }
        // These steps also advance the peer's clock; StartFlight sets it back to 0 before anything
        // is measured.
        _runtime.Step(3);
    }

    [IterationSetup]
    public void StartFlight()
    {
        if (_plain is not null)
        {
            _plain.Elapsed = 0f;
            return;
        }
        // The replay and the first step after it run here, so spawning and first-frame work stay
        // out of the measurement. The flight is then one frame old; 241 frames take about 4.02 s,
        // so no number reaches the end of its 6 s.
        Replay();
        _runtime.Step(1, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Clears the static state SetUpNumbers initialised; the call is made on the plain side
        // too, where Init was not called.
        Utility.Reset();
        _runtime.Dispose();
    }

    [Benchmark]
    public void Frame() => _runtime.Step(1, 1f / 60f);
}
