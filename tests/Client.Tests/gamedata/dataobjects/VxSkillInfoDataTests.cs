/*
 * Tests VxSkillInfoData, which joins the skill table, two message rows and the records sent by the
 * server. The constructor puts a small table and message store into the shared managers and picks
 * the warrior job; Dispose puts the old stores back. Most tests first call setAllSkillData, since
 * it builds the list of known skills that adding and deleting work on. They then compare that list
 * and the notices heard by m_notices.
 */
using System.Text;
using Client;
using Tests.Shared;

namespace Client.Tests.gamedata.dataobjects;

public sealed class VxSkillInfoDataTests : IDisposable
{
    private readonly TestEngine m_engine = new();
    private readonly VxSkillInfoData m_data = new();
    private readonly Notices m_notices;
    /// <summary>
    /// Field initialisers run before the constructor body, so these two fields still catch the
    /// stores that it replaces.
    /// </summary>
    private readonly GameDBConfig m_storeBefore = LoadAllMessageXML.Instance.Store;
    private readonly GameDBConfig m_skillsBefore = SkillDataManager.Instance.Store;

    public VxSkillInfoDataTests()
    {
        m_notices = new Notices(m_data);
        // Row 30020 lists skills that are not announced as new. Row 10002 holds pairs of book and
        // skill id joined by a dash, with some malformed ones mixed in on purpose.
        UseMessages("30020,1002+1003,\r\n10002,50-1001+51-x+52+50-1002+53-1-2,\r\n");
        var skills = new GameDBConfig();
        // The rows are out of order to show that the list is sorted. Skill 1001 has two levels,
        // 2001 belongs to another job, 1000 is the plain attack, and 1004 has no level one row and
        // so never becomes known.
        foreach (var row in new[]
        {
            Row(1002, 1, job: 1), Row(1001, 1, job: 1), Row(1001, 2, job: 1), Row(1003, 1, job: 1),
            Row(2001, 1, job: 2), Row(1000, 1, job: 0), Row(1004, 2, job: 1),
        })
        {
            // The key is the id directly followed by the level: skill 1001 at level 2 is stored
            // under "10012".
            skills.m_SkillBaseDataDic[$"{row.nSkillID}{row.nLevel}"] = row;
        }
        SkillDataManager.Instance.Store = skills;
        UserInfo.Instance.job = emJobType.WARRIOR_JOB;
    }

    public void Dispose()
    {
        LoadAllMessageXML.Instance.Store = m_storeBefore;
        SkillDataManager.Instance.Store = m_skillsBefore;
        m_notices.Dispose();
        m_engine.Dispose();
    }

    private static void UseMessages(string rows)
    {
        var store = new GameDBConfig();
        store.LoadAllMsgDone(Encoding.UTF8.GetBytes("id,str,des\r\n" + rows), null);
        // Replaces the whole store, so rows of an earlier call can no longer be found.
        LoadAllMessageXML.Instance.Store = store;
    }

    private static SkillBaseData Row(uint id, int level, int job) => new() { nSkillID = id, nLevel = level, nJobSkill = job };

    private static stMagicData Magic(uint id, uint level = 1, byte isnew = 0) => new() { id = id, level = level, isnew = isnew };

    [Theory]
    [InlineData(emJobType.NO_JOB, new long[0])]
    [InlineData(emJobType.MAX_JOB, new long[0])]
    [InlineData(emJobType.WARRIOR_JOB, new long[] { 1001, 1002, 1003 })]
    [InlineData(emJobType.MAGE_JOB, new long[] { 2001 })]
    public void All_skills_add_the_level_one_rows_of_the_job_as_known_but_not_learned(emJobType job, long[] known)
    {
        UserInfo.Instance.job = job;

        // With null the list is built from the table alone: it counts as initialised, but no
        // notice is sent. An empty array, as in the next test, does send one.
        m_data.setAllSkillData(null);

        Assert.Equal(known, m_data.m_hasStudySkillList.Keys);
        Assert.All(m_data.m_hasStudySkillList.Values, s => Assert.Null(s.m_stMagicData));
        Assert.True(m_data.IsSkillDataInited);
        Assert.Empty(m_notices.Heard);
    }

