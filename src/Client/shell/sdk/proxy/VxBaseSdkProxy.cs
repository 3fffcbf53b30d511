/*
 * Maps SDK operations onto VxNativeBridgeManager.CallNative through three private helpers: Call
 * expects no answer, CallBool turns the reply into a bool, and CallRecord reads it as a JSON
 * record. Subclasses override the operations they answer without the host. VxSdkProxyFactory picks
 * the subclass, and SDKFunction is the caller on the game side.
 */
using System.Globalization;
using Engine;
using VxNativeBridge;

namespace VxSdkProxy;

/// <summary>
/// The publishing SDK behind one interface: each operation calls the host method of its own name with one
/// text; operations with an answer register a converting callback under that name with the bridge.
/// </summary>
public abstract class VxBaseSdkProxy
{
    public const string BackPressedEvent = "BackPressedEvent";
    public const string ReSetLoginUI = "ReSetLoginUI";
    public const string SdkLogoutEvent = "SdkLogoutEvent";

    /// <summary>
    /// The host method is named by nameof here and below, so renaming a C# method also changes the
    /// name the host is called by.
    /// </summary>
    public virtual void SdkInit(Action<bool>? callback) => CallBool(nameof(SdkInit), null, callback);

    /// <summary>
    /// The credential flag keeps the reply's text out of the log when it cannot be read.
    /// </summary>
    public virtual void Login(Action<LoginInfoRet?>? callback) => CallRecord(nameof(Login), callback, holdsCredential: true);

    public virtual void Logout(Action<bool>? callback) => CallBool(nameof(Logout), null, callback);

    /// <summary>
    /// WriteJson lets a serialisation failure reach the caller, so a purchase that cannot be
    /// written is never sent to the host as a null argument.
    /// </summary>
    public virtual void Pay(PayInfo payInfo, Action<bool>? callback) => CallBool(nameof(Pay), VxUtility.WriteJson(payInfo), callback);

    public virtual void ExitGame(Action<bool>? callback) => CallBool(nameof(ExitGame), null, callback);

    public virtual void ShowGameCenter() => Call(nameof(ShowGameCenter), null);

    public virtual void ShowFloat() => Call(nameof(ShowFloat), null);

    public virtual void HideFloat() => Call(nameof(HideFloat), null);

    public virtual void SelectServer(ServerInfo serverInfo)
    {
    }

    /// <summary>
    /// ObjectToJson returns null after logging a text fault, and the host is then still called,
    /// with a null argument.
    /// </summary>
    public virtual void CreateRole(RoleInfo roleInfo) => Call(nameof(CreateRole), VxUtility.ObjectToJson(roleInfo));

    public virtual void SelectRole(RoleInfo roleInfo) => Call(nameof(SelectRole), VxUtility.ObjectToJson(roleInfo));

    public virtual void EnterGame()
    {
    }

    public virtual void LevelUp(RoleInfo roleInfo) => Call(nameof(LevelUp), VxUtility.ObjectToJson(roleInfo));

    public virtual void UpdateUserGoods(UserGoodsInfo goodsInfo)
    {
    }

    public virtual void RestartApp()
    {
    }

    public virtual void HideAgeFitView() => Call(nameof(HideAgeFitView), null);

    /// <summary>
    /// VxSdkProxy_nationlocal answers false here; the other proxies keep true.
    /// </summary>
    public virtual bool NeedUpdate() => true;

    public virtual void RegisterEvent(string eventName, Action<string> callback) => VxNativeBridgeManager.Instance.AddCallback(eventName, callback);

    public virtual void GetDeviceInfo(Action<DeviceInfoRet?>? callback) => CallRecord(nameof(GetDeviceInfo), callback, holdsCredential: false);

    public virtual void GetDeviceStatus(Action<DeviceStatusRet?>? callback) => CallRecord(nameof(GetDeviceStatus), callback, holdsCredential: false);

    /// <summary>Reachability: 0 none, 1 the carrier's data network, 2 a local network; a reply that is no decimal integer is 0.</summary>
    public virtual void GetNetWorkChanged(Action<int>? callback) =>
        VxNativeBridgeManager.Instance.CallNative(nameof(GetNetWorkChanged), null, callback is null ? null : text =>
            callback(int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0));

    public virtual void OpenUrl(string url) => Call(nameof(OpenUrl), url);

    public virtual void OpenUrlWithWebView(string url) => Call(nameof(OpenUrlWithWebView), url);

    public virtual void SetPasteboard(string strData) => Call(nameof(SetPasteboard), strData);

    public virtual void GetPasteboard(Action<string>? callback) => VxNativeBridgeManager.Instance.CallNative(nameof(GetPasteboard), null, callback);

    public virtual void TBLoginDistribution() => Call(nameof(TBLoginDistribution), null);

    public virtual void TBwithdrawal(VxSdkTBwithdrawalInfo info) => Call(nameof(TBwithdrawal), VxUtility.WriteJson(info));

    public virtual void TBLaladui(Action<bool>? callback) => CallBool(nameof(TBLaladui), null, callback);

    private static void Call(string method, string? argument) => VxNativeBridgeManager.Instance.CallNative(method, argument, null);

    /// <summary>
    /// A null callback goes to the bridge as null rather than inside a wrapper. Otherwise ToBoolean
    /// decides: a null reply counts as true, and unrecognised text as false with a warning.
    /// </summary>
    private static void CallBool(string method, string? argument, Action<bool>? callback) =>
        VxNativeBridgeManager.Instance.CallNative(method, argument, callback is null ? null : text => callback(VxUtility.ToBoolean(text)));

    /// <summary>
    /// The callback runs once per reply, even an unreadable one, and then receives null, so callers
    /// must handle null as SDKFunction.OnLoginBack does. Uses TryRead rather than JsonToObject in
    /// order to choose what is logged.
    /// </summary>
    private static void CallRecord<T>(string method, Action<T?>? callback, bool holdsCredential) where T : class =>
        VxNativeBridgeManager.Instance.CallNative(method, null, callback is null ? null : text =>
        {
            var record = VxUtility.TryRead<T>(text, out string? error);
            if (error is not null)
            {
                // A login reply may carry the account's token: only its size and the reader's reason are logged.
                Debug.LogError("VxBaseSdkProxy " + method + " ToObject failed: " +
                    (holdsCredential ? $"({text.Length} characters) {error}" : text));
            }
            callback(record);
        });
}
