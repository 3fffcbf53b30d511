namespace VxSdkProxy;

/// <summary>The partner platform's proxy: every operation goes to the host.</summary>
public sealed class VxSdkProxy_pelund : VxBaseSdkProxy
{
}
