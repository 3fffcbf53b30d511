/*
 * Tests VxMonsterHUDCtrl, the display over builds: its work bar and countdown, the score bars of
 * three camps, the name and arrow switches, the player plate, and its placement in the main city.
 * Display caches the JSON template, spawns it and calls Init with a build actor; the tests then
 * call the control directly and read its widgets. Time passes only through Engine.Step, so a bar's
 * progress follows exactly from the number of steps and their length. The static map info also
 * decides how the display is placed and scaled.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.combat.hud;

public sealed class MonsterDisplayTests : IDisposable
{
    private readonly HudStage m_stage = new(withDigits: false);

    public void Dispose() => m_stage.Dispose();

    /// <summary>
    /// The refs are paths from the root that fill the control's fields. The icc group starts
    /// inactive, so seeing it active proves that SetIccVisible switched it on; main and player
    /// start active, so there the control has to do the hiding.
    /// </summary>
    private const string Json = """
        { "name": "build_hud_uguiver",
          "components": [ { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [0, 0] } },
            { "type": "VxMonsterHUDCtrl", "fields": {
              "hpSlider": { "ref": "main/hp/bar" }, "hp": { "ref": "main/hp" }, "timeText": { "ref": "main/hp/time" },
              "name_Text": { "ref": "name" }, "upArrow": { "ref": "arrow" }, "mainCityRoot": { "ref": "main" },
              "iccRoot": { "ref": "icc" },
              "blueHpSlider": { "ref": "icc/blue" }, "blueScore": { "ref": "icc/blueText" },
              "redHpSlider": { "ref": "icc/red" }, "redScore": { "ref": "icc/redText" },
              "purpleHpSlider": { "ref": "icc/purple" }, "purpleScore": { "ref": "icc/purpleText" },
              "bigWorldPlayerRoot": { "ref": "player" }, "bigWorldPlayerName": { "ref": "player/name" } } } ],
          "children": [
            { "name": "main", "components": [ { "type": "RectTransform" } ],
              "children": [ { "name": "hp", "components": [ { "type": "RectTransform" } ],
                "children": [ { "name": "bar", "components": [ { "type": "RectTransform" }, { "type": "Slider" } ] },
                              { "name": "time", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] } ] } ] },
            { "name": "name", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] },
            { "name": "arrow", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] },
            { "name": "icc", "active": false, "components": [ { "type": "RectTransform" } ],
              "children": [
                { "name": "blue", "components": [ { "type": "RectTransform" }, { "type": "Slider" } ] },
                { "name": "blueText", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] },
                { "name": "red", "components": [ { "type": "RectTransform" }, { "type": "Slider" } ] },
                { "name": "redText", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] },
                { "name": "purple", "components": [ { "type": "RectTransform" }, { "type": "Slider" } ] },
                { "name": "purpleText", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] } ] },
            { "name": "player", "components": [ { "type": "RectTransform" } ],
              "children": [ { "name": "name", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] } ] } ] }
        """;

    /// <summary>
    /// Spawns a display and initialises it for an actor at the origin. Kind and data are set before
    /// Init, because Init already acts on the data: an elementValue, for example, starts the work
    /// bar straight away.
    /// </summary>
    private VxMonsterHUDCtrl Display(VxBuildBaseData? data = null)
    {
        HudStage.CacheTemplate("build_hud_uguiver", Json);
        var hud = HudStage.Spawn("build_hud_uguiver").GetComponent<VxMonsterHUDCtrl>()!;
        var actor = HudStage.Actor(0, 0, data ?? new VxBuildBaseData { tempID = 9, strName = "tower", level = 3 });
        actor.Kind = emMapObjType.CRET_BUILD;
        hud.Init(actor);
        return hud;
    }

    /// <summary>
    /// Two units are shown at most, and the rest is cut off rather than rounded: 86399 is 23 h 59
    /// min 59 s and shows as 23 hours 59 minutes. The rows sit on both sides of the limits at 60,
    /// 3600 and 86400 seconds, where the format changes.
    /// </summary>
    [Theory]
    [InlineData(59u, "59秒")]
    [InlineData(60u, "01分00秒")]
    [InlineData(3599u, "59分59秒")]
    [InlineData(3600u, "01小时00分")]
    [InlineData(86399u, "23小时59分")]
    [InlineData(86400u, "1天00小时")]
    [InlineData(0u, "00秒")]
    public void Countdown_texts_by_range(uint seconds, string text) => Assert.Equal(text, VxMonsterHUDCtrl.FormatTimeSpan(seconds));

    [Fact]
    public void A_work_bar_counts_down_once_per_second_of_frame_time_and_goes_when_its_tween_ends()
    {
        var hud = Display();
        Assert.False(hud.hp!.activeSelf);
        // A bar of 10 seconds that starts a quarter full.
        hud.SetWorkProgressBar(10f, 0.25f);
        Assert.True(hud.hp.activeSelf);
        Assert.Equal("10秒", hud.timeText!.text);
        Assert.Equal(0.25f, hud.hpSlider!.value);

        var texts = new List<string>();
        for (int i = 0; i < 9; i++)
        {
            // Four frames of 0.25 s make one second per pass, so nine passes bring the text from
            // 10 down to 01.
            m_stage.Engine.Step(4, 0.25f);
            texts.Add(hud.timeText.text);
        }
        Assert.Equal(["09秒", "08秒", "07秒", "06秒", "05秒", "04秒", "03秒", "02秒", "01秒"], texts);
        // Filling evenly from 0.25 to 1 over 10 s gives 0.25 + 0.75 * 0.9 = 0.925 after 9 s; the
        // range leaves room for a frame of difference.
        Assert.InRange(hud.hpSlider.value, 0.85f, 0.95f);
        Assert.True(hud.hp.activeSelf);

        // Two more seconds carry the bar past its end at 10 s, where it hides, is left full and
        // resets lastTime to 0.
        m_stage.Engine.Step(8, 0.25f);
        Assert.False(hud.hp.activeSelf);
        Assert.Equal(0f, hud.lastTime);
        Assert.Equal(1f, hud.hpSlider.value);
    }

    [Fact]
    public void A_new_bar_replaces_the_running_one_and_the_old_end_does_not_hide_it()
    {
        var hud = Display();
        hud.SetWorkProgressBar(1f, 0f);
        m_stage.Engine.Step(2, 0.25f);
        // Starts 0.5 s into the one-second bar. The 1.5 s stepped next pass the moment at which
        // the first bar would have ended, so an end callback left over from it would hide the
        // group. One whole second has been taken off 3 by then, hence the text 02.
        hud.SetWorkProgressBar(3f, 0.5f, 4);
        m_stage.Engine.Step(6, 0.25f);
        Assert.True(hud.hp!.activeSelf);
        Assert.Equal("02秒", hud.timeText!.text);

        // A duration of zero hides the bar at once, with no step in between.
        hud.SetWorkProgressBar(0f, 0f, 0);
        Assert.False(hud.hp.activeSelf);
    }

    [Fact]
    public void A_bar_still_running_when_the_display_is_returned_never_touches_it_again()
    {
        var hud = Display();
        hud.SetWorkProgressBar(1f, 0f);
        hud.OnDispose();
        VxActorHUDLoader.HUDUnLoader(hud);
        // The pool hands back the same object, so a tween that outlived OnDispose would now act on
        // the next user's display.
        var again = HudStage.Spawn("build_hud_uguiver").GetComponent<VxMonsterHUDCtrl>()!;
        Assert.Same(hud, again);
        // Switched on by hand: the two seconds stepped below go past the end of the old one-second
        // bar, whose end would switch the group off again.
        hud.hp!.SetActive(true);
        m_stage.Engine.Step(8, 0.25f);
        Assert.True(hud.hp.activeSelf);
        Assert.Equal(0f, hud.lastTime);
    }

    /// <summary>
    /// 256 of 1000 is 0.256, shown as 25.60%. A maximum that is zero, negative or NaN gives an
    /// empty bar and 0.00%; a plain division would give infinity for 256 / 0, -0.6 for 3 / -5 and
    /// NaN for 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(1000f, 256u, 0.256f, "25.60%")]
    [InlineData(0f, 256u, 0f, "0.00%")]
    [InlineData(-5f, 3u, 0f, "0.00%")]
    [InlineData(float.NaN, 3u, 0f, "0.00%")]
    [InlineData(0f, 0u, 0f, "0.00%")]
    public void Score_bars_show_each_camps_share_and_nothing_for_a_maximum_of_zero(float max, uint blue, float fraction, string text)
    {
        var hud = Display();
        hud.SetIccVisible(max, blue, 0, 0);
        Assert.True(hud.iccRoot!.activeSelf);
        Assert.Equal(fraction, hud.blueHpSlider!.value, 4);
        Assert.Equal(text, hud.blueScore!.text);
        Assert.Equal(0f, hud.redHpSlider!.value);
        Assert.Equal("0.00%", hud.purpleScore!.text);

        hud.SetIccFlase();
        Assert.False(hud.iccRoot.activeSelf);
    }

    [Fact]
    public void With_the_monster_name_switch_off_neither_name_nor_arrow_shows()
    {
        var hud = Display();
        Assert.False(hud.name_Text!.gameObject.activeSelf);
        // A request to show the arrow has no effect while the setting is off.
        hud.SetUpArrowVisible(true);
        Assert.False(hud.upArrow!.gameObject.activeSelf);

        HudStage.SwitchOn(PlayerGameSettingType.ShowMonsterName);
        // The arrow is asked for again after the switch, and the name is checked after a level
        // update, since both of these calls decide visibility from the current setting.
        hud.SetUpArrowVisible(true);
        Assert.True(hud.upArrow.gameObject.activeSelf);
        hud.UpdateBuildLevel(4);
        Assert.True(hud.name_Text.gameObject.activeSelf);
    }

    [Fact]
    public void An_element_value_runs_the_bar_from_the_stored_progress()
    {
        // Init alone starts this bar, with no call to SetWorkProgressBar from the test; the stored
        // nowMp of 500 becomes a fill of 0.5.
        var hud = Display(new VxBuildBaseData { tempID = 3, elementValue = 2, nowMp = 500 });
        Assert.True(hud.hp!.activeSelf);
        Assert.Equal(0.5f, hud.hpSlider!.value);
        m_stage.Engine.Step(12, 0.25f);
        Assert.False(hud.hp.activeSelf);
    }

    [Fact]
    public void The_player_plate_without_a_colour_shows_its_name_in_dadada()
    {
        var hud = Display();
        // The empty colour string selects the default grey dadada, and the name shown comes from
        // the build's own strName.
        hud.SetBigWorldHud(3, 0f, 1001, "");
        Assert.True(hud.bigWorldPlayerRoot!.activeSelf);
        Assert.Equal("tower", hud.bigWorldPlayerName!.text);
        Assert.Equal(new Color(0xda / 255f, 0xda / 255f, 0xda / 255f, 1f), hud.bigWorldPlayerName.color);

        hud.SetBigWorldHud(9, 0f, 0, null);
        Assert.False(hud.bigWorldPlayerRoot.activeSelf);
    }

    /// <summary>
    /// Each pair of hex digits is one channel over 255, so 80 gives 128 / 255 = 0.50196. Text that
    /// is not hex, or too short for three pairs, gives white instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("ff8000", 1f, 0.50196f, 0f)]
    [InlineData("zz", 1f, 1f, 1f)]
    [InlineData("12", 1f, 1f, 1f)]
    public void Hex_colours_read_three_pairs_and_bad_text_gives_white(string hex, float r, float g, float b)
    {
        var c = VxMonsterHUDCtrl.HexToColor(hex);
        Assert.Equal(r, c.r, 3);
        Assert.Equal(g, c.g, 3);
        Assert.Equal(b, c.b, 3);
    }

    [Fact]
    public void In_the_main_city_the_plate_follows_the_camera_zoom_and_its_offset()
    {
        // The configuration asset is read before any hot update here, which it reports.
        m_stage.Engine.ExpectError("序列化类");
        var hud = Display();
        // The map info is static and is read every frame: the main city's ID turns on both the
        // zoom scaling and the build offset, and clearing it further down turns both off.
        VxMapManager.m_CurMapInfo = new MapInfo { mapID = VxMapManager.MainCityMapID };
        hud.SetBuildHUDOffset(1f, 0.5f);
        float size = m_stage.Camera.orthographicSize;
        m_stage.Engine.Step();
        // The scale is the common camera size over the current one, so zooming out, which makes
        // the camera size larger, shrinks the plate.
        float expected = GameConst._Instance.f_CommonOrthographicSize / size;
        Assert.Equal(expected, hud.transform.localScale.X, 4);
        Assert.Equal(HudStage.CanvasPointOf(1f, 0.5f), hud.rTrm!.anchoredPosition);

        VxMapManager.MapInfoClear();
        // Set back by hand, because outside the main city a step no longer writes the scale; it
        // must then stay at 1 while the offset drops out of the position.
        hud.transform.localScale = Vector3.One;
        m_stage.Engine.Step();
        Assert.Equal(1f, hud.transform.localScale.X);
        Assert.Equal(HudStage.CanvasPointOf(0, 0), hud.rTrm.anchoredPosition);
    }
}
