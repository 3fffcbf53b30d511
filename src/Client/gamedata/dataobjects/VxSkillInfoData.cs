/*
 * Tracks which skills the player's job can know, which of them are learned, and the short-cuts and
 * buffs that go with them. setAllSkillData seeds the list from the skill table using the job in
 * UserInfo, then attaches the learned records; addSkillData and DeleteSkillData afterwards only
 * change entries that are already there. The job therefore has to be set before the list is built.
 * Changes are stored first and then announced through Notify with a SkillInfoChildEnum code.
 */
using System.Globalization;
using Engine;

namespace Client;

/// <summary>
/// The skills the player's job can know and those learned, the plain attack, the short-cut slots,
/// skill buffs, the auto-battle skill set and the skill-book map. Records are kept as given.
/// </summary>
public class VxSkillInfoData : VxBaseData
{
    /// <summary>
    /// The record with this id goes to m_commonAttack instead of the skill list.
    /// </summary>
    private const uint CommonAttackId = 1000;
    private const int NoAutoStudyMessageId = 30020;
    private const int SkillBookMessageId = 10002;
    private const byte ShortCutRows = 4;

    /// <summary>
    /// Keyed by skill id. An entry whose m_stMagicData is null is a skill the job can know but has
    /// not learned.
    /// </summary>
    public HashManage<long, SkillData> m_hasStudySkillList = [];

    public bool IsSkillDataInited;

    public SkillData? m_commonAttack;

    public HashManage<long, stShortCuts> m_skillWearInforHash = [];

    public HashManage<int, stAddBuff> m_SkillBuffHash = [];

    public AiSkill aiSkill = new();

    // Five flags when made, four after ClearData: only the first four rows are ever set.
    public bool[] shortCutRecord = new bool[ShortCutRows + 1];

    /// <summary>
    /// Row number that maps to index 0 of shortCutRecord, so rows 201 to 204 use indexes 0 to 3.
    /// </summary>
    public byte shortCutStartRow = 201;

    public Dictionary<int, uint>? m_SkillBookToSkillId;

    public override VxDataType dataType => VxDataType.emSkillData;

    public void setAllSkillData(stMagicData?[]? magic_list)
    {
        IsSkillDataInited = true;
        var job = UserInfo.Instance.job;
        // Without a real job nothing is seeded, and the records below can then only match entries
        // left from an earlier call.
        if (job is not emJobType.NO_JOB and not emJobType.MAX_JOB)
        {
            foreach (var row in SkillDataManager.Instance.GetAllSkillDataByJob(job))
            {
                // One entry per skill, seeded from its level 1 row. Entries already present are
                // left alone, so a repeated call does not wipe the learned records they carry.
                if (row.nLevel == 1 && !m_hasStudySkillList.ContainsKey(row.nSkillID))
                {
                    m_hasStudySkillList.Add(row.nSkillID, new SkillData(row, null));
                }
            }
        }
        // With no list the seeded entries stay unlearned and observers are not notified.
        if (magic_list is null)
        {
            return;
        }
        foreach (var record in magic_list)
        {
            if (record is null)
            {
                continue;
            }
            // Looks up the row for the learned level; it replaces the level 1 row the entry was
            // seeded with.
            var row = SkillDataManager.Instance.GetSkillBaseData(record.id, (int)record.level);
            if (row is null)
            {
                Debug.LogError("技能表里没有这个技能。id = " + record.id + "  , level = " + record.level);
            }
            else if (record.id == CommonAttackId)
            {
                // Tested before the list lookup, so the plain attack needs no entry there and is
                // not reported as unknown.
                m_commonAttack = new SkillData(row, record);
            }
            else if (m_hasStudySkillList.TryGetValue(record.id, out var entry))
            {
                entry.m_skillBaseData = row;
                entry.m_stMagicData = record;
            }
            else
            {
                Debug.LogError("服务器下发的技能前端没有。id = " + record.id + "  , level = " + record.level);
            }
        }
        Notify(SkillInfoChildEnum.RefreshAllSkill, m_hasStudySkillList);
    }

