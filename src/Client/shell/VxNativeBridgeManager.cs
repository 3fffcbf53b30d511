using VxNativeBridge;

namespace Client;

/// <summary>The bridge to the Android host. Only its place on the native-bridge singleton base is here so far.</summary>
public sealed class VxNativeBridgeManager : VxSingletonTemplate<VxNativeBridgeManager>
{
    protected override void OnInit()
    {
    }
}
