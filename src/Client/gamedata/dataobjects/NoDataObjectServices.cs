namespace Client;

/// <summary>The services in force while the host gives none: the init-scene change goes to the scene manager, every other call does nothing, the skill table is empty.</summary>
internal sealed class NoDataObjectServices : IDataObjectServices
{
    public static readonly NoDataObjectServices Instance = new();

    public void ShowTip(string tips)
    {
    }

    public void ShowMessageBox2(string tips, Action? SubmitCallBack, string submitText)
    {
    }

    public void SetReconnectOverlayActive(bool active)
    {
    }

    public void sendActivityRedDotMsg()
    {
    }

    public void ChangeToInitScene(bool normalLoad) =>
        VxSceneManager.Instance.ChangeScene<InitScene>(null, normalLoad ? EnumLoadType.NORMAL : EnumLoadType.NONE, 3, true);

    public void SetSdkRole(string roleId, string roleName, int level)
    {
    }

    public void SetPreference(string key, uint value)
    {
    }

    public IReadOnlyList<SkillBaseData> GetAllSkillDataByJob(emJobType job) => [];

    public SkillBaseData? GetSkillBaseData(uint id, int level) => null;
}
