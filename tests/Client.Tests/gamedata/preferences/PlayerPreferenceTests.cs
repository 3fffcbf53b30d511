/*
 * Checks how PlayerPreference maps its properties to stored entries: under which key, in which
 * kind, and with which default when nothing is stored. RoleScope supplies the role id, the store
 * and the sound facade, and a test may change the role halfway to see the keys follow it. Some
 * setters do more than store a value: they drive the sound facade, update VxSkillHelper or
 * announce the change on the shared Messenger. The last tests cover the account password, which is
 * kept in CredentialStore, and the entries that a new login reads.
 */
using Client;
using Engine;

namespace Client.Tests.gamedata.preferences;

public sealed class PlayerPreferenceTests
{
    private const long Role = 12345;

    /// <summary>
    /// The expected values are compared as boxed objects, so their types must match exactly: 0, 0u
    /// and 0L are three different answers here.
    /// </summary>
    public static TheoryData<string, Func<PlayerPreference, object>, object> Defaults => new()
    {
        { "AutomaticPickupDrugs", p => p.AutomaticPickupDrugs, true },
        { "AutomaticPickupEquipLevel", p => p.AutomaticPickupEquipLevel, 0 },
        { "LowHpAutomaticUseItem1", p => p.LowHpAutomaticUseItem1, 0.25f },
        { "LowHpAutomaticUseItem2", p => p.LowHpAutomaticUseItem2, 0.5f },
        { "ViewScaleValue", p => p.ViewScaleValue, 1.02f },
        { "GridMeshShow", p => p.GridMeshShow, false },
        { "PowerSaving", p => p.PowerSaving, true },
        { "DisagreeDisplayGuildPlayer", p => p.DisagreeDisplayGuildPlayer, false },
        { "RoleCreateTime", p => p.RoleCreateTime, -1L },
        { "RoleUpdateTime", p => p.RoleUpdateTime, -1L },
        { "ClientSaveDataOriginLen", p => p.ClientSaveDataOriginLen, 0L },
        { "LocalVesVersion", p => p.LocalVesVersion, 0u },
        { "default skill", p => p.GetDefaultSkillID(), 1000u },
        { "IsShowLogTools", p => p.IsShowLogTools, true },
        { "TurntableJump", p => p.TurntableJump, false },
        { "MaxShowPlayerNum", p => p.MaxShowPlayerNum, 20 },
        { "TargetFrameRate", p => p.TargetFrameRate, 60 },
        { "curPlayerDir", p => p.curPlayerDir, EFaceDir.None },
        { "theAccountName", p => p.theAccountName, string.Empty },
        { "thePassword", p => p.thePassword, string.Empty },
        { "PlaySound", p => p.PlaySound, true },
        { "BgVolume", p => p.BgVolume, 1f },
        { "SpecialTaskGuideDo771X", p => p.SpecialTaskGuideDo771X, false },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void With_nothing_stored_each_property_answers_its_default(string name, Func<PlayerPreference, object> read, object expected)
    {
        using var scope = new RoleScope(Role);
        Assert.True(expected.Equals(read(new PlayerPreference())), name);
        // Reading a default must not write it, or a later change of the default would not reach
        // players who had merely read the property.
        Assert.Equal(0, scope.Store.Count);
    }

    /// <summary>
    /// Keys come in several forms: the role id in front, the role id behind (SpecialTaskGuideDo773
    /// gives "SpecialTaskGuideDo77312345"), the bare role id for the default skill, a path or
    /// application id as part of the key, and plain global names. Flags and enums are stored as
    /// integers, and long and uint values as decimal text. Changing a key or a kind cuts players
    /// off from what they have already saved.
    /// </summary>
    public static TheoryData<string, Action<PlayerPreference>, string, object> Keys => new()
    {
        { "GridMeshShow", p => p.GridMeshShow = true, "12345GridMeshShow", 1 },
        { "AutomaticPickupGold", p => p.AutomaticPickupGold = false, "12345AutomaticPickupGold", 0 },
        { "LowHpAutomaticUseItem2", p => p.LowHpAutomaticUseItem2 = 0.75f, "12345LowHpAutomaticUseItem2", 0.75f },
        { "GuideCompleteId", p => p.GuideCompleteId = 9, "12345GuideCompleteId", 9 },
        { "SpecialTaskGuideDo773", p => p.SpecialTaskGuideDo773 = true, "SpecialTaskGuideDo77312345", 1 },
        { "default skill", p => p.SetDefaultSkillID(3001), "12345", 3001 },
        { "RoleCreateTime", p => p.RoleCreateTime = 1_700_000_000_123, "RoleCreateTime12345", "1700000000123" },
        { "RoleUpdateTime", p => p.RoleUpdateTime = -5, "RoleUpdateTime12345", "-5" },
        { "ClientSaveDataOriginLen", p => p.ClientSaveDataOriginLen = 4096, "ClientSaveDataOriginLen", "4096" },
        { "LocalVesVersion", p => p.LocalVesVersion = uint.MaxValue, "LocalVesVersioncom.example.client", "4294967295" },
        { "theQID", p => p.theQID = "q7", "/opt/game/QID", "q7" },
        { "thePort", p => p.thePort = "7000", "/opt/game/Port", "7000" },
        { "theAccountName", p => p.theAccountName = "pf_99", "/opt/game/AccountName", "pf_99" },
        { "CurSelectPlayerName", p => p.CurSelectPlayerName = "勇者", "CurSelectPlayerName", "勇者" },
        { "curPlayerDir", p => p.curPlayerDir = EFaceDir.LeftDown, "PLAYER_CUR_FACE", 9 },
        { "TargetFrameRate", p => p.TargetFrameRate = 30, "TargetFrameRate", 30 },
        { "TigerGameJumpAdimation", p => p.TigerGameJumpAdimation = true, "TigerGameJumpAdimation", 1 },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_setter_writes_its_scoped_key_in_its_kind(string name, Action<PlayerPreference> write, string key, object stored)
    {
        using var scope = new RoleScope(Role);
        write(new PlayerPreference());
        // The stored kind picks the getter, so a value written in the wrong kind comes back as
        // another type and fails the comparison. A missing key gives null.
        object? actual = scope.Store.KindOf(key) switch
        {
            PreferenceKind.Int => scope.Store.GetInt(key),
            PreferenceKind.Float => scope.Store.GetFloat(key),
            PreferenceKind.String => scope.Store.GetString(key),
            _ => null,
        };
        Assert.True(stored.Equals(actual), $"{name}: {key} holds {actual ?? "nothing"}");
        // The rows cover setters that write a single entry; those that also write a global twin
        // have tests of their own below.
        Assert.Equal(1, scope.Store.Count);
    }

    /// <summary>
    /// The two flags have opposite defaults, false for GridMeshShow and true for
    /// AutomaticPickupDrugs. Both answer false for 2, 20 and -1, so a stored value outranks the
    /// default and is compared with 1, not with zero.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(20, false)]
    [InlineData(-1, false)]
    public void A_flag_is_true_only_for_exactly_one(int stored, bool expected)
    {
        using var scope = new RoleScope(Role);
        scope.Store.SetInt("12345GridMeshShow", stored);
        scope.Store.SetInt("12345AutomaticPickupDrugs", stored);
        var preference = new PlayerPreference();
        Assert.Equal((expected, expected), (preference.GridMeshShow, preference.AutomaticPickupDrugs));
    }

    [Fact]
    public void Role_scoped_properties_follow_the_role_id_and_use_zero_while_no_role_is_chosen()
    {
        using var scope = new RoleScope(0);
        var preference = new PlayerPreference();
        preference.AutomaticPickupDrugs = false;
        preference.SpecialTaskGuideDo773 = true;
        preference.SetDefaultSkillID(2004);
        Assert.Equal((0, 1, 2004), (scope.Store.GetInt("0AutomaticPickupDrugs", -1), scope.Store.GetInt("SpecialTaskGuideDo7730"), scope.Store.GetInt("0")));
        // SetDefaultSkillID stores the value and also updates the shared skill helper at once.
        Assert.Equal(2004u, VxSkillHelper.Instance.defaultSkillID);

        // The same object is used across the role change, so the key must be built anew on each
        // access. Role 777 has no entry yet and answers the default, true; back at role 0 the
        // stored false is found again.
        scope.Role = 777;
        Assert.True(preference.AutomaticPickupDrugs);
        preference.AutomaticPickupDrugs = false;
        scope.Role = 0;
        Assert.False(preference.AutomaticPickupDrugs);
        Assert.Equal(0, scope.Store.GetInt("777AutomaticPickupDrugs", -1));
    }

    [Fact]
    public void Without_a_role_the_volumes_answer_one_and_ignore_writes()
    {
        // Both facade volumes start at 0.875, a value that differs from the default 1 and from the
        // written 0.3, so an unwanted write would show.
        using var scope = new RoleScope(0);
        (scope.Sound.MusicVolume, scope.Sound.SfxVolume) = (0.875f, 0.875f);
        var preference = new PlayerPreference();
        preference.BgVolume = 0.3f;
        preference.SoundVolume = 0.3f;
        Assert.Equal((1f, 1f), (preference.BgVolume, preference.SoundVolume));
        Assert.Equal(0, scope.Store.Count);
        Assert.Equal((0.875f, 0.875f), (scope.Sound.MusicVolume, scope.Sound.SfxVolume));

        // Once a role is chosen, the same setters write the role's entries and pass the volume on
        // to the sound facade.
        scope.Role = Role;
        preference.BgVolume = 0.3f;
        preference.SoundVolume = 0.6f;
        Assert.Equal((0.3f, 0.6f), (scope.Store.GetFloat("12345BgVolume"), scope.Store.GetFloat("12345SoundVolume")));
        Assert.Equal((0.3f, 0.6f), (scope.Sound.MusicVolume, scope.Sound.SfxVolume));
    }

    [Fact]
    public void Without_a_role_sound_music_and_view_scale_read_their_global_twin()
    {
        using var scope = new RoleScope(0);
        var preference = new PlayerPreference();
        preference.PlaySound = false;
        // The setter writes two entries even without a role: the one for role 0 and the global
        // twin.
        Assert.Equal((0, 0), (scope.Store.GetInt("0PlaySound", -1), scope.Store.GetInt("PlaySound", -1)));
        Assert.False(preference.PlaySound);

        // The role-0 entries hold other values than the global ones, to show which is read. Music
        // answers its default, true, because the global twin is missing, and the view scale gives
        // 1.5, not 2.
        scope.Store.SetInt("0PlayBackgroundMusic", 0);
        scope.Store.SetFloat("0ViewScaleValue", 2f);
        scope.Store.SetFloat("ViewScaleValue", 1.5f);
        Assert.True(preference.PlayBackgroundMusic);
        Assert.Equal(1.5f, preference.ViewScaleValue);

        // With a role chosen, the global twins no longer count: PlaySound is true although its
        // twin holds 0, and the view scale falls back to 1.02 instead of 1.5.
        scope.Role = Role;
        Assert.True(preference.PlaySound);
        Assert.Equal(1.02f, preference.ViewScaleValue);
    }

    [Fact]
    public void Switching_music_off_mutes_it_tells_the_bus_and_writes_role_and_global_entries()
    {
        using var scope = new RoleScope(Role);
        var heard = new List<bool>();
        // The delegate is kept in a variable so that the same one can be removed.
        // Messenger.Instance is shared, and a listener left behind would go on hearing events from
        // later tests.
        Messenger.Callback<bool> listener = heard.Add;
        Messenger.Instance.AddEventListener(MessageEventType.STR_PLAYBACKGROUNDMUSIC_UPDATE, listener);
        try
        {
            new PlayerPreference().PlayBackgroundMusic = false;
        }
        finally
        {
            Messenger.Instance.RemoveEventListener(MessageEventType.STR_PLAYBACKGROUNDMUSIC_UPDATE, listener);
        }
        Assert.True(scope.Sound.MusicMuted);
        Assert.False(scope.Sound.SfxMuted);
        Assert.Equal([false], heard);
        // The fallback of -1 tells a stored 0 from a missing entry.
        Assert.Equal((0, 0), (scope.Store.GetInt("12345PlayBackgroundMusic", -1), scope.Store.GetInt("PlayBackgroundMusic", -1)));
    }

    [Fact]
    public void Setting_the_view_scale_writes_both_entries_and_announces_it()
    {
        using var scope = new RoleScope(Role);
        int heard = 0;
        Messenger.Callback listener = () => heard++;
        Messenger.Instance.AddEventListener(MessageEventType.STR_VIEWSCALEVALUE_EVENT, listener);
        try
        {
            new PlayerPreference().ViewScaleValue = 1.4f;
        }
        finally
        {
            Messenger.Instance.RemoveEventListener(MessageEventType.STR_VIEWSCALEVALUE_EVENT, listener);
        }
        // Two entries are written, but listeners hear of the change once.
        Assert.Equal(1, heard);
        Assert.Equal((1.4f, 1.4f), (scope.Store.GetFloat("12345ViewScaleValue"), scope.Store.GetFloat("ViewScaleValue")));
    }

    [Fact]
    public void Frame_rate_and_account_name_are_read_once_and_then_served_from_memory()
    {
        using var scope = new RoleScope(Role);
        scope.Store.SetInt("TargetFrameRate", 40);
        scope.Store.SetString("/opt/game/AccountName", "first");
        var preference = new PlayerPreference();
        Assert.Equal((40, "first"), (preference.TargetFrameRate, preference.theAccountName));

        // Changing the store directly goes unnoticed after the first read. Only the setter keeps
        // the copy in memory and the stored entry in step, so other code must go through the
        // property.
        scope.Store.SetInt("TargetFrameRate", 25);
        scope.Store.SetString("/opt/game/AccountName", "behind its back");
        Assert.Equal((40, "first"), (preference.TargetFrameRate, preference.theAccountName));

        preference.TargetFrameRate = 50;
        Assert.Equal((50, 50), (preference.TargetFrameRate, scope.Store.GetInt("TargetFrameRate")));
    }

    /// <summary>
    /// The long text holds twenty nines, more than a 64-bit integer can take, and -1 lies outside
    /// the range of the unsigned version. Malformed text must surface as FormatException and not as
    /// a default.
    /// </summary>
    [Theory]
    [InlineData("RoleCreateTime12345", "soon")]
    [InlineData("RoleCreateTime12345", "")]
    [InlineData("RoleCreateTime12345", "1.5")]
    [InlineData("RoleCreateTime12345", "99999999999999999999")]
    [InlineData("LocalVesVersioncom.example.client", "-1")]
    public void A_numeric_text_entry_that_is_not_a_decimal_number_fails_to_the_caller(string key, string text)
    {
        using var scope = new RoleScope(Role);
        scope.Store.SetString(key, text);
        var preference = new PlayerPreference();
        // The start of the key selects the property that reads it.
        Assert.Throws<FormatException>(() => key.StartsWith("Role", StringComparison.Ordinal) ? preference.RoleCreateTime : preference.LocalVesVersion);
    }

    [Fact]
    public void The_credential_lives_in_the_credential_store_never_in_the_preferences()
    {
        using var scope = new RoleScope(Role);
        var preference = new PlayerPreference();
        preference.thePassword = "s3cret-pass";
        // Saving writes the preferences to disk, so the file scan below sees what would really be
        // left there.
        PlayerPrefs.Save();

        Assert.Equal("s3cret-pass", preference.thePassword);
        // CredentialStore uses the same key that the preferences would have used, which is how an
        // older entry can be matched to its new place.
        Assert.Equal("s3cret-pass", CredentialStore.Of(scope.Engine.Runtime).Read("/opt/game/Password"));
        Assert.False(scope.Store.HasKey("/opt/game/Password"));
        foreach (var file in Directory.GetFiles(scope.Engine.Runtime.Paths.PersistentDataPath))
        {
            Assert.DoesNotContain("s3cret", File.ReadAllText(file), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_older_credential_in_the_preferences_is_moved_into_the_credential_store()
    {
        using var scope = new RoleScope(Role);
        scope.Store.SetString("/opt/game/Password", "old-pass");
        // The old value has to be on disk first; otherwise the file check below would pass even if
        // the move never rewrote the file.
        scope.Store.Save();
        var preference = new PlayerPreference();

        // Reading the property is what triggers the move: the value is returned, written to
        // CredentialStore, and removed from the preferences and their file.
        Assert.Equal("old-pass", preference.thePassword);

        Assert.False(scope.Store.HasKey("/opt/game/Password"));
        Assert.DoesNotContain("old-pass", File.ReadAllText(scope.Store.FilePath), StringComparison.Ordinal);
        Assert.Equal("old-pass", CredentialStore.Of(scope.Engine.Runtime).Read("/opt/game/Password"));
    }

    [Fact]
    public void Setting_the_credential_drops_a_clear_copy_left_in_the_preferences()
    {
        using var scope = new RoleScope(Role);
        scope.Store.SetString("/opt/game/Password", "old-pass");
        new PlayerPreference().thePassword = "new-pass";
        Assert.False(scope.Store.HasKey("/opt/game/Password"));
        // A second object reads the value, so it comes from the credential store and not from the
        // memory of the object that set it.
        Assert.Equal("new-pass", new PlayerPreference().thePassword);
    }

    [Fact]
    public void The_re_login_reads_the_saved_entries_through_the_preferences()
    {
        using var scope = new RoleScope(Role);
        // The initializer runs the setters one after another, and reading all five back shows that
        // no two of them share a key.
        var login = new PlayerPreference { theAccountName = "pf_99", theQID = "q7", theIP = "10.0.0.2", thePF = "pf", thePassword = "pw" };
        Assert.Equal(("pf_99", "q7", "10.0.0.2", "pf", "pw"), (login.theAccountName, login.theQID, login.theIP, login.thePF, login.thePassword));
    }
}
