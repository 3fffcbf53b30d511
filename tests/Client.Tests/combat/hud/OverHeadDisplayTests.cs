/*
 * Tests what displays over actors share, using a soldier display as the example: stacking of
 * parts, following the actor, visibility, settings events, refreshers, and loading through
 * VxActorHUDLoader. Soldier spawns a display from JSON, Init binds it to an actor and subscribes
 * it, and a later engine step moves it. Positions are compared with HudStage.CanvasPointOf, which
 * turns a world point into a canvas point. An anchored position of 10000, 10000 means the display
 * is parked off screen, with its object still active.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.combat.hud;

public sealed class OverHeadDisplayTests : IDisposable
{
    private readonly HudStage m_stage = new(withDigits: false);

    public void Dispose() => m_stage.Dispose();

    /// <summary>
    /// A soldier display: parts 0, 1, 2 (heights 20, 30, 40; part 1 inactive when asked) under "offset",
    /// the name label, and an HP group and digits.
    /// </summary>
    private const string SoldierJson = """
        { "name": "soldier_hud_uguiver",
          "components": [ { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [0, 0] } },
            { "type": "VxSoldierHUDCtrl", "fields": { "name_txt": { "ref": "offset/label/name" }, "hpGroup": { "ref": "hp" }, "hpDigit": { "ref": "digits" } } } ],
          "children": [
            { "name": "offset", "components": [ { "type": "RectTransform" } ],
              "children": [
                { "name": "p0", "components": [ { "type": "RectTransform", "fields": { "anchoredPosition": [3, 5], "sizeDelta": [100, 20] } },
                  { "type": "VxHUDSortItem", "fields": { "idx": 0, "sizeDelta_up": 2 } } ] },
                { "name": "p2", "components": [ { "type": "RectTransform", "fields": { "anchoredPosition": [0, -99], "sizeDelta": [50, 40] } },
                  { "type": "VxHUDSortItem", "fields": { "idx": 2, "sizeDelta_under": 3 } } ] },
                { "name": "p1", "active": PART1, "components": [ { "type": "RectTransform", "fields": { "anchoredPosition": [0, -77], "sizeDelta": [60, 30] } },
                  { "type": "VxHUDSortItem", "fields": { "idx": 1, "sizeDelta_up": 1, "sizeDelta_under": 1 } } ] },
                { "name": "label", "components": [ { "type": "RectTransform" } ],
                  "children": [ { "name": "name", "components": [ { "type": "RectTransform" }, { "type": "Text", "fields": { "fontSize": 20 } } ] } ] } ] },
            { "name": "hp", "components": [ { "type": "RectTransform" } ] },
            { "name": "digits", "components": [ { "type": "RectTransform" } ] } ] }
        """;

    /// <summary>
    /// The flag is part of the template name, so the two variants are cached side by side and one
    /// cannot be served for the other. PART1 in the text is not valid JSON until it is replaced
    /// here.
    /// </summary>
    private static VxSoldierHUDCtrl Soldier(bool part1Active)
    {
        string name = "soldier" + part1Active;
        HudStage.CacheTemplate(name, SoldierJson.Replace("soldier_hud_uguiver", name, StringComparison.Ordinal)
            .Replace("PART1", part1Active ? "true" : "false", StringComparison.Ordinal));
        return HudStage.Spawn(name).GetComponent<VxSoldierHUDCtrl>()!;
    }

    /// <summary>
    /// The stacked parts sit under "offset", which is also the object that is scaled against the
    /// view.
    /// </summary>
    private static RectTransform Part(VxHUDCtrlBase hud, string name) => hud.transform.Find("offset/" + name)!.GetComponent<RectTransform>()!;

    [Theory]
    // 5 + |20 + 30| / 2 + 2 + 1 = 33 for part 1, then 33 + |30 + 40| / 2 + 1 + 3 = 72 for part 2.
    [InlineData(true, 33f, 72f)]
    // An inactive part takes no room: part 2 sits on part 0 at 5 + |20 + 40| / 2 + 2 + 3 = 40.
    [InlineData(false, -77f, 40f)]
    public void Parts_stack_upward_in_index_order_and_inactive_ones_take_no_room(bool part1Active, float part1Y, float part2Y)
    {
        var hud = Soldier(part1Active);
        hud.Init(HudStage.Actor(1, 2, new VxSoldierBaseActorData { strName = "abcdef" }));
        m_stage.Engine.Step();

        // Inactive parts are left out of the list itself, and are not merely skipped while
        // stacking.
        Assert.Equal(part1Active ? 3 : 2, hud.items!.Length);
        Assert.Equal(new Vector2(3, 5), Part(hud, "p0").anchoredPosition);
        Assert.Equal(part1Y, Part(hud, "p1").anchoredPosition.Y);
        // Part 2 also takes over the x of part 0: its own template position was 0, -99. It comes
        // before part 1 among the children, so the stacking order must come from idx.
        Assert.Equal(new Vector2(3, part2Y), Part(hud, "p2").anchoredPosition);
        Assert.Equal(HudStage.CanvasPointOf(1, 2), hud.rTrm!.anchoredPosition);
        Assert.Same(m_stage.HudRoot, hud.transform.parent);
    }

    [Fact]
    public void A_part_switched_on_after_creation_is_never_stacked()
    {
        var hud = Soldier(false);
        hud.Init(HudStage.Actor(0, 0, new VxSoldierBaseActorData()));
        // Switched on only after Init, when the list of parts is already fixed. It keeps its
        // template y of -77, and part 2 stays at 40 instead of moving up to 72.
        hud.transform.Find("offset/p1")!.gameObject.SetActive(true);
        m_stage.Engine.Step();
        Assert.Equal(-77f, Part(hud, "p1").anchoredPosition.Y);
        Assert.Equal(40f, Part(hud, "p2").anchoredPosition.Y);
    }

    [Fact]
    public void A_display_follows_its_actor_and_parks_off_screen_once_the_actor_is_gone()
    {
        var hud = Soldier(true);
        var actor = HudStage.Actor(1, 1, new VxSoldierBaseActorData());
        var bind = actor.gameObject.AddComponent<VxActorTrmBindData>();
        var head = new GameObject("head");
        head.transform.SetParent(actor.transform, false);
        head.transform.localPosition = new Vector3(0, 1, 0);
        // The display follows this bound transform instead of the actor's root. The head is 1
        // above the actor, so an actor at 1, 1 puts the display at 1, 2.
        bind.m_HudBindTrm = head.transform;
        actor.trmBindData = bind;
        hud.Init(actor);
        // Init parks the display; the first step gives it its real place, so it is never drawn at
        // a stale position.
        Assert.Equal(new Vector2(10000, 10000), hud.rTrm!.anchoredPosition);

        m_stage.Engine.Step();
        Assert.Equal(HudStage.CanvasPointOf(1, 2), hud.rTrm.anchoredPosition);
        actor.transform.position = new Vector3(-1, 0, 0);
        m_stage.Engine.Step();
        Assert.Equal(HudStage.CanvasPointOf(-1, 1), hud.rTrm.anchoredPosition);

        EngineObject.Destroy(actor.gameObject);
        m_stage.Engine.Step(2);
        // Losing the actor does not switch the display off or return it to the pool; it is only
        // parked, and whoever owns it still has to unload it.
        Assert.True(hud.gameObject.activeSelf);
        Assert.Equal(new Vector2(10000, 10000), hud.rTrm.anchoredPosition);
    }

    [Fact]
    public void A_hidden_display_is_switched_off_and_comes_back_where_its_actor_is()
    {
        var hud = Soldier(true);
        var actor = HudStage.Actor(0, 0, new VxSoldierBaseActorData());
        hud.Init(actor);
        hud.SetVisible(false);
        Assert.False(hud.gameObject.activeSelf);
        // Moved while the display is off, so the right place after the next step shows that the
        // position is taken afresh and not remembered from before hiding.
        actor.transform.position = new Vector3(2, -1, 0);
        hud.SetVisible(true);
        m_stage.Engine.Step();
        Assert.Equal(HudStage.CanvasPointOf(2, -1), hud.rTrm!.anchoredPosition);
    }

    [Fact]
    public void With_the_main_camera_disabled_no_display_moves_and_no_late_callback_runs()
    {
        var hud = Soldier(true);
        var actor = HudStage.Actor(1, 1, new VxSoldierBaseActorData());
        hud.Init(actor);
        int calls = 0;
        // Kept in a variable, because the same delegate has to be passed again to remove it.
        DelegateBaseLateUpdate callback = () => calls++;
        hud.RegisterBaseLateUpdateCallBack(callback);
        m_stage.Engine.Step();
        Assert.Equal(1, calls);

        // A disabled camera stops both the movement and the callbacks: the actor moves, yet after
        // three steps the display is where it was and the count is still 1.
        m_stage.Camera.enabled = false;
        actor.transform.position = new Vector3(-2, 0, 0);
        m_stage.Engine.Step(3);
        Assert.Equal(1, calls);
        Assert.Equal(HudStage.CanvasPointOf(1, 1), hud.rTrm!.anchoredPosition);

        m_stage.Camera.enabled = true;
        // Removed before the next step, so the count stays at 1 while the display catches up with
        // its actor, which shows that following does not depend on the callback.
        hud.DisposeBaseLateUpdateCallBack(callback);
        m_stage.Engine.Step();
        Assert.Equal(1, calls);
        Assert.Equal(HudStage.CanvasPointOf(-2, 0), hud.rTrm.anchoredPosition);
    }

    [Fact]
    public void A_display_without_actor_data_is_not_moved_or_subscribed()
    {
        var hud = Soldier(true);
        var parent = hud.transform.parent;
        var actor = HudStage.Actor(0, 0);
        // With null data Init stops early: the display keeps its old parent instead of moving
        // under the HUD root, and its refreshers, such as updateName, stay unset.
        actor.data = null;
        hud.Init(actor);
        Assert.Same(parent, hud.transform.parent);
        Assert.Null(hud.updateName);
    }

    [Fact]
    public void Init_dispose_and_init_again_leave_exactly_one_settings_listener()
    {
        var hud = Soldier(true);
        var actor = HudStage.Actor(0, 0, new VxSoldierBaseActorData());
        hud.Init(actor);
        hud.OnDispose();
        hud.Init(actor);
        // A second Init without an OnDispose in between must not add a second subscription,
        // because the single OnDispose below has to remove whatever is there.
        hud.Init(actor);

        // The group is switched off before the probe is added, so the probe's OnEnable first runs
        // when the settings event switches the group on.
        hud.hpGroup!.SetActive(false);
        int toggles = 0;
        var probe = hud.hpGroup.AddComponent<ToggleProbe>();
        probe.Enabled = () => toggles++;
        Messenger.Instance.BroadCastEventMsgForHotFix(VxHUDCtrlBase.SettingChangeEvent, 7L, "0", null);
        Assert.Equal(1, toggles);

        hud.OnDispose();
        // Off again, and the event would switch it on if any listener had survived, so staying off
        // proves that none did.
        hud.hpGroup.SetActive(false);
        Messenger.Instance.BroadCastEventMsgForHotFix(VxHUDCtrlBase.SettingChangeEvent, 7L, "1", null);
        Assert.False(hud.hpGroup.activeSelf);
    }

    [Theory]
    [InlineData(7L)]
    [InlineData(10L)]
    public void A_setting_change_re_reads_the_switch_and_ignores_the_value_it_carries(long type)
    {
        var hud = Soldier(true);
        hud.Init(HudStage.Actor(0, 0, new VxSoldierBaseActorData()));
        // Setting 7 governs the HP group and setting 10 the HP digits.
        var part = type == 7 ? hud.hpGroup! : hud.hpDigit!;
        part.SetActive(false);

        // Both switches read as on by default: the event's "0" does not switch the part off.
        Messenger.Instance.BroadCastEventMsgForHotFix(VxHUDCtrlBase.SettingChangeEvent, type, "0", null);
        Assert.True(part.activeSelf);
    }

    [Fact]
    public void Updates_run_only_the_refreshers_the_display_has()
    {
        var hud = Soldier(true);
        var data = new VxSoldierBaseActorData { strName = "first" };
        hud.Init(HudStage.Actor(0, 0, data));
        var name = hud.name_txt!;
        Assert.Equal("first", name.text);
        // The label behind the name is fitted to the text: 14 wider than its preferred width, at a
        // fixed height of 28.
        Assert.Equal(new Vector2(name.preferredWidth + 14, 28), name.transform.parent!.GetComponent<RectTransform>()!.sizeDelta);

        data.strName = "second";
        // For a soldier, neither a health nor a title update reaches the name refresher, so the
        // old name stays although the data has changed. The emPKModel update does reach it.
        hud.UpdateHUDInfo(SimpFeatureEventType.emActorHealthData);
        hud.UpdateHUDInfo(SimpFeatureEventType.emTitleUpdate);
        Assert.Equal("first", name.text);
        hud.UpdateHUDInfo(SimpFeatureEventType.emPKModel);
        Assert.Equal("second", name.text);
    }

    [Fact]
    public void The_offset_part_keeps_its_size_against_the_view_scale()
    {
        var hud = Soldier(true);
        hud.Init(HudStage.Actor(0, 0, new VxSoldierBaseActorData()));
        var offset = hud.transform.Find("offset")!;
        float scale = PlayerPreference.Instance.ViewScaleValue;
        Assert.Equal(1f / scale, offset.localScale.X, 4);

        // The new scale takes effect without an engine step: at a view scale of 2 the offset part
        // is scaled by 0.5, so its size on screen stays the same.
        PlayerPreference.Instance.ViewScaleValue = 2f;
        try
        {
            Assert.Equal(0.5f, offset.localScale.X, 4);
        }
        finally
        {
            // The preference object is shared, so the old value is put back even if the assertion
            // fails.
            PlayerPreference.Instance.ViewScaleValue = scale;
        }
    }

    [Fact]
    public void The_loader_spawns_the_kinds_template_and_carries_map_and_temp_id()
    {
        // The template keeps its real name here, because the loader derives the name from the
        // actor kind and would not find one cached under another name.
        HudStage.CacheTemplate("soldier_hud_uguiver", SoldierJson.Replace("PART1", "true", StringComparison.Ordinal));
        (uint Map, ulong Temp, VxHUDCtrlBase? Hud)? got = null;
        VxActorHUDLoader.HUDLoader(emMapObjType.CRET_SOLDIER, 1001, 42, (m, t, h) => got = (m, t, h));
        // The answer never comes inside the call, even for a cached template, so callers must not
        // rely on the display directly after HUDLoader returns.
        Assert.Null(got);
        m_stage.Engine.Step();
        Assert.Equal(1001u, got!.Value.Map);
        Assert.Equal(42ul, got.Value.Temp);
        var hud = Assert.IsType<VxSoldierHUDCtrl>(got.Value.Hud);

        VxActorHUDLoader.HUDUnLoader(hud);
        Assert.True(HudStage.InPool(hud.gameObject));
        Assert.True(PoolManager.Pools.TryGetValue("ActorHUD", out var pool));
        // A returned display is moved under the pool's own transform, away from the HUD root.
        Assert.Same(pool.transform, hud.transform.parent);
    }

    /// <summary>
    /// Templates are found by these exact names, so a change to the naming also means renaming the
    /// templates, including those that tests cache themselves.
    /// </summary>
    [Theory]
    [InlineData(emMapObjType.CRET_HERO, "hero_hud_uguiver")]
    [InlineData(emMapObjType.CRET_SOLDIER, "soldier_hud_uguiver")]
    [InlineData(emMapObjType.CRET_NPC, "npc_hud_uguiver")]
    [InlineData(emMapObjType.CRET_BUILD, "build_hud_uguiver")]
    public void Display_templates_are_named_by_the_actor_kind(emMapObjType kind, string name) =>
        Assert.Equal(name, VxActorHUDLoader.TemplateName(kind));

    /// <summary>Counts the times its object is switched on.</summary>
    private sealed class ToggleProbe : MonoBehaviour
    {
        /// <summary>
        /// May still be null when OnEnable runs, since adding the component to an active object
        /// enables it before the caller can assign this.
        /// </summary>
        public Action? Enabled;

        protected override void OnEnable() => Enabled?.Invoke();
    }
}
