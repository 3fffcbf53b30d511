/*
 * Runs the packed sample content through the pool manager, the display loader and the tip manager,
 * and checks that the spawned templates are wired to the right components, sprites and table rows.
 * The constructor registers the sample bundles with the stage's host, after which Spawn or
 * VxActorHUDLoader can ask for a template by name. Loading is asynchronous, so the tests step the
 * engine until a callback or a sprite arrives before they assert. Widgets are followed through
 * their whole life, from spawn through Init and play to their return to the pool.
 */
using Client.Tests.map;
using Engine;

namespace Client.Tests.combat.hud;

/// <summary>The packed sample display, number and popup templates, spawned the way the game spawns them.</summary>
public sealed class HudContentTests : IDisposable
{
    private readonly HudStage m_stage = new(withDigits: false);

    public HudContentTests()
    {
        foreach (var (plain, info) in SampleContent.Result.Manifest)
        {
            // Names the host already holds are left alone, so bundles registered by the stage are
            // not replaced by the sample's.
            if (info.de is null && !m_stage.Host.Manifest.ContainsKey(plain))
            {
                m_stage.Host.Add(plain, File.ReadAllBytes(Path.Combine(SampleContent.Result.Folder, info.abNameWithHash)));
            }
        }
    }

    public void Dispose() => m_stage.Dispose();

    /// <summary>
    /// Spawns through the pool and steps the engine until the callback has run. The separate
    /// answered flag tells a request that was never answered from one answered with null or with
    /// something other than a GameObject; the two fail at different assertions.
    /// </summary>
    private GameObject Spawn(EmMapLoadObjType kind, string name)
    {
        GameObject? got = null;
        bool answered = false;
        VxPoolManagerNew.Instance.Spawn(kind, name, false, false, LoadOptions.HightPriority, (o, _) => (got, answered) = (o as GameObject, true), null);
        Assert.True(m_stage.Engine.StepUntil(() => answered, 5), name + " was not answered");
        Assert.NotNull(got);
        return got!;
    }

    /// <summary>
    /// Counts images that are active and already have a sprite, and gives 0 when there is no number
    /// row. Sprites arrive later than the row itself, so callers wait for the count to reach the
    /// number of digits.
    /// </summary>
    private static int Shown(Component owner) =>
        owner.GetComponentInChildren<VxNumberImageCtrl>(true) is { } row ? row.mNumberImageList.Values.Count(i => i.gameObject.activeSelf && i.sprite is not null) : 0;

    [Theory]
    [InlineData("playerDamageHUD", "hp_zijikou")]
    [InlineData("playerCritDamageHUD", "hp_zijikou")]
    [InlineData("playerFrightenHUD", "weishe_")]
    [InlineData("playerRecoverHUD", "hp_zijihui")]
    [InlineData("healthChangeHUD", "hp_zijihui")]
    public void Each_damage_number_template_shows_its_digits_rises_and_returns_to_its_pool(string template, string prefix)
    {
        var widget = Spawn(EmMapLoadObjType.ActorHUD, template).GetComponent<VxActorStruckCtrlBase>()!;
        widget.Init(HudStage.Actor(0, 0));
        // Taken before OnPlay, because the rise is measured against the resting position.
        var start = widget.canvasGroup!.GetComponent<RectTransform>()!.anchoredPosition;
        // 908 has a zero in the middle, so a row that dropped zeros would never reach three
        // images. Sorting the row by key gives the reading order 9, 0, 8.
        widget.OnPlay(908, EFaceDir.Up, emMapObjType.CRET_HERO);
        Assert.True(m_stage.Engine.StepUntil(() => Shown(widget) == 3, 5));
        var row = widget.GetComponentInChildren<VxNumberImageCtrl>(true)!;
        Assert.Equal([prefix + "9", prefix + "0", prefix + "8"], row.mNumberImageList.OrderBy(p => p.Key).Select(p => p.Value.sprite!.name));

        // The rise has to be checked while the number is still playing; only then does the test
        // wait for isRecover, which marks the widget's return to its pool.
        m_stage.Engine.Step(20);
        Assert.True(widget.canvasGroup.GetComponent<RectTransform>()!.anchoredPosition.Y > start.Y, "the number rises");
        Assert.True(m_stage.Engine.StepUntil(() => widget.isRecover, 5));
        Assert.True(HudStage.InPool(widget.gameObject));
    }

