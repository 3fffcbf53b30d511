namespace Client;

/// <summary>
/// The login and role fields the data objects read and write that <see cref="UserInfo"/> does not
/// hold yet; they move into it, under the same names, when it gains them.
/// </summary>
public sealed class UserInfoSeam
{
    private static UserInfoSeam? s_instance;

    public string m_strName = string.Empty;

    public emJobType job = emJobType.NO_JOB;

    public emSexType sex = emSexType.None;

    public uint m_nGroupID;

    public bool m_btGroupMaster;

    public bool m_bGoToSelectRole;

    public static UserInfoSeam Instance => s_instance ??= new UserInfoSeam();
}
