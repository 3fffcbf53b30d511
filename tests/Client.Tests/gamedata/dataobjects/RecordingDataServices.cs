/*
 * Turns each command from a data object into one formatted string appended to Calls, in call
 * order, and answers the two skill queries from the Skills list that the test fills.
 */
using Client;

namespace Client.Tests.gamedata.dataobjects;

/// <summary>Records what the data objects ask of the shell and the UI, and serves a skill table from memory.</summary>
internal sealed class RecordingDataServices : IDataObjectServices
{
    public List<string> Calls { get; } = [];

    public List<SkillBaseData> Skills { get; } = [];

    public void ShowTip(string tips) => Calls.Add($"tip:{tips}");

    public void ShowMessageBox2(string tips, Action? SubmitCallBack, string submitText) => Calls.Add($"box:{tips}:{submitText}");

    public void SetReconnectOverlayActive(bool active) => Calls.Add($"overlay:{active}");

    public void sendActivityRedDotMsg() => Calls.Add("reddot");

    public void ChangeToInitScene(bool normalLoad) => Calls.Add($"init:{(normalLoad ? "NORMAL" : "NONE")}");

    public void SetSdkRole(string roleId, string roleName, int level) => Calls.Add($"sdk:{roleId}:{roleName}:{level}");

    public void SetPreference(string key, uint value) => Calls.Add($"pref:{key}={value}");

    /// <summary>
    /// Builds a new list on each call, lowest skill id first; rows sharing an id keep their order
    /// in Skills because OrderBy is stable.
    /// </summary>
    public IReadOnlyList<SkillBaseData> GetAllSkillDataByJob(emJobType job) =>
        [.. Skills.Where(s => s.nJobSkill == (int)job).OrderBy(s => s.nSkillID)];

    /// <summary>
    /// Gives the first row matching both id and level, or null when there is none.
    /// </summary>
    public SkillBaseData? GetSkillBaseData(uint id, int level) => Skills.Find(s => s.nSkillID == id && s.nLevel == level);
}
