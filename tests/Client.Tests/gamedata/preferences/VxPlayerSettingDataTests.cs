/*
 * Checks VxPlayerSettingData, which keeps a role's settings in a CretClientSettingInfo record,
 * fills in defaults, and mirrors the record into PlayerPreference with InitPlayerPreference. Most
 * tests call DefaultSettings first, since that creates the byte lists the record needs, then
 * change a value and look at the record, the preferences, the sound facade or the events sent. The
 * fixture touches shared singletons, namely the switch table, the frame-rate limits and the
 * messenger. It notes their values before each test and restores them in Dispose.
 */
using Client;
using Engine;

namespace Client.Tests.gamedata.preferences;

public sealed class VxPlayerSettingDataTests : IDisposable
{
    private const long Role = 12345;

    /// <summary>
    /// Field initializers run in the order written, so the role scope is in place before m_data is
    /// created, and the shared values are noted before the constructor body changes them.
    /// </summary>
    private readonly RoleScope m_scope = new(Role);
    private readonly Dictionary<int, PlayerGameSettingInfo> m_savedSwitches = GameDBConfig.Instance.m_PlayerGameSettingInfoDic;
    private readonly (int min, int max) m_savedRates = (UserInfo.Instance.targetFrameRate_Min, UserInfo.Instance.targetFrameRate_Max);
    private readonly List<(object? index, object? value, object? rest)> m_changes = [];
    private readonly VxPlayerSettingData m_data = new();

    public VxPlayerSettingDataTests()
    {
        // These limits explain the rates expected below: 30 with the fps switch off and 60 with it
        // on.
        UserInfo.Instance.SetTargetFrameRateMin(30);
        UserInfo.Instance.SetTargetFrameRateMax(60);
        Messenger.Instance.AddEventListenerForHotFix(MessageEventType.PlayerSettingValueChange, OnChange);
    }

    public void Dispose()
    {
        Messenger.Instance.RemoveEventListenerForHotFix(MessageEventType.PlayerSettingValueChange, OnChange);
        GameDBConfig.Instance.m_PlayerGameSettingInfoDic = m_savedSwitches;
        UserInfo.Instance.SetTargetFrameRateMin(m_savedRates.min);
        UserInfo.Instance.SetTargetFrameRateMax(m_savedRates.max);
        // The scope goes last, after the listener has been removed and the shared values put back.
        m_scope.Dispose();
    }

    private void OnChange(object? index, object? value, object? rest) => m_changes.Add((index, value, rest));

    /// <summary>
    /// ShowBloodBar and KillFullHPMonster answer true against a false fallback, so being listed is
    /// enough, and m_Bdelete on an entry does not turn it off. ShowNumberDamageHUD is not listed
    /// and returns whatever fallback is passed.
    /// </summary>
    [Theory]
    [InlineData(PlayerGameSettingType.ShowBloodBar, false, true)]
    [InlineData(PlayerGameSettingType.ShowNumberDamageHUD, false, false)]
    [InlineData(PlayerGameSettingType.ShowNumberDamageHUD, true, true)]
    [InlineData(PlayerGameSettingType.KillFullHPMonster, false, true)]
    public void A_switch_listed_in_the_table_reads_as_on_else_the_default(PlayerGameSettingType type, bool fallback, bool expected)
    {
        GameDBConfig.Instance.m_PlayerGameSettingInfoDic = new()
        {
            [7] = new PlayerGameSettingInfo { m_Index = 7 },
            [75] = new PlayerGameSettingInfo { m_Index = 75, m_Bdelete = true },
        };
        m_data.DefaultSettings();
        Assert.Equal(expected, m_data.GetPlayerSetting(type, fallback));
    }

