/*
 * Checks the floating damage, recovery and crit numbers from spawn to return to the pool. Widget
 * writes a JSON template with one mover per duration, and Spawn caches it and takes a widget from
 * the pool. A play then runs Init, OnPlay, the arrival of the digit images and the movers, whose
 * first completion returns the widget; a safety wait does so when none completes. Most tests
 * therefore step until the expected digits show before they measure movement or time.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.combat.numbers;

public sealed class DamageNumberTests : IDisposable
{
    /// <summary>
    /// With frames of 0.1 s, ten steps make one second.
    /// </summary>
    private const float Dt = 0.1f;
    private readonly HudStage m_stage = new();

    public void Dispose() => m_stage.Dispose();

    /// <summary>
    /// A damage widget whose group "num" is moved by one mover per duration given: X runs 0 → 100 and
    /// Y 0 → 50 over normalised time; Left is mirrored on X, Right offset by (5, 0), Up and Down
    /// share a second group mirrored on Y for Down, and None is listed by no group.
    /// </summary>
    private static string Widget(string type, float[] durations, bool[]? active = null)
    {
        // The two last numbers of each curve key match the slope of the line, which keeps the
        // curves straight. The fade runs from 1 to 0, so alpha is 1 - t and a test can read the
        // normalised time back from it. The invariant culture keeps a decimal point in the JSON
        // whatever the machine's locale.
        string Mover(int i) => $$"""
            { "name": "mover{{i}}", "active": {{((active?[i] ?? true) ? "true" : "false")}},
              "components": [ { "type": "VxActorStruckCurveMoveHUDBase", "fields": {
                "f_Duration": {{durations[i].ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "f_MoveRatio": 2,
                "rt": [ { "ref": "num" } ], "canvas": [ { "ref": "num" } ],
                "fadeCurve": { "keys": [ [0, 1, -1, -1], [1, 0, -1, -1] ] },
                "m_Dir": [
                  { "dir": [ { "dir": "Left", "flipX": -1, "flipY": 1 }, { "dir": "Right", "flipX": 1, "flipY": 1, "offset": [5, 0] } ],
                    "moveCurve_X": { "keys": [ [0, 0, 100, 100], [1, 100, 100, 100] ] },
                    "moveCurve_Y": { "keys": [ [0, 0, 50, 50], [1, 50, 50, 50] ] } },
                  { "dir": [ { "dir": "Up", "flipX": 1, "flipY": 1 }, { "dir": "Down", "flipX": 1, "flipY": -1 } ],
                    "moveCurve_Y": { "keys": [ [0, 0, 100, 100], [1, 100, 100, 100] ] } } ] } } ] }
            """;
        string movers = string.Join(",", Enumerable.Range(0, durations.Length).Select(Mover));
        string refs = string.Join(",", Enumerable.Range(0, durations.Length).Select(i => $$"""{ "ref": "mover{{i}}" }"""));
        // The comma is part of the optional text, so leaving the field out still gives valid JSON.
        string sign = type == "VxPlayerFrightenDamageHUDCtrl" ? "" : """, "trmReduce": { "ref": "sign" }""";
        // The group starts at (10, 20) and not at zero, so a mover that dropped the starting
        // position would be noticed.
        return $$"""
            { "name": "{{type}}",
              "components": [ { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [0, 0] } },
                { "type": "{{type}}", "fields": { "canvasGroup": { "ref": "num" }, "m_CurveMoveCtrls": [ {{refs}} ] {{sign}} } } ],
              "children": [
                { "name": "num", "transform": { "position": [0, 0, 0] },
                  "components": [ { "type": "RectTransform", "fields": { "anchoredPosition": [10, 20] } }, { "type": "CanvasGroup" } ] },
                { "name": "sign", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] },
                {{movers}} ] }
            """;
    }

    private VxActorStruckCtrlBase Spawn(string type, float[] durations, bool[]? active = null)
    {
        // The name doubles as the pool key: one mover of 1 s gives "VxPlayerDamageHUDCtrl1", which
        // some tests spawn again by that literal. The "i" only tells that an active list was
        // given, so two different lists with equal durations would share a name.
        string name = type + string.Join("_", durations) + (active is null ? "" : "i");
        HudStage.CacheTemplate(name, Widget(type, durations, active));
        return HudStage.Spawn(name).GetComponent<VxActorStruckCtrlBase>()!;
    }

    /// <summary>
    /// The limit is 5 s of engine time, not five frames.
    /// </summary>
    private bool StepUntil(Func<bool> done) => m_stage.Engine.StepUntil(done, 5, Dt);

    private static RectTransform Num(VxActorStruckCtrlBase w) => w.transform.Find("num")!.GetComponent<RectTransform>()!;

    /// <summary>Digits are in once the row under the group shows as many active images as the value has digits.</summary>
    private static int ShownDigits(VxActorStruckCtrlBase w) =>
        w.GetComponentInChildren<VxNumberImageCtrl>(true) is { } row ? row.mNumberImageList.Values.Count(i => i.gameObject.activeSelf) : 0;

    [Fact]
    public void Init_places_the_widget_over_the_attack_point_under_the_hud_root_with_alpha_zero()
    {
        var actor = HudStage.Actor(1, 2);
        var attack = new GameObject("attack");
        attack.transform.SetParent(actor.transform, false);
        // The attack point lies 0.5 above an actor at (1, 2), hence the expected (1, 2.5) below.
        attack.transform.localPosition = new Vector3(0, 0.5f, 0);
        actor.trmBindData = actor.gameObject.AddComponent<VxActorTrmBindData>();
        actor.trmBindData.m_AttackTrm = attack.transform;

        var w = Spawn("VxPlayerDamageHUDCtrl", [1f]);
        w.Init(actor);

        Assert.Same(m_stage.HudRoot, w.transform.parent);
        Assert.Equal(HudStage.CanvasPointOf(1, 2.5f), w.rt!.anchoredPosition);
        Assert.Equal(2f, w.offect);
        Assert.Equal(0f, w.canvasGroup!.alpha);
        Assert.False(w.isRecover);
    }

    /// <summary>
    /// The factors multiply 100 t on X and 50 t on Y. Up and Down have 2 because their own Y curve
    /// climbs to 100.
    /// </summary>
    [Theory]
    [InlineData(EFaceDir.Left, -1f, 1f, 0f)]
    [InlineData(EFaceDir.Right, 1f, 1f, 5f)]
    [InlineData(EFaceDir.Up, 0f, 2f, 0f)]
    [InlineData(EFaceDir.Down, 0f, -2f, 0f)]
    [InlineData(EFaceDir.None, 0f, 0f, 0f)]
    public void The_number_moves_along_the_curves_of_its_facing(EFaceDir face, float xPerT, float yPerT, float offsetX)
    {
        var w = Spawn("VxPlayerDamageHUDCtrl", [1f]);
        w.Init(HudStage.Actor(0, 0));
        w.OnPlay(456, face, emMapObjType.CRET_BUILD);
        Assert.True(StepUntil(() => ShownDigits(w) == 3));
        var num = Num(w);
        var group = w.canvasGroup!;

        // The curves are linear, so each frame's position tells the normalised time it showed; the
        // fade must show the same time, and the offset the facing's own.
        var seen = new List<float>();
        for (int i = 0; i < 8 && !w.isRecover; i++)
        {
            m_stage.Engine.Step(1, Dt);
            // Left at t = 0.5 should stand at (10 - 100, 20 + 50) = (-90, 70), as the move ratio
            // doubles both curves. With None the number stays put but the fade still runs, so time
            // can be read there too.
            float t = 1f - group.alpha;
            var expected = new Vector2(10, 20) + 2f * new Vector2(100 * t * xPerT, 50 * t * yPerT) + new Vector2(offsetX, 0);
            if (face == EFaceDir.None)
            {
                expected = new Vector2(10, 20);
            }
            Assert.Equal(expected.X, num.anchoredPosition.X, 3);
            Assert.Equal(expected.Y, num.anchoredPosition.Y, 3);
            seen.Add(t);
        }
        // Without this a loop that ended after a frame or two would pass unnoticed.
        Assert.Contains(seen, t => t > 0.3f);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First), "time runs forward");
    }

    [Fact]
    public void The_movement_starts_after_one_frame_and_steps_by_the_frame_time_without_the_end_value()
    {
        var w = Spawn("VxPlayerDamageHUDCtrl", [0.5f]);
        w.Init(HudStage.Actor(0, 0));
        var mover = w.m_CurveMoveCtrls![0];
        // The mover is played directly, without the widget's OnPlay, so no wait for digits blurs
        // the first frame.
        mover.DoPlay(EFaceDir.Right, null);
        var num = Num(w);
        var xs = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            m_stage.Engine.Step(1, Dt);
            xs.Add(num.anchoredPosition.X);
        }
        // Started between frames, the first frame's resume is the one-frame wait's end: start 10, offset 5,
        // ratio 2, X = 100 t with t = 0, 0.2, ... 0.8; t = 1 is never shown, and then it stays.
        float[] expected = [15, 55, 95, 135, 175, 175, 175, 175];
        Assert.Equal(expected, xs.Select(x => MathF.Round(x, 2)));
    }

    [Fact]
    public void The_widget_returns_to_its_pool_when_its_shortest_mover_completes()
    {
        // The second mover would need 1.5 s, so the upper limit of 1.25 s shows that the first
        // completion decides.
        var w = Spawn("VxPlayerDamageHUDCtrl", [1f, 1.5f]);
        w.Init(HudStage.Actor(0, 0));
        w.OnPlay(12, EFaceDir.Left, emMapObjType.CRET_HERO);
        Assert.True(StepUntil(() => ShownDigits(w) == 2));
        float started = Time.time;
        Assert.True(StepUntil(() => w.isRecover));
        Assert.InRange(Time.time - started, 0.9f, 1.25f);
        Assert.True(HudStage.InPool(w.gameObject));
        Assert.Null(w.target);

        // The longer mover's end would fall within this second; it must not disturb a widget
        // already in the pool.
        m_stage.Engine.Step(10, Dt);
        Assert.True(w.isRecover);
        Assert.True(HudStage.InPool(w.gameObject));
    }

    [Fact]
    public void A_completion_left_from_an_earlier_play_does_not_end_the_next_play_of_the_same_widget()
    {
        var w = Spawn("VxPlayerDamageHUDCtrl", [1f]);
        var actor = HudStage.Actor(0, 0);
        w.Init(actor);
        w.OnPlay(1, EFaceDir.Up, emMapObjType.CRET_HERO);
        Assert.True(StepUntil(() => ShownDigits(w) == 1));
        // Half of the first play has run, so its leftover completion would come about 0.5 s into
        // the second play, well short of the 0.95 s demanded below.
        m_stage.Engine.Step(5, Dt);

        // Returned early and spawned again: the first play's completion is still due on the tick hub.
        w.OnDespawn();
        var again = HudStage.Spawn("VxPlayerDamageHUDCtrl1");
        Assert.Same(w, again.GetComponent<VxActorStruckCtrlBase>());
        w.Init(actor);
        w.OnPlay(2, EFaceDir.Up, emMapObjType.CRET_HERO);
        float replayed = Time.time;

        Assert.True(StepUntil(() => w.isRecover));
        Assert.True(Time.time - replayed >= 0.95f, $"the second play ended after {Time.time - replayed} s");
    }

    [Fact]
    public void An_inactive_mover_neither_moves_nor_completes_and_the_safety_wait_returns_the_widget()
    {
        var w = Spawn("VxPlayerDamageHUDCtrl", [1f], [false]);
        w.Init(HudStage.Actor(0, 0));
        w.OnPlay(3, EFaceDir.Right, emMapObjType.CRET_HERO);
        float started = Time.time;
        Assert.True(StepUntil(() => ShownDigits(w) == 1));
        // 3 s is three times the mover's duration, so a completion would have returned the widget
        // by now.
        m_stage.Engine.Step(30, Dt);
        Assert.False(w.isRecover);
        Assert.Equal(new Vector2(10, 20), Num(w).anchoredPosition);

        // The safety wait ends about 8 s after OnPlay. Some 3 s have passed, so the 5 s limit just
        // reaches it; the coarser frames explain the slack in the range.
        Assert.True(m_stage.Engine.StepUntil(() => w.isRecover, 5, 0.25f));
        Assert.InRange(Time.time - started, 7.9f, 8.5f);
    }

    [Fact]
    public void A_target_gone_before_the_play_starts_no_movers()
    {
        var actor = HudStage.Actor(0, 0);
        var w = Spawn("VxPlayerDamageHUDCtrl", [1f]);
        w.Init(actor);
        EngineObject.Destroy(actor.gameObject);
        // Destruction takes effect at the end of a frame, so one frame has to pass before the
        // target is really gone.
        m_stage.Engine.Step(1, Dt);
        w.OnPlay(5, EFaceDir.Right, emMapObjType.CRET_HERO);
        Assert.True(StepUntil(() => ShownDigits(w) == 1));
        m_stage.Engine.Step(20, Dt);
        // The digits still appear, but with no mover running nothing completes within these 2 s,
        // and the widget is left to the safety wait.
        Assert.False(w.isRecover);
        Assert.Equal(new Vector2(10, 20), Num(w).anchoredPosition);
    }

    [Fact]
    public void A_shorter_number_after_a_longer_one_hides_the_extra_digits_and_reuses_the_row()
    {
        var w = Spawn("VxPlayerDamageHUDCtrl", [1f]);
        var actor = HudStage.Actor(0, 0);
        w.Init(actor);
        w.OnPlay(123456, EFaceDir.Left, emMapObjType.CRET_HERO);
        Assert.True(StepUntil(() => ShownDigits(w) == 6));
        var row = w.GetComponentInChildren<VxNumberImageCtrl>(true)!;
        // The template puts the sign beside the group; finding it under the row shows that the
        // widget moved it there.
        Assert.NotNull(row.transform.Find("sign"));

        w.OnDespawn();
        Assert.Same(w.gameObject, HudStage.Spawn("VxPlayerDamageHUDCtrl1"));
        w.Init(actor);
        w.OnPlay(9870, EFaceDir.Left, emMapObjType.CRET_HERO);
        StepUntil(() => ShownDigits(w) == 4);
        // The count is compared here instead of asserting the wait, so a failure reports how many
        // digits were shown.
        Assert.Equal(4, ShownDigits(w));
        // Two more frames give a digit that arrives late the chance to spoil the result.
        m_stage.Engine.Step(2, Dt);

        Assert.Single(w.GetComponentsInChildren<VxNumberImageCtrl>(true));
        var shown = row.mNumberImageList.OrderBy(p => p.Key).Where(p => p.Value.gameObject.activeSelf).Select(p => p.Value.sprite!.name);
        Assert.Equal(["hp_zijikou9", "hp_zijikou8", "hp_zijikou7", "hp_zijikou0"], shown);
        // The two spare images of the six-digit play stay in the list, switched off, ready for a
        // longer number.
        Assert.Equal(6, row.mNumberImageList.Count);
        Assert.Equal(1.2f, row.transform.localScale.X, 4);
        Assert.NotNull(row.GetComponent<HorizontalLayoutGroup>());
    }

    /// <summary>
    /// 305 has a zero in the middle, so a digit that was skipped or trimmed would show up in the
    /// sprite names.
    /// </summary>
    [Theory]
    [InlineData("VxPlayerFrightenDamageHUDCtrl", "weishe_", 18f, 1f)]
    [InlineData("VxPlayerRecoverHUDCtrl", "hp_zijihui", 20f, 1.2f)]
    [InlineData("VxHealthChangeHUDCtrl", "hp_zijihui", 20f, 1f)]
    [InlineData("VxPlayerCritDamageHUDCtrl", "hp_zijikou", 20f, 1.2f)]
    public void Each_kind_shows_its_own_digit_sprites_spacing_and_scale(string type, string prefix, float spacing, float scale)
    {
        var w = Spawn(type, [1f]);
        w.Init(HudStage.Actor(0, 0));
        w.OnPlay(305, EFaceDir.Right, emMapObjType.CRET_HERO);
        Assert.True(StepUntil(() => ShownDigits(w) == 3));
        var row = w.GetComponentInChildren<VxNumberImageCtrl>(true)!;
        Assert.Equal([prefix + "3", prefix + "0", prefix + "5"], row.mNumberImageList.OrderBy(p => p.Key).Select(p => p.Value.sprite!.name));
        Assert.Equal(spacing, row.numParam.disRatio);
        Assert.Equal(scale, row.transform.localScale.X, 4);
        // Both sides are booleans: the frighten kind must lack a layout group and the other kinds
        // must have one.
        Assert.Equal(type == "VxPlayerFrightenDamageHUDCtrl", row.GetComponent<HorizontalLayoutGroup>() is null);
    }

    [Fact]
    public void The_crit_animation_starts_with_the_request_before_any_frame_runs()
    {
        const string json = """
            { "name": "crit",
              "components": [ { "type": "RectTransform" },
                { "type": "VxPlayerCritDamageHUDCtrl", "fields": { "canvasGroup": { "ref": "num" }, "animator": { "ref": "fx" } } } ],
              "children": [ { "name": "num", "components": [ { "type": "RectTransform" }, { "type": "CanvasGroup" } ] },
                            { "name": "fx", "components": [ { "type": "Animator" } ] } ] }
            """;
        HudStage.CacheTemplate("crit", json);
        var w = (VxPlayerCritDamageHUDCtrl)HudStage.Spawn("crit").GetComponent<VxActorStruckCtrlBase>()!;
        w.Init(HudStage.Actor(0, 0));
        // The template leaves the effect active, so it is Init that switches it off.
        Assert.False(w.animator!.gameObject.activeSelf);

        w.OnPlay(77, EFaceDir.Left, emMapObjType.CRET_HERO);

        // No frame has been stepped since OnPlay, so the animation cannot depend on the digits,
        // while the number itself is still transparent.
        Assert.True(w.animator.gameObject.activeSelf);
        Assert.Equal(0f, w.canvasGroup!.alpha);

        w.Reset();
        Assert.False(w.animator.gameObject.activeSelf);
    }
}