    [Fact]
    public void All_skills_fill_learned_records_keep_the_plain_attack_apart_and_log_unknown_ones()
    {
        // An expected error is announced before the call that logs it; the returned function later
        // tells whether it was logged.
        var missingRow = m_engine.ExpectError("技能表里没有这个技能。id = 1001  , level = 9");
        var notOfJob = m_engine.ExpectError("服务器下发的技能前端没有。id = 2001  , level = 1");
        var attack = Magic(1000);
        var learned = Magic(1001, 2);

        // Record 1000 goes to m_commonAttack and 1001 at level 2 fills its entry. 1001 at level 9
        // has no table row, so it is logged and level 2 stays. 2001 has a row but of another job
        // and is logged too; null is skipped.
        m_data.setAllSkillData([attack, learned, Magic(1001, 9), Magic(2001), null]);
        // An empty list removes nothing that was learned before, yet sends code 0 a second time.
        m_data.setAllSkillData([]);

        Assert.True(missingRow());
        Assert.True(notOfJob());
        Assert.Same(attack, m_data.m_commonAttack!.m_stMagicData);
        Assert.False(m_data.m_hasStudySkillList.ContainsKey(1000));
        Assert.Same(learned, m_data.m_hasStudySkillList[1001].m_stMagicData);
        Assert.Equal(2, m_data.m_hasStudySkillList[1001].m_skillBaseData.nLevel);
        Assert.Equal(2, m_data.GetCurSkillLevel(1001));
        Assert.Equal([(0, m_data.m_hasStudySkillList), (0, (object?)m_data.m_hasStudySkillList)], m_notices.Heard);
    }

    /// <summary>
    /// Code 8 carries the server record and code 1 the list entry. Code 7 follows only for 1001,
    /// because 1002 is listed in message row 30020.
    /// </summary>
    [Theory]
    [InlineData(1001u, new[] { 8, 1, 7 })]
    [InlineData(1002u, new[] { 8, 1 })]
    public void A_newly_learned_skill_is_enabled_for_auto_battle_and_is_new_unless_listed(uint id, int[] codes)
    {
        m_data.setAllSkillData(null);
        var record = Magic(id);

        m_data.addSkillData(record);

        Assert.Equal(codes, m_notices.Codes);
        Assert.Same(record, m_notices.Heard[0].payload);
        Assert.Same(m_data.m_hasStudySkillList[id], m_notices.Heard[1].payload);
        Assert.True(m_data.aiSkill.IsOpen(id));
        Assert.True(m_data.IsStudyThisSkill(id));
    }

    /// <summary>
    /// 1001 has no row for level 5. 1004 has a row for level 2, but without a level one row it is
    /// not in the known list.
    /// </summary>
    [Theory]
    [InlineData(1001u, 5u)]
    [InlineData(1004u, 2u)]
    public void Adding_a_skill_the_table_or_the_list_lacks_changes_nothing(uint id, uint level)
    {
        m_data.setAllSkillData(null);
        m_notices.Heard.Clear();

        m_data.addSkillData(Magic(id, level));

        Assert.Empty(m_notices.Heard);
        Assert.False(m_data.IsStudyThisSkill(id));
    }

    [Fact]
    public void An_upgraded_skill_is_no_new_skill()
    {
        m_data.setAllSkillData([Magic(1001)]);
        m_notices.Heard.Clear();

        // The skill was learned already, so code 7 is not sent and auto battle is not switched on
        // for it.
        m_data.addSkillData(Magic(1001, 2));

        Assert.Equal([8, 1], m_notices.Codes);
        Assert.False(m_data.aiSkill.IsOpen(1001));
    }

    [Fact]
    public void Deleting_a_skill_keeps_it_known_but_not_learned()
    {
        m_data.setAllSkillData([Magic(1001, 2)]);
        // Deleting an unknown id must not throw; whatever it notifies is dropped by the next line.
        m_data.DeleteSkillData(new stSkillDeleteCmd { dwMagicId = 4242 });
        m_notices.Heard.Clear();

        m_data.DeleteSkillData(new stSkillDeleteCmd { dwMagicId = 1001 });

        Assert.Equal([(0, m_data.m_hasStudySkillList), (13, (object?)1001u)], m_notices.Heard);
        Assert.True(m_data.m_hasStudySkillList.ContainsKey(1001));
        Assert.False(m_data.IsStudyThisSkill(1001));
        // The entry stays in the list and its level falls back from 2 to 1.
        Assert.Equal(1, m_data.GetCurSkillLevel(1001));
    }

    /// <summary>
    /// The flag index is the row minus 201, so 203 sets index 2 and 201 sets index 0; row 205 is
    /// stored without setting a flag. Skill 1003 adds code 8 after code 2, while 1002 in the same
    /// row does not.
    /// </summary>
    [Theory]
    [InlineData(203, 2L, new[] { false, false, true, false, false }, new[] { 2 })]
    [InlineData(205, 2L, new[] { false, false, false, false, false }, new[] { 2 })]
    [InlineData(201, 1003L, new[] { true, false, false, false, false }, new[] { 2, 8 })]
    [InlineData(201, 1002L, new[] { true, false, false, false, false }, new[] { 2 })]
    public void Wearing_a_short_cut_sets_its_row_flag_and_the_two_auto_skills_notify_8(byte row, long id, bool[] flags, int[] codes)
    {
        m_data.setAllSkillData([Magic(1003)]);
        m_notices.Heard.Clear();
        var shortcut = new stShortCuts { id = id, btRow = row };

        m_data.wearSkillAndGoods(new stSetShortCuts { shortcuts = shortcut });

        Assert.Equal(flags, m_data.shortCutRecord);
        Assert.Equal(codes, m_notices.Codes);
        Assert.Same(shortcut, m_notices.Heard[0].payload);
        Assert.True(m_data.IsWearThisSkill((uint)id));
    }