    [Fact]
    public void Defaults_of_a_new_role_fill_the_record_and_leave_the_untouched_fields()
    {
        // These fields are set beforehand to find out which ones DefaultSettings touches. boBlock1
        // is reset, while boBlock4, boBlock5, boBlockEffect and nSize keep their values, so
        // calling it on a used record is not a full reset.
        var info = m_data.m_CurPlayerSettingData.m_CretClientSettingInfo;
        info.boBlock4 = true;
        info.boBlock5 = true;
        info.boBlockEffect = true;
        info.nSize = 77;
        info.boBlock1 = true;
        m_data.DefaultSettings();

        Assert.True(info.boAutoWroldspeak && info.boAutoNearspeak && info.boAttID2004 && info.boPickZhuanShi && info.boAutoFPS && info.boEfMusic);
        Assert.Equal((41, 50, 42, 50), (info.nProtect1ItemId, info.nProtect1Value, info.nProtect2ItemId, info.nProtect2Value));
        Assert.Equal((1, 1, 1), (info.boPickExplvl, info.nPickItemLv, info.nPickZhuanShiLv));
        Assert.Equal((2, 42u), (info.nTeamGroupType, info.m_MainCityStone));
        Assert.False(info.boBlock1 || info.boFps || info.boNoTrade || info.bSelectPlayer);
        // The three lists start out differently: every pick-up switch on, only the first of the 20
        // recovery switches on, and all 100 game settings off.
        Assert.All(info.puckupbyte!, b => Assert.Equal(1, b));
        Assert.Equal([1, .. new byte[19]], info.HuiShouByte);
        Assert.Equal(new byte[100], info.GameSettingByte);
        Assert.True(info.boBlock4 && info.boBlock5 && info.boBlockEffect);
        Assert.Equal(77, info.nSize);
    }

    [Fact]
    public void Defaults_save_power_with_the_low_rate_and_the_fps_switch_raises_it()
    {
        m_data.DefaultSettings();
        // PowerSaving follows the fps switch directly: false goes with the lower limit of 30, and
        // true with the upper limit of 60.
        Assert.False(PlayerPreference.Instance.PowerSaving);
        Assert.Equal(30, PlayerPreference.Instance.TargetFrameRate);
        Assert.Equal(30, Application.targetFrameRate);

        m_data.boFps = true;
        Assert.True(m_data.boFps);
        Assert.True(PlayerPreference.Instance.PowerSaving);
        Assert.Equal(60, Application.targetFrameRate);
        // The switch is stored under the role's key at once, without a call to
        // InitPlayerPreference.
        Assert.Equal(1, m_scope.Store.GetInt(Role + "PowerSaving", -1));
    }

    /// <summary>
    /// Before the record has been received, SaveMsg leaves nSize at 77 and the two old data bytes
    /// alone. Afterwards it sets nSize to -6 and replaces the data with a single byte.
    /// </summary>
    [Theory]
    [InlineData(false, 77, 2)]
    [InlineData(true, -6, 1)]
    public void Saving_packs_the_record_only_once_received(bool received, int nSize, int dataLength)
    {
        m_data.m_CurPlayerSettingData.Data = [9, 9];
        m_data.m_CurPlayerSettingData.m_CretClientSettingInfo.nSize = 77;
        m_data.m_bReceived = received;
        m_data.SaveMsg();
        Assert.Equal(nSize, m_data.m_CurPlayerSettingData.m_CretClientSettingInfo.nSize);
        Assert.Equal(dataLength, m_data.m_CurPlayerSettingData.Data!.Length);
    }

    [Fact]
    public void Clearing_drops_the_received_mark_and_keeps_the_values()
    {
        m_data.DefaultSettings();
        m_data.m_bReceived = true;
        // Only the received mark is dropped. MainCityStone still holds its default of 42, so old
        // values stay readable until new ones arrive.
        m_data.ClearData();
        Assert.False(m_data.m_bReceived);
        Assert.Equal(42u, m_data.MainCityStone);
        Assert.Equal(VxDataType.emPlayerSettingData, m_data.dataType);
    }

