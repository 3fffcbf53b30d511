/*
 * Tests the displays of heroes and NPCs: which name is shown and in what colour, the HP bar, the
 * stall plate, selection, and the settings that hide name lines. Hero and Npc each cache a JSON
 * template, spawn it and call Init with prepared data. The tests then change that same data or the
 * settings table and send the event or update that makes the display read it again. Neither change
 * shows by itself, so the order of change first and notification second matters throughout.
 */
using Engine;

namespace Client.Tests.combat.hud;

public sealed class NameDisplayTests : IDisposable
{
    private readonly HudStage m_stage = new(withDigits: false);

    public void Dispose() => m_stage.Dispose();

    /// <summary>
    /// The bar is a Filled image, so its value is read from fillAmount. The stall group starts
    /// inactive and carries its own name and plate, apart from the normal title.
    /// </summary>
    private const string HeroJson = """
        { "name": "hero",
          "components": [ { "type": "RectTransform" },
            { "type": "VxHeroHUDCtrl", "fields": { "name_Text": { "ref": "name" }, "hp_mp_Text": { "ref": "hpText" }, "hpSlider": { "ref": "bar" },
              "hpBg": { "ref": "bg" }, "playerTitle1_Text": { "ref": "title" }, "playerTitle2_Text": { "ref": "stall/name" },
              "playerTitle2Group": { "ref": "stall" }, "playerTitle2_Sprite": { "ref": "stall/plate" }, "hpGroup": { "ref": "group" } } } ],
          "children": [
            { "name": "name", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] },
            { "name": "hpText", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] },
            { "name": "bar", "components": [ { "type": "RectTransform" }, { "type": "Image", "fields": { "type": "Filled" } } ] },
            { "name": "bg", "components": [ { "type": "RectTransform" } ] },
            { "name": "group", "components": [ { "type": "RectTransform" } ] },
            { "name": "title", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] },
            { "name": "stall", "active": false, "components": [ { "type": "RectTransform" } ],
              "children": [ { "name": "name", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] },
                            { "name": "plate", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] } ] } ] }
        """;

    /// <summary>
    /// Returns the data along with the display, because the actor keeps this object and tests edit
    /// it after Init. The name carries a server tag, and the colour number ff8000 is distinct in
    /// each channel.
    /// </summary>
    private static (VxHeroHUDCtrl Hud, VxHeroBaseActorData Data) Hero(int now = 30, int max = 120)
    {
        HudStage.CacheTemplate("hero", HeroJson);
        var hud = HudStage.Spawn("hero").GetComponent<VxHeroHUDCtrl>()!;
        var data = new VxHeroBaseActorData { strName = "[12区]rider", nowHP = now, maxHP = max, feature = new stCretFeature { namecolorstate = 0xff8000 } };
        hud.Init(HudStage.Actor(0, 0, data));
        return (hud, data);
    }

    /// <summary>
    /// 30 / 120 fills a quarter. A maximum of zero or below leaves the bar empty rather than
    /// dividing by it, while the text still prints both numbers as they are.
    /// </summary>
    [Theory]
    [InlineData(30, 120, 0.25f, "30/120")]
    [InlineData(5, 0, 0f, "5/0")]
    [InlineData(7, -3, 0f, "7/-3")]
    public void The_hero_bar_and_text_show_now_over_max(int now, int max, float fill, string text)
    {
        var (hud, _) = Hero(now, max);
        Assert.Equal(fill, hud.hpSlider!.fillAmount);
        Assert.Equal(text, hud.hp_mp_Text!.text);
    }

    [Fact]
    public void The_hero_name_drops_server_tags_and_takes_the_feature_colour()
    {
        var (hud, _) = Hero();
        Assert.True(hud.name_Text!.gameObject.activeSelf);
        // The bracketed tag [12区] is removed and the remainder kept.
        Assert.Equal("rider", hud.name_Text.text);
        Assert.Equal(new Color(1f, 0x80 / 255f, 0f, 1f), hud.name_Text.color);
    }

