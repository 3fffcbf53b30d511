/*
 * Answers the overridden operations directly, invoking the callback before the method returns and
 * without using the bridge. Operations not overridden, such as ShowFloat or CreateRole, still go
 * to the host through the base class. VxSdkProxy_nationlocal inherits these answers.
 */
using Client;
using Engine;

namespace VxSdkProxy;

/// <summary>Runs without the host's SDK: account, payment and device questions are answered here.</summary>
public class VxSdkProxy_editor : VxBaseSdkProxy
{
    public const string TestUserId = "100018";

    /// <summary>The stand-in login's token; not a credential of any service.</summary>
    public static string TestUserToken { get; set; } = "1";

    public override void SdkInit(Action<bool>? callback) => callback?.Invoke(true);

    /// <summary>
    /// The game and channel ids stay null, so a receiver must supply its own default for them.
    /// </summary>
    public override void Login(Action<LoginInfoRet?>? callback) =>
        callback?.Invoke(new LoginInfoRet { IsSuccess = true, user_id = TestUserId, user_token = TestUserToken });

    public override void Logout(Action<bool>? callback) => callback?.Invoke(true);

    /// <summary>
    /// A local purchase is always answered as not successful.
    /// </summary>
    public override void Pay(PayInfo payInfo, Action<bool>? callback) => callback?.Invoke(false);

    /// <summary>
    /// False makes SDKFunction.OnExitGameBack ask the player with the game's own dialog.
    /// </summary>
    public override void ExitGame(Action<bool>? callback) => callback?.Invoke(false);

    public override void GetDeviceInfo(Action<DeviceInfoRet?>? callback) =>
        callback?.Invoke(new DeviceInfoRet { DeviceId = SDKDataManager.Instance.GetDeviceNumber() });

    public override void GetDeviceStatus(Action<DeviceStatusRet?>? callback) => callback?.Invoke(new DeviceStatusRet());

    public override void SetPasteboard(string strData) => Clipboard.SetText(strData);

    public override void GetPasteboard(Action<string>? callback) => callback?.Invoke(Clipboard.GetText() ?? "");

    private static IClipboard Clipboard => EngineRuntime.Current.Services.GetOrAdd<int, IClipboard>(0, static _ => new MemoryClipboard());
}