    [Fact]
    public void A_game_setting_switch_tells_the_script_layer_only_when_it_changes()
    {
        m_data.DefaultSettings();
        m_data.SetGameSettingData(5, true);
        // Setting the same value again sends no event, which is why just one change is expected.
        m_data.SetGameSettingData(5, true);
        // The list has 100 places, so index 100 is one past the end and is ignored without an
        // event.
        m_data.SetGameSettingData(100, true);
        Assert.Equal([((object?)5, (object?)true, (object?)null)], m_changes);
        Assert.Equal(1, m_data.m_CurPlayerSettingData.m_CretClientSettingInfo.GameSettingByte![5]);
        Assert.False(m_data.GetGameSettingData(5));
    }

    [Fact]
    public void Only_the_recovery_list_reads_back()
    {
        m_data.DefaultSettings();
        Assert.True(m_data.GetConvenientRecoveryData(0));
        Assert.False(m_data.GetConvenientRecoveryData(1));
        // The recovery list ends at index 19. Index 20 reads as false, and writing it below has no
        // effect.
        Assert.False(m_data.GetConvenientRecoveryData(20));
        m_data.SetConvenientRecoveryData(1, true);
        m_data.SetConvenientRecoveryData(20, true);
        Assert.True(m_data.GetConvenientRecoveryData(1));
        m_data.SetPickupData(3, false);
        Assert.Equal(0, m_data.m_CurPlayerSettingData.m_CretClientSettingInfo.puckupbyte![3]);
        Assert.False(m_data.GetPickupData(0));
    }

    /// <summary>
    /// The flag says whether the lists exist when the action runs. With lists, the index is at
    /// fault; without them, an ordinary index of 0 must be refused as well.
    /// </summary>
    public static TheoryData<string, bool, Action<VxPlayerSettingData>> BadIndexes => new()
    {
        { "negative pick-up index", true, d => d.SetPickupData(-1, true) },
        { "negative recovery index", true, d => d.SetConvenientRecoveryData(-3, true) },
        { "negative recovery read", true, d => Assert.False(d.GetConvenientRecoveryData(-1)) },
        { "negative game-setting index", true, d => d.SetGameSettingData(int.MinValue, true) },
        { "pick-up list not set", false, d => d.SetPickupData(0, true) },
        { "recovery list not set", false, d => Assert.False(d.GetConvenientRecoveryData(0)) },
        { "game-setting list not set", false, d => d.SetGameSettingData(0, true) },
    };

    [Theory]
    [MemberData(nameof(BadIndexes))]
    public void A_bad_index_or_missing_list_is_logged_and_changes_nothing(string name, bool withLists, Action<VxPlayerSettingData> act)
    {
        var info = m_data.m_CurPlayerSettingData.m_CretClientSettingInfo;
        // All three lists are cleared, and DefaultSettings builds them again only for the rows
        // that need them.
        info.puckupbyte = info.HuiShouByte = info.GameSettingByte = null;
        if (withLists)
        {
            m_data.DefaultSettings();
        }
        // The whole record is captured as bytes, so a change to any member would show, not just
        // one in the list under test.
        var before = CMDFunc.GetBytes(info);
        var logged = m_scope.Engine.ExpectError("settings list");
        act(m_data);
        Assert.True(logged(), name);
        Assert.Equal(before, CMDFunc.GetBytes(info));
        Assert.Empty(m_changes);
    }

