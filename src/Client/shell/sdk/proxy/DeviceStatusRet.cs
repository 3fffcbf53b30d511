namespace VxSdkProxy;

/// <summary>The host's device status.</summary>
public sealed class DeviceStatusRet
{
    public double Power;
}
