using System.Globalization;

namespace Client;

/// <summary>Finds skill-table rows by skill id and level and lists a job's rows.</summary>
public sealed class SkillDataManager : SingletonTemplate<SkillDataManager>
{
    /// <summary>The rows of each job asked for so far, sorted by skill id; kept for the life of the process.</summary>
    private readonly Dictionary<emJobType, List<SkillBaseData>> m_SkillBaseDataDic = [];
    private GameDBConfig? m_Store;

    /// <summary>The table store the rows come from; the process's own unless a test gives another.</summary>
    internal GameDBConfig Store
    {
        get => m_Store ??= GameDBConfig.Instance;
        set
        {
            m_Store = value;
            m_SkillBaseDataDic.Clear();
        }
    }

    /// <summary>The row key: the decimal id followed by the decimal level; level -1 is the learned level.</summary>
    public string GetKeyBySkillID(uint skillID, int skillLevel)
    {
        if (skillLevel == -1)
        {
            skillLevel = VxDataSubjectManager.GetData<VxSkillInfoData>().GetCurSkillLevel(skillID);
        }
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}", skillID, skillLevel);
    }

    public SkillBaseData? GetSkillBaseData(uint skillID, int skillLevel) =>
        Store.m_SkillBaseDataDic.GetValueOrDefault(GetKeyBySkillID(skillID, skillLevel));

    public bool CheckSkillExistOrNot(uint skillID, int skillLevel) =>
        Store.m_SkillBaseDataDic.ContainsKey(GetKeyBySkillID(skillID, skillLevel));

    public List<SkillBaseData> GetAllSkillDataByJob(emJobType job)
    {
        if (!m_SkillBaseDataDic.TryGetValue(job, out var rows))
        {
            rows = [.. Store.m_SkillBaseDataDic.Values.Where(r => r.nJobSkill == (int)job).OrderBy(r => r.nSkillID)];
            m_SkillBaseDataDic[job] = rows;
        }
        return rows;
    }
}
