using System.Globalization;

namespace Client;

/// <summary>The skill ids enabled for auto battle, each at most once, in the order they were added.</summary>
public class AiSkill
{
    private readonly List<uint> m_skillIds = [];

    public IReadOnlyList<uint> SkillIds => m_skillIds;

    /// <summary>Replaces the set with the distinct ids of a '+'-separated list; pieces that are no number are skipped.</summary>
    public void OnDataInit(string? text)
    {
        m_skillIds.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        foreach (var piece in text.Split('+'))
        {
            if (uint.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && !m_skillIds.Contains(id))
            {
                m_skillIds.Add(id);
            }
        }
    }

    public void Modify(uint id, bool isOpen)
    {
        if (!isOpen)
        {
            m_skillIds.Remove(id);
        }
        else if (!m_skillIds.Contains(id))
        {
            m_skillIds.Add(id);
        }
    }

    public bool Contains(uint id) => m_skillIds.Contains(id);

    public void OnDispose() => m_skillIds.Clear();
}
