using SDK;

namespace Client;

/// <summary>
/// The platform settings and SDK identity. Only the platform id that the login state reads is here;
/// the settings file reader and the SDK identity join with the SDK facade.
/// </summary>
public sealed class SDKDataManager : SingletonTemplate<SDKDataManager>
{
    public Platform platformId = Platform.Normal;
}
