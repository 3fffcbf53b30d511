using System.Globalization;

namespace Client;

/// <summary>The skill ids enabled for auto battle, each at most once, in the order they were added.</summary>
public class AiSkill
{
    public const string dlgName = "AiSkill";

    public List<uint> lstSkill = [];

    public List<uint> IntelligentSkills => lstSkill;

    /// <summary>Replaces the set with the distinct ids of a '+'-separated list; pieces that are no number are skipped.</summary>
    public void OnDataInit(string? strJson)
    {
        lstSkill.Clear();
        if (string.IsNullOrEmpty(strJson))
        {
            return;
        }
        foreach (var piece in strJson.Split('+'))
        {
            if (uint.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && !lstSkill.Contains(id))
            {
                lstSkill.Add(id);
            }
        }
    }

    public void Modify(uint skillID, bool isOpen)
    {
        if (!isOpen)
        {
            lstSkill.Remove(skillID);
        }
        else if (!lstSkill.Contains(skillID))
        {
            lstSkill.Add(skillID);
        }
    }

    public bool IsOpen(uint skillID) => lstSkill.Contains(skillID);

    public void OnDispose() => lstSkill.Clear();
}