    [Fact]
    public void Every_template_the_sample_struck_table_names_is_packed_and_the_row_keys_are_kind_and_damage_type()
    {
        // The table store is a singleton shared with other tests, so the finally block loads a
        // table holding just a header line, even when an assertion fails.
        var store = GameDBConfig.Instance;
        var csv = File.ReadAllBytes(Path.Combine(SampleContent.ContentFolder, "resourcesab/csvdata/csvdata/mydb_struckhub_tbl.csv"));
        store.LoadStruckInfoDone(csv, null);
        try
        {
            Assert.Equal("playerCritDamageHUD", store.getDamageHud(VxActorStruckCtrlManager.DamageHudKey(emMapObjType.CRET_BUILD, 1))!.prefabName);
            Assert.Equal("playerRecoverHUD", store.getDamageHud(VxActorStruckCtrlManager.DamageHudKey(emMapObjType.CRET_HERO, 1000))!.prefabName);
            // Each key is a kind prefix (1, 2 or 99) followed directly by a damage type, so 991000
            // reads as 99 and 1000, and 113 as 1 and 13.
            foreach (string key in new[] { "10", "11", "16", "113", "114", "11000", "20", "21", "26", "21000", "990", "991", "996", "991000" })
            {
                string name = store.getDamageHud(key)!.prefabName!;
                // The table keeps the capitals of the prefab name while the manifest key is lower
                // case, so the path is lowered before the lookup.
                Assert.Contains(("resourcesab/prefabs/uiprefab/" + name + ".prefab").ToLowerInvariant(), SampleContent.Result.Manifest.Keys);
            }
        }
        finally
        {
            store.LoadStruckInfoDone(System.Text.Encoding.UTF8.GetBytes("键值,预设名称\r\n"), null);
        }
    }

    [Fact]
    public void The_heal_number_takes_its_plus_sign_from_the_loose_sprites()
    {
        var widget = (VxPlayerRecoverHUDCtrl)Spawn(EmMapLoadObjType.ActorHUD, "playerRecoverHUD").GetComponent<VxActorStruckCtrlBase>()!;
        widget.Init(HudStage.Actor(0, 0));
        widget.OnPlay(5, EFaceDir.Left, emMapObjType.CRET_HERO);
        // The sign sits in its own image, imgReduce, outside the digit row, and its sprite is
        // loaded separately, hence the wait.
        Assert.True(m_stage.Engine.StepUntil(() => widget.imgReduce!.sprite is not null, 5));
        Assert.Equal("hp_zijihui+", widget.imgReduce!.sprite!.name);
    }

    [Theory]
    [InlineData(emMapObjType.CRET_HERO, typeof(VxHeroHUDCtrl))]
    [InlineData(emMapObjType.CRET_SOLDIER, typeof(VxSoldierHUDCtrl))]
    [InlineData(emMapObjType.CRET_NPC, typeof(VxNpcHUDCtrl))]
    [InlineData(emMapObjType.CRET_BUILD, typeof(VxMonsterHUDCtrl))]
    public void Each_actor_kind_has_its_display_template(emMapObjType kind, Type display)
    {
        VxHUDCtrlBase? got = null;
        bool answered = false;
        VxActorHUDLoader.HUDLoader(kind, 1002, 5, (_, _, hud) => (got, answered) = (hud, true));
        Assert.True(m_stage.Engine.StepUntil(() => answered, 5));
        // IsType accepts the exact type only, so a base or derived display fails here, and so does
        // a null answer.
        Assert.IsType(display, got);
        // The data object has to suit the display: a build reads VxBuildBaseData, while the other
        // three kinds are given VxHeroBaseActorData.
        got!.Init(HudStage.Actor(1, 1, kind == emMapObjType.CRET_BUILD ? new VxBuildBaseData { strName = "gate" } : new VxHeroBaseActorData { strName = "who" }));
        m_stage.Engine.Step(2);
        Assert.Equal(HudStage.CanvasPointOf(1, 1), got.rTrm!.anchoredPosition);
        // OnDispose comes before the unload, so the display has let go of its actor and events by
        // the time it lies in the pool.
        got.OnDispose();
        VxActorHUDLoader.HUDUnLoader(got);
        Assert.True(HudStage.InPool(got.gameObject));
    }

    [Fact]
    public void The_experience_popup_shows_its_gain_and_the_attack_tip_slides_in()
    {
        var popup = Spawn(EmMapLoadObjType.ActorHUD, "playerExpHUDCtrl").GetComponent<VxActorExpHUDCtrl>()!;
        popup.Init();
        // The second argument is the gain that appears in the text; 1000 does not show up in it.
        popup.DoPlay(1000, 123, 0);
        Assert.Equal("经验+123", popup.ExpText!.text);

        // The tip manager is a singleton, so its data is cleared before the test, to start without
        // queued tips, and again at the end, to leave none behind.
        VxAttackTipManager.Instance.ClearData();
        VxAttackTipManager.Instance.EnqueueStr("tip");
        Assert.True(m_stage.Engine.StepUntil(() => EngineObject.FindObjectOfType<AttackTipsCtrl>() is not null, 5));
        var tip = EngineObject.FindObjectOfType<AttackTipsCtrl>()!;
        Assert.Same(m_stage.HudRoot, tip.transform.parent);
        VxAttackTipManager.Instance.ClearData();
    }
}
