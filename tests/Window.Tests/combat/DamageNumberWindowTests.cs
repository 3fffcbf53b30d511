using System.Numerics;
using System.Text;
using Client;
using Engine;

namespace Window.Tests.combat;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class DamageNumberWindowTests(WindowFixture fixture)
{
    /// <summary>A damage widget whose red 20 × 20 group rises 100 canvas units and fades out over a second.</summary>
    private const string Json = """
        { "name": "rising",
          "components": [ { "type": "Engine.RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [0, 0], "sizeDelta": [20, 20] } },
            { "type": "VxPlayerDamageHUDCtrl", "fields": { "canvasGroup": { "ref": "num" }, "m_CurveMoveCtrls": [ { "ref": "" } ] } },
            { "type": "VxActorStruckCurveMoveHUDBase", "fields": { "f_Duration": 1, "rt": [ { "ref": "num" } ], "canvas": [ { "ref": "num" } ],
              "fadeCurve": { "keys": [ [0, 1, -1, -1], [1, 0, -1, -1] ] },
              "m_Dir": [ { "dir": [ { "dir": "Up", "flipX": 1, "flipY": 1 } ], "moveCurve_Y": { "keys": [ [0, 0, 100, 100], [1, 100, 100, 100] ] } } ] } } ],
          "children": [ { "name": "num", "components": [ { "type": "Engine.RectTransform", "fields": { "sizeDelta": [20, 20] } }, { "type": "Engine.CanvasGroup" },
                          { "type": "Engine.Image", "fields": { "color": [1, 0, 0, 1], "raycastTarget": false } } ] } ] }
        """;

    private sealed class Actor : VxActorBase
    {
        public override emMapObjType actorType => emMapObjType.CRET_BUILD;

        public override EmMapLoadObjType loadType => EmMapLoadObjType.BuildBase;
    }

    /// <summary>The screen row (from the top) of the red block's middle in column <paramref name="x"/>, and its redness there.</summary>
    private static (int Row, int Red) RedBlock(Texture2D shot, int x)
    {
        int first = -1, last = -1, red = 0;
        for (int y = 0; y < WindowFixture.Height; y++)
        {
            var c = WindowEngine.At(shot, x, y);
            if (c.r > 40 && c.g < 30 && c.b < 30)
            {
                first = first < 0 ? y : first;
                last = y;
                red = Math.Max(red, c.r);
            }
        }
        return (first < 0 ? -1 : (first + last) / 2, red);
    }

    [Fact]
    public void A_damage_number_over_an_actor_rises_and_fades_on_screen()
    {
        using var engine = new WindowEngine(fixture);
        // The widget tools look for their built-in UI package, which this test does not ship.
        engine.ExpectError("ResourcesAB/UI/Local");
        var canvas = new GameObject("canvas2D");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Engine.Canvas>();
        var hud = new GameObject("hud").AddComponent<RectTransform>();
        hud.transform.SetParent(canvas.transform, false);
        hud.anchorMin = Vector2.Zero;
        hud.anchorMax = Vector2.One;
        hud.sizeDelta = Vector2.Zero;
        VxUGUITools.Instance.uguiRoot.gmobjCanvas2D = canvas;
        VxUGUITools.Instance.uguiRoot.transHUDRoot = hud.transform;
        engine.Camera.gameObject.AddComponent<VxCameraCtrl>();

        // A first frame takes the window's size into the screen state the placement reads.
        engine.Runtime.Step(1);
        var actor = new GameObject("actor").AddComponent<Actor>();
        actor.data = new VxBuildBaseData { tempID = 1 };
        actor.transform.position = new Vector3(-0.5f, -0.4f, 0);
        Assert.True(TemplateReader.TryRead("rising", Encoding.UTF8.GetBytes(Json), BundleLimits.Default, out var template, out var error), error);
        var widget = template!.Instantiate().GetComponent<VxActorStruckCtrlBase>()!;
        widget.Init(actor);
        widget.canvasGroup!.alpha = 1f;
        widget.m_CurveMoveCtrls![0].DoPlay(EFaceDir.Up, null);

        // The actor stands 50 pixels left of and 40 below the middle of the 320 × 240 window.
        int column = 160 - 50;
        var start = RedBlock(engine.Capture(), column);
        Assert.True(start.Row >= 0, $"no red block in column {column}; widget at {widget.rt!.anchoredPosition}, group at {widget.canvasGroup.GetComponent<RectTransform>()!.anchoredPosition} alpha {widget.canvasGroup.alpha}");
        Assert.InRange(start.Row, 120 + 40 - 3, 120 + 40 + 3);
        Assert.True(start.Red > 200, $"the number starts opaque ({start.Red})");

        engine.Runtime.Step(29);
        var later = RedBlock(engine.Capture(), column);
        // Half-way: 50 units higher, half transparent over the black background.
        Assert.InRange(later.Row, start.Row - 50 - 4, start.Row - 50 + 4);
        Assert.InRange(later.Red, 100, 160);
        Assert.Equal(-1, RedBlock(engine.Capture(), column + 40).Row);
    }
}
