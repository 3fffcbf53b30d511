namespace Client;

/// <summary>A skill-table row with the server's learned-skill record; a null record means known but not learned.</summary>
public class SkillData(SkillBaseData m_skillBaseData, stMagicData? m_stMagicData)
{
    public SkillBaseData m_skillBaseData = m_skillBaseData;

    public stMagicData? m_stMagicData = m_stMagicData;

    public bool IsStudyThisSkill() => m_stMagicData is not null;

    public bool SkillBuffCheck() => m_stMagicData is not null && m_stMagicData.isnew == 1;
}
