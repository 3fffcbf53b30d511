namespace VxSdkProxy;

/// <summary>The host's device description.</summary>
public sealed class DeviceInfoRet
{
    public string? BundleVersion;

    public string? Version;

    public string? DeviceId;
}
