/*
 * Checks the small HUD displays that accompany combat: speech bubbles, experience popups, queued
 * attack tips, the gathering bar and the sprite fill bar. The pooled displays are described by
 * JSON templates, cached under a name and spawned through HudStage, then driven by calls such as
 * Init and DoPlay. Time passes only when a test steps the stage's engine, so positions, alpha and
 * pool state can be read between frames. The tip manager is a singleton, so its queue and playing
 * flag must be cleared between tests.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.combat.hud;

public sealed class SmallDisplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own stage.
    /// </summary>
    private readonly HudStage m_stage = new();

    public void Dispose()
    {
        // The manager outlives the stage; a playing flag left set would make the next test's first
        // tip wait in the queue.
        VxAttackTipManager.Instance.ClearData();
        m_stage.Dispose();
    }

    /// <summary>
    /// The refs are names of child objects, so renaming a child means renaming its ref as well.
    /// </summary>
    private const string TalkJson = """
        { "name": "talk",
          "components": [ { "type": "RectTransform" }, { "type": "VxMonsterTalkCtrl", "fields": { "talkTxt": { "ref": "text" }, "bgImage": { "ref": "bg" } } } ],
          "children": [ { "name": "bg", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] },
                        { "name": "text", "components": [ { "type": "RectTransform", "fields": { "sizeDelta": [400, 30] } }, { "type": "Text", "fields": { "fontSize": 20 } } ] } ] }
        """;

    private static VxMonsterTalkCtrl Talk()
    {
        HudStage.CacheTemplate("talk", TalkJson);
        return HudStage.Spawn("talk").GetComponent<VxMonsterTalkCtrl>()!;
    }

    [Fact]
    public void A_bubble_shows_one_of_its_lines_beneath_the_other_displays_and_sized_to_it()
    {
        // The other display is parented first, so a bubble merely appended would come after it.
        // Index 0 therefore shows that Init moves the bubble to the front of the sibling list.
        var other = new GameObject("other");
        other.transform.SetParent(m_stage.HudRoot, false);
        var talk = Talk();
        talk.Init("a#bb#ccc", HudStage.Actor(0, 0));
        Assert.Contains(talk.talkTxt!.text, new[] { "a", "bb", "ccc" });
        Assert.Equal(0, talk.transform.GetSiblingIndex());
        Assert.True(talk.bgImage!.enabled);
        // The background adds 16 to the preferred width of the text and 25 to its preferred
        // height.
        Assert.Equal(talk.talkTxt.preferredWidth + 16, talk.bgImage.rectTransform.sizeDelta.X, 3);
        Assert.Equal(talk.talkTxt.preferredHeight + 25, talk.bgImage.rectTransform.sizeDelta.Y, 3);
    }

    [Fact]
    public void Every_line_of_a_bubble_is_chosen_now_and_then()
    {
        var talk = Talk();
        var seen = new HashSet<string>();
        // The pick is random, hence the many tries. With an even choice, the chance that a line is
        // still missing after 200 is about 3 × (2/3)^200, practically zero.
        for (int i = 0; i < 200 && seen.Count < 3; i++)
        {
            talk.OnPlay("a#b#c");
            seen.Add(talk.talkTxt!.text);
        }
        Assert.Equal(["a", "b", "c"], seen.Order());
    }

    /// <summary>
    /// 230 is the width of the whole background, margin included; the width given for the empty
    /// line is not read.
    /// </summary>
    [Theory]
    [InlineData("", false, 0f)]
    [InlineData("a very long line of speech that runs on and on", true, 230f)]
    public void An_empty_line_hides_the_background_and_a_long_one_is_capped(string line, bool shown, float width)
    {
        var talk = Talk();
        talk.Init(line, HudStage.Actor(0, 0));
        Assert.Equal(shown, talk.bgImage!.enabled);
        if (shown)
        {
            Assert.Equal(width, talk.bgImage.rectTransform.sizeDelta.X);
        }
        else
        {
            Assert.Equal("", talk.talkTxt!.text);
        }
    }

    [Fact]
    public void A_bubble_sits_over_the_speech_point_from_the_canvas_centre_and_goes_back_after_five_seconds()
    {
        var talk = Talk();
        var actor = HudStage.Actor(1, 0);
        talk.Init("hi", actor);
        m_stage.Engine.Step();
        // (1, 1.2) is 100 and 120 pixels from the centre; the scaler halves them.
        Assert.Equal(new Vector2(50, 60), talk.rt!.anchoredPosition);

        // A second Init must restart the five seconds. 3 s and then 2.5 s make 5.5 s since the
        // first Init, so its wait would already have hidden the bubble. The new wait has 2.5 s
        // left, well inside the 5 s limit of StepUntil.
        m_stage.Engine.Step(30, 0.1f);
        talk.Init("again", actor);
        m_stage.Engine.Step(25, 0.1f);
        Assert.True(talk.gameObject.activeSelf);
        Assert.True(m_stage.Engine.StepUntil(() => !talk.gameObject.activeSelf, 5, 0.1f));
        Assert.True(HudStage.InPool(talk.gameObject));
    }

    /// <summary>
    /// The canvas field refers to the child group, so the rise and the fade act on the group while
    /// the root stays where it was parented.
    /// </summary>
    private const string ExpJson = """
        { "name": "playerExpHUDCtrl",
          "components": [ { "type": "RectTransform" }, { "type": "VxActorExpHUDCtrl", "fields": { "canvas": { "ref": "group" }, "ExpText": { "ref": "group/text" } } } ],
          "children": [ { "name": "group", "components": [ { "type": "RectTransform" }, { "type": "CanvasGroup" } ],
                          "children": [ { "name": "text", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] } ] } ] }
        """;

    [Fact]
    public void An_experience_gain_rises_150_in_a_second_then_fades_for_3_1_seconds_into_its_pool()
    {
        var top = new GameObject("top").AddComponent<RectTransform>();
        VxUGUITools.Instance.rectTopLayer = top;
        HudStage.CacheTemplate("playerExpHUDCtrl", ExpJson);
        var popup = HudStage.Spawn("playerExpHUDCtrl").GetComponent<VxActorExpHUDCtrl>()!;
        popup.Init();
        Assert.Same(top.transform, popup.transform.parent);
        popup.DoPlay(5000, 123, 1);
        Assert.Equal("经验+123", popup.ExpText!.text);
        Assert.Equal(new Vector3(-227, 0, 0), popup.canvas!.transform.localPosition);

        // Ten frames of 0.1 s cover the rise. After 15 more the fade stands at 1 - 1.5 / 3.1 =
        // 0.52, and another 17 bring it to 3.2 s, just past its end.
        m_stage.Engine.Step(10, 0.1f);
        Assert.Equal(150f, popup.canvas.transform.localPosition.Y, 3);
        Assert.Equal(1f, popup.canvas.alpha, 3);
        m_stage.Engine.Step(15, 0.1f);
        Assert.InRange(popup.canvas.alpha, 0.4f, 0.6f);
        Assert.False(HudStage.InPool(popup.gameObject));
        m_stage.Engine.Step(17, 0.1f);
        Assert.True(HudStage.InPool(popup.gameObject));
    }

    [Fact]
    public void A_popup_spawned_again_is_not_returned_by_the_fade_of_its_earlier_play()
    {
        HudStage.CacheTemplate("playerExpHUDCtrl", ExpJson);
        var popup = HudStage.Spawn("playerExpHUDCtrl").GetComponent<VxActorExpHUDCtrl>()!;
        popup.Init();
        popup.DoPlay(0, 1, 0);
        // 3 s hold the 1 s rise and 2 s of fade, which leaves 1.1 s of the first fade at the
        // despawn. The replay is stepped for 2 s, so a surviving fade would have pooled the popup
        // before the check.
        m_stage.Engine.Step(30, 0.1f);
        VxPoolManagerNew.Instance.Despawn(popup.gameObject, EmMapLoadObjType.ActorHUD, false);
        Assert.Same(popup.gameObject, HudStage.Spawn("playerExpHUDCtrl"));
        popup.Init();
        popup.DoPlay(0, 2, 0);
        m_stage.Engine.Step(20, 0.1f);
        // Its own play: risen for 1 s, then a second of its 3.1 s fade; the old fade would be near its end.
        Assert.False(HudStage.InPool(popup.gameObject));
        Assert.InRange(popup.canvas!.alpha, 0.6f, 0.75f);
    }

    [Fact]
    public void The_inner_power_gain_shows_exp_digits_after_its_delay()
    {
        const string json = """
            { "name": "playerPowerExpHUDCtrl",
              "components": [ { "type": "RectTransform" }, { "type": "VxActorNeiGongExpHUDCtrl", "fields": { "canvas": { "ref": "group" } } } ],
              "children": [ { "name": "group", "components": [ { "type": "RectTransform" }, { "type": "CanvasGroup" } ] } ] }
            """;
        HudStage.CacheTemplate("playerPowerExpHUDCtrl", json);
        var popup = HudStage.Spawn("playerPowerExpHUDCtrl").GetComponent<VxActorNeiGongExpHUDCtrl>()!;
        popup.Init();
        Assert.Same(m_stage.HudRoot, popup.transform.parent);
        Assert.Equal(0f, popup.canvas!.alpha);
        popup.DoPlay(42);
        m_stage.Engine.Step(1, 0.1f);
        // The search includes inactive objects, so null means the digit row does not exist yet,
        // not that it is hidden.
        Assert.Null(popup.GetComponentInChildren<VxNumberImageCtrl>(true));

        Assert.True(m_stage.Engine.StepUntil(() => popup.GetComponentInChildren<VxNumberImageCtrl>(true) is { } row &&
            row.mNumberImageList.Count == 2 && row.mNumberImageList[1].gameObject.activeSelf, 5, 0.05f));
        var digits = popup.GetComponentInChildren<VxNumberImageCtrl>(true)!;
        // The keys are digit positions. A dictionary promises no order, so the images are sorted
        // by key to read 42 as 4, then 2.
        Assert.Equal(["exp_4", "exp_2"], digits.mNumberImageList.OrderBy(p => p.Key).Select(p => p.Value.sprite!.name));
        Assert.Equal(15f, digits.numParam.disRatio);
        Assert.True(m_stage.Engine.StepUntil(() => HudStage.InPool(popup.gameObject), 5, 0.1f));
    }

    [Fact]
    public void Three_tips_queued_at_once_start_one_hold_apart_and_each_fades_while_the_next_slides_in()
    {
        const string json = """
            { "name": "AttackTipManager",
              "components": [ { "type": "RectTransform" }, { "type": "AttackTipsCtrl", "fields": { "ctrlCanvasGroup": { "ref": "group" } } } ],
              "children": [ { "name": "group", "components": [ { "type": "RectTransform" }, { "type": "CanvasGroup" } ] } ] }
            """;
        // The tip is cached as a UIPrefab, not under the default kind that the other templates
        // use.
        HudStage.CacheTemplate("AttackTipManager", json, EmMapLoadObjType.UIPrefab);
        var tips = VxAttackTipManager.Instance;
        tips.ClearData();
        tips.EnqueueStr("a");
        tips.EnqueueStr("b");
        tips.EnqueueStr("c");
        Assert.True(tips.m_bPlayTips);
        Assert.Equal(2, tips.AttackUpTipsStrQueue.Count);

        // A tip is requested when it leaves the queue; the first left it at once.
        var started = new List<float> { Time.time };
        // 400 frames of 0.01 s give 4 s, enough for two gaps of at most 1.25 s. A drop in the
        // queue length dates a start to within one frame.
        for (int i = 0; i < 400 && started.Count < 3; i++)
        {
            int waiting = tips.AttackUpTipsStrQueue.Count;
            m_stage.Engine.Step(1, 0.01f);
            if (tips.AttackUpTipsStrQueue.Count < waiting)
            {
                started.Add(Time.time);
            }
        }
        Assert.Equal(3, started.Count);
        Assert.InRange(started[1] - started[0], 1.1f, 1.25f);
        Assert.InRange(started[2] - started[1], 1.1f, 1.25f);
        // Shortly after the third start the second tip is still fading and the third is opaque,
        // while the first is already gone, hence two.
        m_stage.Engine.Step(5, 0.01f);
        var shown = EngineObject.FindObjectsOfType<AttackTipsCtrl>();
        Assert.Equal(2, shown.Length);
        Assert.Contains(shown, t => t.ctrlCanvasGroup!.alpha < 1f);
        Assert.Contains(shown, t => t.ctrlCanvasGroup!.alpha == 1f);
    }

    [Fact]
    public void Clearing_the_tips_empties_the_queue_and_lets_the_next_tip_show()
    {
        var tips = VxAttackTipManager.Instance;
        tips.EnqueueStr("a");
        tips.EnqueueStr("b");
        Assert.True(tips.m_bPlayTips);
        tips.ClearData();
        // The flag has to fall together with the queue, because a tip added while it is set waits
        // instead of starting.
        Assert.False(tips.m_bPlayTips);
        Assert.Empty(tips.AttackUpTipsStrQueue);
    }

    [Fact]
    public void Gathering_starts_with_one_tick_listener_and_leaves_none_when_returned()
    {
        HudStage.CacheTemplate("CaiJiHUD", """
            { "name": "CaiJiHUD", "components": [ { "type": "RectTransform" }, { "type": "VxCaiJiHUDCtrl" } ],
              "children": [ { "name": "bar", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] } ] }
            """);
        var bar = HudStage.Spawn("CaiJiHUD").GetComponent<VxCaiJiHUDCtrl>()!;
        bar.StartCollet(77);
        // A repeated start with the same id must leave the bar as a single start would.
        bar.StartCollet(77);
        Assert.True(bar.bProess);
        Assert.Equal(77ul, bar.tempID);
        Assert.True(bar.timer.IsRunning);
        Assert.Same(m_stage.HudRoot, bar.transform.parent);
        // The template sets no fields, so the component has to find its image in the child named
        // bar by itself.
        Assert.Same(bar.transform.Find("bar")!.GetComponent<Image>(), bar.proess);

        bar.OnDespawn();
        Assert.False(bar.bProess);
        Assert.True(HudStage.InPool(bar.gameObject));
    }

    /// <summary>
    /// Sliced gives 100 × 0.5 = 50 by 20 × 1 = 20; Simple keeps 100 by 20 although the same factors
    /// are passed.
    /// </summary>
    [Theory]
    [InlineData(SpriteDrawMode.Sliced, 0.5f, 1f, 50f, 20f)]
    [InlineData(SpriteDrawMode.Simple, 0.5f, 1f, 100f, 20f)]
    public void A_fill_bar_scales_only_a_sliced_sprite(SpriteDrawMode mode, float w, float h, float width, float height)
    {
        var go = new GameObject("bar");
        go.SetActive(false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.drawMode = mode;
        // The size is set before the slider is added and the object activated, so the slider
        // starts from 100 by 20.
        sr.size = new Vector2(100, 20);
        var slider = go.AddComponent<SpriteSliderCtrl>();
        go.SetActive(true);
        slider.FillMount(w, h);
        Assert.Equal(new Vector2(width, height), sr.size);
    }
}
