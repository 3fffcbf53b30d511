using SDK;

namespace Client;

/// <summary>The SDK facade; only the platform question is here so far.</summary>
public static class SDKFunction
{
    /// <summary>A partner platform: any but the local and the SDK-less ones.</summary>
    public static bool isThirdPlatform => SDKDataManager.Instance.platformId is not Platform.Normal and not Platform.None;
}