    [Fact]
    public void With_the_player_name_switch_off_the_name_line_hides_whatever_the_guild_switch_says()
    {
        // A table row naming a setting whose own row is missing reads that setting as off.
        GameDBConfig.Instance.m_PlayerGameSettingInfoDic[1] = new PlayerGameSettingInfo { m_Index = 1, m_SettingIndex = 500 };
        // The guild switch is turned on to show that it cannot bring back a name line which the
        // player name switch hides.
        HudStage.SwitchOn(PlayerGameSettingType.ShowGuildName);
        var (hud, _) = Hero();
        Assert.False(hud.name_Text!.gameObject.activeSelf);

        // Without its row the player name setting reads as on, but the display notices only when
        // the change event for setting 1 arrives. The "1" carried by the event is not what
        // decides.
        GameDBConfig.Instance.m_PlayerGameSettingInfoDic.Remove(1);
        Messenger.Instance.BroadCastEventMsgForHotFix(VxHUDCtrlBase.SettingChangeEvent, 1L, "1", null);
        Assert.True(hud.name_Text.gameObject.activeSelf);
    }

    [Fact]
    public void A_hero_at_a_stall_shows_the_stall_name_and_hides_title_and_hp_until_it_leaves()
    {
        var (hud, data) = Hero();
        // Edits the feature object the display already holds; the title update is what makes it
        // look at the stall status again.
        data.feature!.isBaitanStatus = 1;
        data.feature.BaitanName = "shop";
        hud.UpdateHUDInfo(SimpFeatureEventType.emTitleUpdate);
        Assert.True(hud.playerTitle2Group!.activeSelf);
        Assert.Equal("shop", hud.playerTitle2_Text!.text);
        // The title is hidden by disabling its Text component, whereas the HP widgets are hidden
        // by switching off their objects, hence the different checks.
        Assert.False(hud.playerTitle1_Text!.enabled);
        Assert.False(hud.hpSlider!.gameObject.activeSelf);
        Assert.False(hud.hpBg!.activeSelf);
        Assert.False(hud.hp_mp_Text!.gameObject.activeSelf);
        Assert.False(hud.hpGroup!.activeSelf);

        // Leaving the stall has to undo the hiding of the HP bar, its background and its text as
        // well as close the stall group.
        data.feature.isBaitanStatus = 0;
        hud.UpdateHUDInfo(SimpFeatureEventType.emTitleUpdate);
        Assert.False(hud.playerTitle2Group.activeSelf);
        Assert.True(hud.hpSlider.gameObject.activeSelf);
        Assert.True(hud.hpBg.activeSelf);
        Assert.True(hud.hp_mp_Text.gameObject.activeSelf);
    }

    [Fact]
    public void Asking_the_same_hp_visibility_twice_changes_nothing_the_second_time()
    {
        var (hud, _) = Hero();
        // Switched off behind the control's back. HP already counts as visible, so asking for true
        // returns without touching the widgets and the background stays off; only a real change,
        // false and then true, writes to them again.
        hud.hpBg!.SetActive(false);
        hud.SetHpVisible(true);
        Assert.False(hud.hpBg.activeSelf);
        hud.SetHpVisible(false);
        hud.SetHpVisible(true);
        Assert.True(hud.hpBg.activeSelf);
    }

    [Fact]
    public void A_ground_click_clears_the_selection_while_subscribed()
    {
        var (hud, _) = Hero();
        hud.OnSelected(true);
        Messenger.Instance.BroadCastEventMsg(VxHeroHUDCtrl.GroundClickEvent);
        Assert.False(hud.bIsSelect);
        // OnDispose ends the subscription. The flag is then set directly, so that a click still
        // being handled would show up as false.
        hud.OnDispose();
        hud.bIsSelect = true;
        Messenger.Instance.BroadCastEventMsg(VxHeroHUDCtrl.GroundClickEvent);
        Assert.True(hud.bIsSelect);
    }

