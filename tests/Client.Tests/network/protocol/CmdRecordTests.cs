/*
 * Checks the logic that command records carry besides their raw members: values derived from bytes
 * and flags, cached texts, constructor defaults and copies into other containers. Most tests set a
 * raw member and read the property built on it. Some properties remember an earlier result, so the
 * order of setting and reading matters. Two tests change process-wide state, the current map and
 * the pre-login check code, and put it back in a finally block.
 */
using System.Numerics;
using DOSSystem;

namespace Client.Tests.network.protocol;

public class CmdRecordTests
{
    /// <summary>
    /// In the rows below 20 the first number is exactly half, rounded down. From 20 on it varies
    /// around the half: 20 gives 10 - 2 to 10 + 1, and 25 gives 12 - 2 to 12 + 1. The second number
    /// takes the rest, so odd hits lose nothing to rounding.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 3)]
    [InlineData(8, 4, 4)]
    [InlineData(19, 9, 9)]
    [InlineData(0, 0, 0)]
    [InlineData(25, 10, 13)]
    [InlineData(20, 8, 11)]
    public void A_hit_splits_into_two_numbers_that_sum_to_it(int hurt, int firstMin, int firstMax)
    {
        var record = new stCretAttackHurt { hurtValue = hurt };
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            record.SetDamage();
            Assert.InRange(record.damageValue[0], firstMin, firstMax);
            Assert.Equal(hurt, record.damageValue[0] + record.damageValue[1]);
            seen.Add(record.damageValue[0]);
        }
        // All values of the range must turn up, not merely stay inside it. With four evenly drawn
        // values, 200 draws leave practically no chance of missing one.
        Assert.Equal(firstMax - firstMin + 1, seen.Count);
    }

    /// <summary>
    /// Bits 4 to 7 all mean level 1; above them the rows fit level = bit - 6, so 0x100 (bit 8)
    /// gives 2 and 0x40000 (bit 18) gives 12. The row 0x40010 has two deciding bits and the higher
    /// wins. Bits 0 to 3 and bit 19 decide nothing.
    /// </summary>
    [Theory]
    [InlineData(0x10u, 1)]
    [InlineData(0x80u, 1)]
    [InlineData(0x100u, 2)]
    [InlineData(0x40000u, 12)]
    [InlineData(0x40010u, 12)]
    [InlineData(0xFu, 0)]
    [InlineData(0x80000u, 0)]
    [InlineData(0u, 0)]
    public void The_vip_level_is_the_highest_of_bits_4_to_18(uint vip, int level)
    {
        Assert.Equal(level, new stCretFeature { dwVip = vip }.m_nVipLevel);
    }

    [Fact]
    public void The_vip_level_stays_when_no_bit_decides()
    {
        // Bit 9 gives level 3, and reading the property stores it. The next flags contain no
        // deciding bit, so the stored level is returned; a reused record can thus report a level
        // from its earlier flags.
        var feature = new stCretFeature { dwVip = 0x200 };
        Assert.Equal(3, feature.m_nVipLevel);
        feature.dwVip = 0x80000;
        Assert.Equal(3, feature.m_nVipLevel);
        Assert.Equal(3, feature.nVipLevel);
    }

    /// <summary>
    /// 300 is 0x12C, so the kind keeps 0x2C = 44. QUESTNO is stored as 255, and that byte reads
    /// back as QUESTDEFAULT, so setting and getting this state do not round-trip.
    /// </summary>
    [Fact]
    public void Quest_kinds_and_states_keep_their_low_byte()
    {
        var info = new stQuestInfo { questType = (emTaskType)300 };
        Assert.Equal(44u, info.uiquestType);
        info.nState = emTaskState.QUESTNO;
        Assert.Equal(255, info.byteState);
        Assert.Equal(emTaskState.QUESTDEFAULT, info.nState);
        Assert.True(info.showFinishEffect && info.showGuideWZAD);
        Assert.False(info.itemchoose);
    }

    [Fact]
    public void Flags_over_bytes()
    {
        // This flag is true for exactly 1, while the two below accept other non-zero bytes such as
        // 77 and 9. Do not merge them into one test.
        Assert.False(new stCretClientSet { bNewHuman = 2 }.boNewHuman);
        Assert.True(new stCretClientSet { bNewHuman = 1 }.boNewHuman);
        Assert.True(new stSimpleFeature { shizhuang = 77 }.IsFashion);
        Assert.True(new stQuestSubmit { byteShoeOne = 9 }.boShowOne);
        var feature = new stSimpleFeature { sex = emSexType.Female, job = (emJobType)260 };
        Assert.Equal((2, 4), (feature.bytesex, feature.bytejob));
    }

    [Fact]
    public void A_menu_text_is_decoded_once_and_kept()
    {
        // Decoding stops at the zero byte, so the trailing 43 is ignored. The text is then kept,
        // and replacing the bytes afterwards has no effect on it.
        var dialog = new stQuestDialog { btMenuArr = [0x41, 0x42, 0, 0x43] };
        Assert.Equal("AB", dialog.menuArr);
        dialog.btMenuArr = [0x5A];
        Assert.Equal("AB", dialog.menuArr);

        Assert.Equal("abc", new stQuestFilmDialogugData { btDataArr = "abc"u8.ToArray() }.DataArr);
        Assert.Equal("你", new stQuestDoing { btMenuarr = MsgProcess.StringToBytes("你") }.menuarr);
    }

    /// <summary>
    /// An empty result does not count as decoded, so bytes that arrive later are still picked up,
    /// in contrast to the kept text above.
    /// </summary>
    [Fact]
    public void An_empty_menu_text_is_decoded_again()
    {
        var doing = new stQuestDoing { btMenuarr = [0] };
        Assert.Equal("", doing.menuarr);
        doing.btMenuarr = [0x41];
        Assert.Equal("A", doing.menuarr);
    }

    [Fact]
    public void Cells_have_no_world_position_while_no_map_is_loaded()
    {
        // The current map's grid is process-wide; an earlier test's map may still be set.
        var loaded = VxGameMapMgr.CurMapData;
        // Turning a cell into a world position needs the map's grid. Without one the properties
        // answer the zero vector, which a caller cannot tell from a real position at the origin.
        VxGameMapMgr.CurMapData = null;
        try
        {
            Assert.Equal(Vector3.Zero, new stCretLocation { ncurx = 5, ncury = 6 }.vTarget);
            Assert.Equal(Vector3.Zero, new stCretMoveRet().target);
            Assert.Equal(Vector3.Zero, new stMapItemEventAdd { wX = 1 }.target);
            Assert.Equal(Vector3.Zero, new stCretAttackRet { ncurx = 1 }.vStartPos);
        }
        finally
        {
            VxGameMapMgr.CurMapData = loaded;
        }
    }

    /// <summary>
    /// The byte counts eighth turns clockwise from Up, so odd values are the diagonals. A value of
    /// 8 does not wrap round to Up but gives None.
    /// </summary>
    [Theory]
    [InlineData(0, EFaceDir.Up)]
    [InlineData(1, EFaceDir.RightUp)]
    [InlineData(3, EFaceDir.RightDown)]
    [InlineData(5, EFaceDir.LeftDown)]
    [InlineData(7, EFaceDir.LeftUp)]
    [InlineData(8, EFaceDir.None)]
    public void Facings_come_from_the_server_direction_byte(byte dir, EFaceDir face)
    {
        Assert.Equal(face, new stCretMoveRet { dir = dir }.eFaceDir);
        Assert.Equal(face, new stMagicAction { dir = dir }.eFaceDir);
    }

    [Fact]
    public void Derived_values()
    {
        // The two names differ only in case: the raw member holds 3, and the property returns the
        // maximum less that, 10 - 3 = 7. The next line shows that such a difference is not held at
        // zero: 1 - 3 = -2.
        Assert.Equal(7, new stMapCreateCret { nNeigongmax = 10, nneigongnum = 3 }.nNeigongnum);
        Assert.Equal(-2, new stCretNeiGongChange { maxneigong = 1, Nowneigong = 3 }.nowneigong);
        Assert.Equal(emMoveType.emMove_Run, new stCretMoveRet { btMoveType = 3 }.EmMoveType);
        Assert.Equal(eLifeState.ISSKELETON, new stCretLifestateChange { bytecurLifeState = 2 }.curLifeState);
        Assert.Equal(NpcState.NOTASKALL, new stQuestTips { btnpcshowstatus = 5 }.npcshowstatus);
        Assert.Equal(emTaskType.BOSS, new stQuestClientGetByType { byteType = 11 }.btType);
    }

    [Fact]
    public void Constructors_set_what_the_records_rely_on()
    {
        var create = new stMapCreateCret();
        Assert.Equal(VxActorDataBase.UnitType.NONE, create.m_UnitType);
        Assert.Equal(VxActorDataBase.BUILDING_FUNCTION_TYPE.BUILDING_FUNCTION_TYPE_MAX, create.m_BuildFunctionType);
        Assert.True(new stCretFeature().needHUD);
        // SetDamage's two results are read from this array, so it has to exist with both slots as
        // soon as the record is made.
        Assert.Equal(2, new stCretAttackHurt().damageValue.Length);
        Assert.NotNull(new stCretClientSet().m_CretClientSettingInfo);
        Assert.NotNull(new stNormalUserLogin().userLogin);
        Assert.Equal("", new stSelectPlayerInfo().szName);
    }

    [Fact]
    public void The_pre_login_check_code_is_a_setting()
    {
        uint saved = CmdSettings.PreLoginCheckCode;
        try
        {
            // The setting is changed before the record is created, so the new record picks it up
            // without any assignment of its own.
            CmdSettings.PreLoginCheckCode = 0xCAFEBABE;
            Assert.Equal(0xCAFEBABE, new stUserPreLogin().dwCheckCode);
        }
        finally
        {
            CmdSettings.PreLoginCheckCode = saved;
        }
    }

    [Fact]
    public void The_ability_copy_sets_twelve_entries_and_leaves_others()
    {
        // The twelve values are all different, so a maximum taken from the wrong member shows up:
        // MAXTATK must be nMaxSC (5) and MAXMATK must be nMaxMC (7).
        var ability = new stAbility { nMaxHP = 1, nMaxMP = 2, nMaxDC = 3, nMinDC = 4, nMaxSC = 5, nMinSC = 6, nMaxMC = 7, nMinMC = 8, nMaxAC = 9, nMinAC = 10, nMaxMAC = 11, nMinMAC = 12 };
        var data = new Dictionary<emAbilityType, int> { [(emAbilityType)99] = -1 };
        ability.CopyData(data);
        // The copy merges into the caller's dictionary without clearing it: the one existing entry
        // plus the keys 1 to 12 make 13.
        Assert.Equal(13, data.Count);
        Assert.Equal(-1, data[(emAbilityType)99]);
        Assert.Equal(5, data[emAbilityType.ABILITY_TYPE_MAXTATK]);
        Assert.Equal(7, data[emAbilityType.ABILITY_TYPE_MAXMATK]);
        for (int i = 1; i <= 12; i++)
        {
            Assert.True(data.ContainsKey((emAbilityType)i));
        }
    }
}