    public void addSkillData(stMagicData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var row = SkillDataManager.Instance.GetSkillBaseData(record.id, (int)record.level);
        // A skill missing from the table or from the seeded list is dropped without a log line or
        // a notification.
        if (row is null || !m_hasStudySkillList.TryGetValue(record.id, out var entry))
        {
            return;
        }
        var isNew = false;
        // No record yet means the skill is being learned now, not levelled up. Only then is it
        // switched on in the auto-battle set and considered for the new-skill notice.
        if (entry.m_stMagicData is null)
        {
            // Skills listed in this message are learned without the new-skill notice.
            var id = record.id.ToString(CultureInfo.InvariantCulture);
            // Ids are compared as whole texts: with "1001+1003", id 1001 is listed and gets no
            // notice, while id 100 does not match and does.
            var listed = LoadAllMessageXML.Instance.GetAllMessageText(NoAutoStudyMessageId).Split('+').Contains(id);
            aiSkill.Modify(record.id, true);
            isNew = !listed;
        }
        // Both halves of the entry are replaced before any notification, so the row and the record
        // agree on the level when observers read them.
        entry.m_skillBaseData = row;
        entry.m_stMagicData = record;
        Notify(SkillInfoChildEnum.AutoSkill, record);
        Notify(SkillInfoChildEnum.RefreshOneSkill, entry);
        if (isNew)
        {
            Notify(SkillInfoChildEnum.studyNewSkill, entry);
        }
    }

    /// <summary>The skill stays known, no longer learned.</summary>
    public void DeleteSkillData(stSkillDeleteCmd cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        if (!m_hasStudySkillList.TryGetValue(cmd.dwMagicId, out var entry))
        {
            return;
        }
        // The entry itself has to stay, since addSkillData ignores ids without one. With the
        // record gone, learning the skill again counts as new.
        entry.m_stMagicData = null;
        Notify(SkillInfoChildEnum.RefreshAllSkill, m_hasStudySkillList);
        Notify(SkillInfoChildEnum.DeleteSkill, cmd.dwMagicId);
    }

    public void wearSkillAndGoods(stSetShortCuts cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        if (cmd.error_code != 0)
        {
            TipManager.Instance.ShowTip("设定失败", TipManager.MessageItemType.Common, FontColor.None, false);
            return;
        }
        if (cmd.shortcuts is not { } shortcut)
        {
            return;
        }
        // Keyed by the short-cut's id, so setting the same id again replaces the earlier entry.
        m_skillWearInforHash[shortcut.id] = shortcut;
        SetRowFlag(shortcut.btRow, true);
        Notify(SkillInfoChildEnum.SetShortCuts, shortcut);
        // For these two ids the auto-skill observers are told as well. The payload is null when
        // the skill is known but not learned.
        if (shortcut.id is 1001 or 1003 && m_hasStudySkillList.TryGetValue(shortcut.id, out var skill))
        {
            Notify(SkillInfoChildEnum.AutoSkill, skill.m_stMagicData);
        }
    }

    public void removeSkillAndGoods(stDelShortCuts cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        if (cmd.error_code != 0)
        {
            TipManager.Instance.ShowTip("设定失败", TipManager.MessageItemType.Common, FontColor.None, false);
            return;
        }
        if (cmd.short_cuts is not { } shortcut)
        {
            return;
        }
        m_skillWearInforHash.Remove(shortcut.id);
        // The flag to clear is found from the row in the delete message, not from the entry just
        // removed.
        SetRowFlag(shortcut.btRow, false);
        Notify(SkillInfoChildEnum.removeOneShortCuts, shortcut);
    }

    public void SetJoinAiSkill(string strHead, string jsonData) => aiSkill.OnDataInit(jsonData);

    public void RecivedHuTiDunCD(string strHead, string str) => Notify(SkillInfoChildEnum.UpdateHuTiDunCD, str);

    public void SetMagicCDTime(stMagicCDTime cdTime) => Notify(SkillInfoChildEnum.RefreshSkillCDTime, cdTime);