    [Fact]
    public void Removing_a_short_cut_clears_its_row_and_a_failed_change_only_shows_the_tip()
    {
        // The failed changes below show tips, so the UI tools have to be running first.
        Client.Tests.ui.UiContent.StartUiTools(m_engine);
        var shortcut = new stShortCuts { id = 7, btRow = 204 };
        m_data.wearSkillAndGoods(new stSetShortCuts { shortcuts = shortcut });

        // A non-zero error code leaves the stored short cuts alone: 7 stays worn, 8 is not added,
        // and no notice is sent. Only the tip appears, once per failure.
        m_data.removeSkillAndGoods(new stDelShortCuts { error_code = 1, short_cuts = shortcut });
        m_data.wearSkillAndGoods(new stSetShortCuts { error_code = 3, shortcuts = new stShortCuts { id = 8, btRow = 201 } });
        Assert.True(m_data.IsWearThisSkill(7));
        Assert.False(m_data.IsWearThisSkill(8));
        Assert.Equal(["设定失败", "设定失败"], TipManager.Shown.Of(m_engine.Runtime).Tips);

        m_data.removeSkillAndGoods(new stDelShortCuts { short_cuts = shortcut });

        Assert.False(m_data.IsWearThisSkill(7));
        Assert.All(m_data.shortCutRecord, Assert.False);
        Assert.Equal([2, 3], m_notices.Codes);
    }

    [Fact]
    public void Buffs_cooldowns_and_shield_texts_notify_with_their_records()
    {
        var buff = new stAddBuff { buffId = 9 };
        var cd = new stMagicCDTime();

        m_data.AddSkillBuff(buff);
        Assert.True(m_data.ContainsBuffKey(9));
        m_data.RemoveBuff(new stRemoveBuff { buffId = 9 });
        // Id 10 was never added, yet its removal is still notified with code 6. The payload is the
        // id, not the command.
        m_data.RemoveBuff(new stRemoveBuff { buffId = 10 });
        m_data.SetMagicCDTime(cd);
        // Only the second text reaches the listeners; "head" is not part of the payload.
        m_data.RecivedHuTiDunCD("head", "12");

        Assert.False(m_data.ContainsBuffKey(9));
        Assert.Equal([(5, buff), (6, 9), (6, 10), (4, cd), (9, (object?)"12")], m_notices.Heard);
    }

    [Fact]
    public void The_skill_book_map_is_built_once_from_its_message_with_later_duplicates_winning()
    {
        var badNumber = m_engine.ExpectError("当前值：x");

        m_data.InitSkillBookToSkillId();
        // The new message would give book 60, but the map already exists, so the second call
        // changes nothing.
        UseMessages("10002,60-1,\r\n");
        m_data.InitSkillBookToSkillId();

        // Book 50 comes twice and the later 1002 wins. 51-x logs the bad number and stores 0. 52
        // has one part and 53-1-2 has three, so both are left out.
        Assert.Equal(new Dictionary<int, uint> { [50] = 1002, [51] = 0 }, m_data.m_SkillBookToSkillId);
        Assert.True(badNumber());
    }

    [Fact]
    public void Clearing_forgets_the_server_state_and_keeps_the_skill_book_map()
    {
        m_data.setAllSkillData([Magic(1000), Magic(1001, isnew: 1)]);
        Assert.True(m_data.SkillBuffCheck(1001));
        // The repeated 1001 and the text abc are dropped, which leaves 1001 and 1002 in the order
        // given.
        m_data.SetJoinAiSkill("head", "1001+1002+1001+abc");
        Assert.Equal([1001u, 1002u], m_data.aiSkill.IntelligentSkills);
        m_data.AddSkillBuff(new stAddBuff { buffId = 1 });
        m_data.wearSkillAndGoods(new stSetShortCuts { shortcuts = new stShortCuts { id = 1, btRow = 201 } });
        // The pair 51-x logs this error again when the map is built; the returned check is not
        // needed here.
        m_engine.ExpectError("当前值：x");
        m_data.InitSkillBookToSkillId();
        var books = m_data.m_SkillBookToSkillId;

        m_data.ClearData();

        Assert.Empty(m_data.m_hasStudySkillList);
        Assert.Empty(m_data.m_skillWearInforHash);
        Assert.Empty(m_data.m_SkillBuffHash);
        Assert.Empty(m_data.aiSkill.IntelligentSkills);
        Assert.Null(m_data.m_commonAttack);
        Assert.False(m_data.IsSkillDataInited);
        Assert.Equal(new bool[4], m_data.shortCutRecord);
        // The map comes from message data and not from the server, and the same object has to
        // survive the clearing.
        Assert.Same(books, m_data.m_SkillBookToSkillId);
    }
}
