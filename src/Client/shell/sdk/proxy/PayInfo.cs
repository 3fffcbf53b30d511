/*
 * Carries a purchase as text fields; VxUtility.WriteJson uses the field names as JSON keys, so
 * renaming one changes what the host receives.
 */
namespace VxSdkProxy;

/// <summary>A purchase handed to the host.</summary>
public sealed class PayInfo
{
    public string? OrderId;

    public string? paymentType;

    public string? ProductId;

    public string? Title;

    public string? Price;

    public string? Des;

    public string? Count;

    public string? ExtraInfo;

    public string? RoleID;

    public string? RoleName;

    public string? RoleLevel;

    public string? ServerId;

    public string? ServerName;
}
