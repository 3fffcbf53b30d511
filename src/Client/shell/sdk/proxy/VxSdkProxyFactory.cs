using Client;
using SDK;

namespace VxSdkProxy;

/// <summary>The one SDK proxy of the run, chosen by the platform id on first use and kept whatever the id becomes.</summary>
public static class VxSdkProxyFactory
{
    private static VxBaseSdkProxy? sdkProxy;
    private static EngineRun s_run;

    public static VxBaseSdkProxy SdkProxy
    {
        get
        {
            if (s_run.Changed())
            {
                sdkProxy = null;
            }
            if (sdkProxy is null)
            {
                var platform = SDKDataManager.Instance.platformId;
                sdkProxy = platform switch
                {
                    Platform.Normal => new VxSdkProxy_nationlocal(),
                    Platform.None => new VxSdkProxy_editor(),
                    Platform.Pelund_Android => new VxSdkProxy_pelund(),
                    // An unknown id still needs an answer for every caller; the host gets every call.
                    _ => new VxSdkProxy_pelund(),
                };
                if (platform is not (Platform.Normal or Platform.None or Platform.Pelund_Android))
                {
                    Engine.Debug.LogWarning("VxSdkProxyFactory: unknown platform id " + (int)platform + "; every SDK call goes to the host.");
                }
            }
            return sdkProxy;
        }
    }
}