    /// <summary>
    /// Thresholds are percentages in the record and fractions in the preferences: 35 becomes 0.35
    /// and 100 becomes 1. The last row sets the field in the record itself, because the boFps
    /// property would change the rate at once and hide whether mirroring does it.
    /// </summary>
    public static TheoryData<string, Action<VxPlayerSettingData>, Func<PlayerPreference, object>, object> Mirrors => new()
    {
        { "low health item 1", d => d.nProtect1Value = 35, p => p.LowHpAutomaticUseItem1, 0.35f },
        { "low health item 2", d => d.nProtect2Value = 100, p => p.LowHpAutomaticUseItem2, 1f },
        { "auto skill", d => d.boAttID3001 = false, p => p.IsAutoSkill3001, false },
        { "exp level", d => d.boPickExplevel = 12, p => p.AutomaticPickupExpLevel, 12 },
        { "equip display", d => d.boShowPickItem = false, p => p.DisplayEquipItem, false },
        { "long bi pick", d => d.boPickLongBi = false, p => p.AutomaticPickupLongBiItem, false },
        { "zhuan shi level", d => d.nPickZhuanShiLv = 4, p => p.AutomaticPickupZhuanShiLevel, 4 },
        { "guild players", d => d.boBlockguildplayer = true, p => p.DisagreeDisplayGuildPlayer, true },
        { "2004 effect", d => d.boBlock2004Effect = true, p => p.DisagreeDisplay2004Effect, true },
        { "music", d => d.boBGMusic = false, p => p.PlayBackgroundMusic, false },
        { "sound", d => d.boEfMusic = false, p => p.PlaySound, false },
        { "trade", d => d.boNoTrade = true, p => p.DisagreeDisplayTransaction, true },
        { "frame rate", d => d.m_CurPlayerSettingData.m_CretClientSettingInfo.boFps = true, p => p.TargetFrameRate, 60 },
    };

    [Theory]
    [MemberData(nameof(Mirrors))]
    public void The_record_is_mirrored_into_the_role_preferences(string name, Action<VxPlayerSettingData> set, Func<PlayerPreference, object> read, object expected)
    {
        m_data.DefaultSettings();
        set(m_data);
        m_data.InitPlayerPreference();
        Assert.True(expected.Equals(read(PlayerPreference.Instance)), name);
    }

    [Fact]
    public void Mirroring_stores_the_threshold_under_the_role_and_drives_the_sound_facade()
    {
        m_data.DefaultSettings();
        m_data.nProtect1Value = 35;
        m_data.boEfMusic = false;
        m_scope.Store.SetFloat(Role + "SoundVolume", 0.5f);
        // Each facade value starts out different from the one expected, so mirroring has to write
        // all four. The effect volume comes from the stored 0.5, and the music volume from its
        // default of 1, since nothing is stored for it.
        var sound = m_scope.Sound;
        (sound.MusicMuted, sound.SfxMuted, sound.SfxVolume, sound.MusicVolume) = (true, false, 1f, 0.25f);
        m_data.InitPlayerPreference();
        Assert.Equal(0.35f, m_scope.Store.GetFloat(Role + "LowHpAutomaticUseItem1", -1f));
        Assert.Equal((false, true, 0.5f, 1f), (sound.MusicMuted, sound.SfxMuted, sound.SfxVolume, sound.MusicVolume));
    }

    /// <summary>
    /// Each threshold is judged on its own. With 101 and 50 the first keeps its saved 0.4 while the
    /// second becomes 0.5; with 35 and 255 the first becomes 0.35 and the second keeps 0.6.
    /// </summary>
    [Theory]
    [InlineData(101, 50, "nProtect1Value", 0.4f, 0.5f)]
    [InlineData(35, 255, "nProtect2Value", 0.35f, 0.6f)]
    public void A_forged_threshold_above_full_health_is_logged_and_the_saved_one_kept(byte first, byte second, string named, float expected1, float expected2)
    {
        // The saved values differ from the default of 50 percent, so a threshold that was kept can
        // be told from one that was reset.
        PlayerPreference.Instance.LowHpAutomaticUseItem1 = 0.4f;
        PlayerPreference.Instance.LowHpAutomaticUseItem2 = 0.6f;
        m_data.DefaultSettings();
        m_data.nProtect1Value = first;
        m_data.nProtect2Value = second;
        // The logged error has to name the field that was refused.
        var logged = m_scope.Engine.ExpectError(named);
        m_data.InitPlayerPreference();
        Assert.True(logged());
        Assert.Equal(expected1, PlayerPreference.Instance.LowHpAutomaticUseItem1);
        Assert.Equal(expected2, PlayerPreference.Instance.LowHpAutomaticUseItem2);
    }
}
