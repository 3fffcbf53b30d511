namespace VxSdkProxy;

/// <summary>The host's network states.</summary>
public enum NetworkStatus
{
    NotReachable = 0,
    ReachableViaWWAN = 1,
    ReachableViaWiFi = 2,
}
