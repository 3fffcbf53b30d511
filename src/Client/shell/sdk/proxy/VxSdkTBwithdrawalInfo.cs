namespace VxSdkProxy;

/// <summary>A withdrawal handed to the host.</summary>
public sealed class VxSdkTBwithdrawalInfo
{
    public string? Amount;

    public string? ExtraInfo;
}
