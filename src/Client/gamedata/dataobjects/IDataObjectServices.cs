namespace Client;

/// <summary>
/// What the data objects call in the shell, the UI, the SDK facade, the preference store and the
/// skill table, which are not built yet. A host puts its implementation in the runtime's services;
/// without one the init-scene change goes to the scene manager, every other call does nothing and the
/// skill table is empty.
/// </summary>
public interface IDataObjectServices
{
    /// <summary>One floating tip line of the common kind, in the text's own colour.</summary>
    void ShowTip(string tips);

    /// <summary>The one-button message box: text, confirmation callback, label of the confirm button.</summary>
    void ShowMessageBox2(string tips, Action? SubmitCallBack, string submitText);

    /// <summary>Shows or hides the UI tools' reconnect overlay; nothing when the overlay does not exist.</summary>
    void SetReconnectOverlayActive(bool active);

    /// <summary>The UI's activity red-dot refresh hook.</summary>
    void sendActivityRedDotMsg();

    /// <summary>Switches to the logical init scene: no map, load type NORMAL (or NONE), progress ratio 3, deep load.</summary>
    void ChangeToInitScene(bool normalLoad);

    /// <summary>The role the SDK facade reports.</summary>
    void SetSdkRole(string roleId, string roleName, int level);

    /// <summary>A number entry of the preference store, by key.</summary>
    void SetPreference(string key, uint value);

    /// <summary>The skill-table rows of a job, ordered by skill id.</summary>
    IReadOnlyList<SkillBaseData> GetAllSkillDataByJob(emJobType job);

    /// <summary>The skill-table row of a skill at a level, or null.</summary>
    SkillBaseData? GetSkillBaseData(uint id, int level);
}
