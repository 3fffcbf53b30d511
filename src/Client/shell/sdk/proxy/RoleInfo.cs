namespace VxSdkProxy;

/// <summary>The player's role, as the host is told it.</summary>
public sealed class RoleInfo
{
    public string? RoleId;

    public string? RoleName;

    public string? RoleLevel;

    public string? RoleCreateTime;

    public string? ServerId;

    public string? ServerName;

    public string? RoleVipLevel;

    public string? RoleCombat;

    public string? RoleParty;

    public string? RoleGold;
}
