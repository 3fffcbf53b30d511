using SDK;

namespace Client;

/// <summary>The SDK facade; only the platform question, the initialisation and the login-dialog request are here so far.</summary>
public static class SDKFunction
{
    /// <summary>A partner platform: any but the local and the SDK-less ones.</summary>
    public static bool isThirdPlatform => SDKDataManager.Instance.platformId is not Platform.Normal and not Platform.None;

    /// <summary>Initialises the SDK, whose reply goes on with the login flow; the SDK proxies are not built yet.</summary>
    public static void Init()
    {
    }

    /// <summary>Asks the script layer for its login dialog; the script layer's side is not bridged yet.</summary>
    public static void ShowLoginDialog(bool isShowAnim)
    {
    }
}