    public void AddSkillBuff(stAddBuff buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        // A buff that arrives again under the same id replaces the earlier one, and observers are
        // notified each time.
        m_SkillBuffHash[buff.buffId] = buff;
        Notify(SkillInfoChildEnum.AddBuff, buff);
    }

    public void RemoveBuff(stRemoveBuff buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        m_SkillBuffHash.Remove(buff.buffId);
        Notify(SkillInfoChildEnum.RemoveBuff, buff.buffId);
    }

    public bool ContainsBuffKey(int buffId) => m_SkillBuffHash.ContainsKey(buffId);

    /// <summary>
    /// Having an entry is not enough, because the list also holds skills that are not learned; the
    /// record decides.
    /// </summary>
    public bool IsStudyThisSkill(uint skillID) => m_hasStudySkillList.TryGetValue(skillID, out var skill) && skill.m_stMagicData is not null;

    public bool IsWearThisSkill(uint skillID) => m_skillWearInforHash.ContainsKey(skillID);

    /// <summary>The learned level; 1 for a skill not learned or not known.</summary>
    public int GetCurSkillLevel(uint skillID) =>
        m_hasStudySkillList.TryGetValue(skillID, out var skill) && skill.m_stMagicData is { } learned ? (int)learned.level : 1;

    public bool SkillBuffCheck(uint skillID) => m_hasStudySkillList.TryGetValue(skillID, out var skill) && skill.SkillBuffCheck();

    /// <summary>Built once from the "book-skill" pairs of its message; later duplicates win.</summary>
    public void InitSkillBookToSkillId()
    {
        // The map also marks that the work is done: once it exists, later calls return at once,
        // even if no pair was found.
        if (m_SkillBookToSkillId is not null)
        {
            return;
        }
        m_SkillBookToSkillId = [];
        // For example "5001-1001+5002-1003" maps book 5001 to skill 1001 and book 5002 to skill
        // 1003. A piece that does not split into exactly two parts at '-' is skipped.
        foreach (var piece in LoadAllMessageXML.Instance.GetAllMessageText(SkillBookMessageId).Split('+'))
        {
            var pair = piece.Split('-');
            if (pair.Length == 2)
            {
                m_SkillBookToSkillId[ValueComFunc.ToSafeInt32(pair[0], 0)] = ValueComFunc.ToSafeUint32(pair[1], 0);
            }
        }
    }

    /// <summary>The skill-book map stays: it comes from the message table, not from the server.</summary>
    public override void ClearData()
    {
        base.ClearData();
        m_hasStudySkillList.Clear();
        m_skillWearInforHash.Clear();
        m_SkillBuffHash.Clear();
        IsSkillDataInited = false;
        m_commonAttack = null;
        // The AiSkill object is kept and used again after this, since nothing here creates a new
        // one.
        aiSkill.OnDispose();
        shortCutRecord = new bool[ShortCutRows];
    }

    private void SetRowFlag(byte row, bool set)
    {
        // With the start row at 201, row 203 sets index 2, while 200 and 205 are ignored. The
        // check keeps the index inside the array, whose shortest form has four flags. The sum is
        // computed as int, so it cannot wrap round like a byte.
        if (row >= shortCutStartRow && row < shortCutStartRow + ShortCutRows)
        {
            shortCutRecord[row - shortCutStartRow] = set;
        }
    }

    private void Notify(SkillInfoChildEnum type, object? obj) => VxDataSubjectManager.Instance.Notify(this, (int)type, obj);

    /// <summary>
    /// The numbers are what observers receive as the notification type, so changing one changes the
    /// meaning for them.
    /// </summary>
    public enum SkillInfoChildEnum
    {
        RefreshAllSkill = 0,
        RefreshOneSkill = 1,
        SetShortCuts = 2,
        removeOneShortCuts = 3,
        RefreshSkillCDTime = 4,
        AddBuff = 5,
        RemoveBuff = 6,
        studyNewSkill = 7,
        AutoSkill = 8,
        UpdateHuTiDunCD = 9,
        UpdateRedPoint = 10,
        SkillAutoStateChange = 11,
        SkillImprFunctionOpen = 12,
        DeleteSkill = 13,
        ShowNewSkillBook = 14,
    }
}