    private const string NpcJson = """
        { "name": "npc",
          "components": [ { "type": "RectTransform" }, { "type": "VxNpcHUDCtrl", "fields": { "name_Text": { "ref": "name" }, "name_Sp": { "ref": "sprite" } } } ],
          "children": [ { "name": "name", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] },
                        { "name": "sprite", "active": false, "components": [ { "type": "RectTransform" }, { "type": "Image" } ] } ] }
        """;

    /// <summary>
    /// Registers a sprite bundle, with plate_1 covering the whole 32 by 8 texture, and spawns an
    /// NPC display. The bundle and npcInfo must both be in place before Init, which reads the row
    /// and starts loading the sprite.
    /// </summary>
    private VxNpcHUDCtrl Npc(NPCInfo? row)
    {
        m_stage.Host.Add("resourcesab/sprite/uisprite/", new BundleWriter()
            .Add("ui_npchud-0", AssetKind.Texture, "ui_npchud-0.png", new Texture2D(32, 8).EncodeToPNG())
            .Sprite("plate_1", "ui_npchud-0", 0, 0, 32, 8));
        HudStage.CacheTemplate("npc", NpcJson);
        var hud = HudStage.Spawn("npc").GetComponent<VxNpcHUDCtrl>()!;
        hud.npcInfo = row;
        hud.Init(HudStage.Actor(0, 0, new VxNPCBaseData { baseID = 0 }));
        return hud;
    }

    [Fact]
    public void An_npc_with_a_name_sprite_and_the_system_name_switch_on_shows_only_the_sprite_once_loaded()
    {
        HudStage.SwitchOn(PlayerGameSettingType.ShowSysytemName);
        var hud = Npc(new NPCInfo { name = "smith", strNpcTexture = "plate_1" });
        // The text is off before the sprite has arrived, so no name is visible while it loads; the
        // wait below is for the sprite object to be switched on.
        Assert.False(hud.name_Text!.gameObject.activeSelf);
        Assert.True(m_stage.Engine.StepUntil(() => hud.name_Sp!.gameObject.activeSelf, 5));
        Assert.Equal("plate_1", hud.name_Sp!.sprite!.name);
        Assert.False(hud.name_Text.gameObject.activeSelf);
    }

    [Fact]
    public void An_npc_without_a_sprite_shows_its_table_name_and_with_the_switch_off_shows_nothing()
    {
        HudStage.SwitchOn(PlayerGameSettingType.ShowSysytemName);
        // An empty texture name means there is no sprite to load, so the name from the table row
        // is used.
        var hud = Npc(new NPCInfo { name = "smith", strNpcTexture = "" });
        Assert.True(hud.name_Text!.gameObject.activeSelf);
        Assert.Equal("smith", hud.name_Text.text);

        // With no rows left, the system name setting reads as off, unlike the player name setting,
        // which is on when its row is missing. The event for setting 22 makes the display read it
        // again.
        GameDBConfig.Instance.m_PlayerGameSettingInfoDic.Clear();
        Messenger.Instance.BroadCastEventMsgForHotFix(VxHUDCtrlBase.SettingChangeEvent, 22L, "0", null);
        Assert.False(hud.name_Text.gameObject.activeSelf);
        Assert.False(hud.name_Sp!.gameObject.activeSelf);
    }

    [Fact]
    public void A_returned_npc_display_forgets_its_row_and_shows_the_next_npcs_name()
    {
        HudStage.SwitchOn(PlayerGameSettingType.ShowSysytemName);
        var hud = Npc(new NPCInfo { name = "smith", strNpcTexture = "" });
        hud.OnDispose();
        // Dropping the row matters because the display is reused: a row kept from the last NPC
        // would put "smith" over the next one.
        Assert.Null(hud.npcInfo);

        hud.npcInfo = new NPCInfo { name = "baker", strNpcTexture = "" };
        hud.Init(HudStage.Actor(0, 0, new VxNPCBaseData()));
        Assert.Equal("baker", hud.name_Text!.text);
    }
}
