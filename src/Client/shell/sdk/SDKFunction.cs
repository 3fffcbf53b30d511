/*
 * Links game code to the platform proxy picked by VxSdkProxyFactory and to the WWWPost services.
 * On a partner platform, Init leads through SdkInit to Login and then to OnLoginBack, which stores
 * the identity in SDKDataManager and UserInfo, asks for the server list and then the notice, and
 * changes to LoginScene. On a local platform, Login opens the game's own dialog instead. Login and
 * logout share the isSDKLogin flag. Role and payment reports copy game state into records of text,
 * which the proxy passes on.
 */
using System.Globalization;
using Client;
using Engine;
using VxSdkProxy;

namespace SDK;

/// <summary>
/// The one way the rest of the system talks to the platform SDK: initialisation and login, service
/// requests, role, currency and payment reports, logout, exit and the host's events. Main thread only.
/// </summary>
public sealed class SDKFunction
{
    private const string LoginFailed = "SDK登陆失败,请重试";
    private const string SceneAllReady = "OnSceneAllReady";

    private static readonly RunLocal<SDKFunction> s_instance = new(() => new SDKFunction());

    /// <summary>
    /// Set by a successful partner login and cleared by logout. Login also clears it when it finds
    /// it set, and then shows the retry message instead of asking the proxy.
    /// </summary>
    public bool isSDKLogin;

    private SDKFunction()
    {
        // The factory fixes the proxy for the run from platformId at this first access, so the
        // platform settings must be applied before anything touches Instance; otherwise the
        // default Platform.Normal decides.
        var proxy = Proxy;
        proxy.RegisterEvent(VxBaseSdkProxy.BackPressedEvent, _ => Exit());
        proxy.RegisterEvent(VxBaseSdkProxy.ReSetLoginUI, _ => ReSetLoginUI());
        // A logout started by the host takes the same path as one started by Logout.
        proxy.RegisterEvent(VxBaseSdkProxy.SdkLogoutEvent, _ => LogoutSuccess());
    }

    /// <summary>Created on first use in each engine run, so the host events are registered with that run's bridge.</summary>
    public static SDKFunction Instance => s_instance.Value;

    /// <summary>A partner platform: any but the local and the SDK-less ones.</summary>
    public static bool isThirdPlatform => SDKDataManager.Instance.platformId is not Platform.Normal and not Platform.None;

    private static VxBaseSdkProxy Proxy => VxSdkProxyFactory.SdkProxy;

    private static SDKDataManager Data => SDKDataManager.Instance;

    private static string PlatformText => ((int)Data.platformId).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Rebuilt on every read from the current fields, so userId must be stored before this is used.
    /// With flag "ab" and user "100018" it gives "ab_100018".
    /// </summary>
    private static string AccountName => Data.accountFlag + "_" + Data.userId;

    /// <summary>
    /// Null while there is no current scene; LogoutSuccess then treats it as being outside the
    /// login and init scenes.
    /// </summary>
    private static EnumSceneType? CurrentScene => VxSceneManager.Instance.CurScene?.SceneType;

    public void Init() => Proxy.SdkInit(ok =>
    {
        if (ok)
        {
            ResetUIState();
            Login();
        }
        else
        {
            // There is no retry after a failed initialisation: confirming the message quits the
            // game.
            VxShowMessageMgr.ShowMe(Application.Quit, "初始化失败，点击确定退出游戏");
        }
    });

    public void Login()
    {
        // Platform.Normal and Platform.None log in through the game's dialog, so this returns
        // before the proxy's Login is reached.
        if (!isThirdPlatform)
        {
            ShowLoginDialog(true);
            return;
        }
        if (isSDKLogin)
        {
            // Cleared before the message is shown, so that the Login run from its button gets past
            // this check and asks the proxy again.
            isSDKLogin = false;
            VxShowMessageMgr.ShowMe(Login, LoginFailed);
            return;
        }
        Proxy.Login(OnLoginBack);
    }

    private void OnLoginBack(LoginInfoRet? ret)
    {
        // Covers both a null reply, which the proxy gives for unreadable text, and a reply that
        // reports failure.
        if (ret is not { IsSuccess: true })
        {
            VxShowMessageMgr.ShowMe(Login, LoginFailed);
            Messenger.Instance.BroadCastEventMsg(SceneAllReady);
            return;
        }
        // A login reply that arrives when the player is already in the main city changes neither
        // the stored identity nor the scene.
        if (CurrentScene == EnumSceneType.MAINCITY_STAGE)
        {
            return;
        }
        isSDKLogin = true;
        var user = UserInfo.Instance;
        user.game_id = ret.game_id ?? "";
        user.channel_id = ret.channel_id ?? "";
        Data.userId = ret.user_id ?? "";
        Data.token = ret.user_token ?? "";
        // Must follow the assignment of userId, because AccountName is built from it; the server
        // list request below sends the same name.
        Data.account = AccountName;
        PlayerPreference.Instance.theAccountName = Data.account;
        Float(true);
        // The steps are chained: the notice is requested once the list request has answered, and
        // the scene changes once the notice has. Both results are ignored here, so a missing
        // server list does not stop the change to the login scene.
        GetServerList(_ => GetServerNotice(() =>
            VxSceneManager.Instance.ChangeScene<LoginScene>(null, EnumLoadType.NONE, 1, true)));
    }

    /// <summary>
    /// Partner platforms get no dialog here: they either broadcast that the scene is ready or, when
    /// no notice is needed, refresh the server list.
    /// </summary>
    public void ShowLoginDialog(bool isNeedNotice)
    {
        if (!isThirdPlatform)
        {
            VxNetworkEngine.Instance.DoNetworkEngineCallBack(NetWorkCallBackEvent.OpenDialogLogin);
            if (isNeedNotice)
            {
                Messenger.Instance.BroadCastEventMsg(SceneAllReady);
            }
        }
        else if (isNeedNotice)
        {
            Messenger.Instance.BroadCastEventMsg(SceneAllReady);
        }
        else
        {
            GetServerList(null);
        }
        // Sent in every case; DialogNUpdate answers it by hiding the update screen.
        DataUpdate.Send(DataUpdate.EventType.CloseMe);
    }

    /// <summary>
    /// The host's answer is not examined, so the local login state is cleared whether it reports
    /// true or false.
    /// </summary>
    public void Logout() => Proxy.Logout(_ =>
    {
        LogoutSuccess();
        isSDKLogin = false;
    });

    public void LogoutSuccess()
    {
        isSDKLogin = false;
        Float(false);
        // Going to the login dialog is needed only from a scene past login; in the login and init
        // scenes just the flag and the float change.
        if (CurrentScene is not (EnumSceneType.LOGIN_STAGE or EnumSceneType.INIT_STAGE))
        {
            VxNetworkEngine.Instance.GoLoginDialog();
        }
    }

    public void Float(bool show)
    {
        if (show)
        {
            Proxy.ShowFloat();
        }
        else
        {
            Proxy.HideFloat();
        }
    }

    public void Pay(Product? product)
    {
        if (product is null)
        {
            Debug.Log("Pay fail product == null");
            return;
        }
        // The host takes text only, so the numbers are formatted here. The order id is the device
        // clock's Unix time in seconds.
        var info = new PayInfo
        {
            OrderId = Number(CommonFunc.DeviceClock.GetUtcNow().ToUnixTimeSeconds()),
            paymentType = Number((int)product.type),
            ProductId = product.productID,
            Title = product.productName,
            Price = Number(product.money),
            Des = product.descri,
            Count = Number(product.itemCount),
            ExtraInfo = product.ExtraInfo,
            RoleID = product.RoleID,
            RoleName = product.RoleName,
            RoleLevel = product.RoleLevel,
            ServerId = product.ServerId,
            ServerName = product.ServerName,
        };
        // Without a callback the host's result is not heard here, and the caller of Pay learns
        // nothing of the outcome.
        Proxy.Pay(info, null);
    }

    public void Exit() => Proxy.ExitGame(OnExitGameBack);

    /// <summary>
    /// True quits at once, while false leaves the question to the game's own dialog. The local
    /// proxies answer false, so local runs show that dialog.
    /// </summary>
    public void OnExitGameBack(bool isSdkExit)
    {
        if (isSdkExit)
        {
            Application.Quit();
        }
        else
        {
            MsgDlg.Show("是否退出游戏？", Application.Quit, null, "确定", "取消");
        }
    }

    public void ShowGameCenter() => Proxy.ShowGameCenter();

    public void HideAgeFitView() => Proxy.HideAgeFitView();

    public void ReSetLoginUI()
    {
        Messenger.Instance.BroadCastEventMsg(SceneAllReady);
        Float(false);
        ResetUIState();
    }

    public void ResetUIState() => VxUGUITools.Instance.ResetSideComponent();

    public void CreateRole(long createRoleTime) => Proxy.CreateRole(RoleOf(createRoleTime));

    public void LoginRole(long createRoleTime, long updateRoleTime) => Proxy.SelectRole(RoleOf(createRoleTime));

    public void LevelUp(long createRoleTime) => Proxy.LevelUp(RoleOf(createRoleTime));

    public void SelectServer()
    {
        var user = UserInfo.Instance;
        Proxy.SelectServer(new ServerInfo { ServerId = Number(user.m_nServerId), ServerName = user.m_ServerName });
    }

    public void GetDeviceStatus(Action<DeviceStatusRet?>? callback) => Proxy.GetDeviceStatus(callback);

    public void GetNetWorkChanged(Action<int>? callback) => Proxy.GetNetWorkChanged(callback);

    public void UpdateUserGoods(string consumeCoin, uint remainCoin, string consumeBind, uint remainBind, string itemName, string itemCount, string itemDesc) =>
        Proxy.UpdateUserGoods(new UserGoodsInfo
        {
            ConsumCoin = consumeCoin,
            RemainCoin = Number(remainCoin),
            ConsumeBind = consumeBind,
            RemainBind = Number(remainBind),
            ItemName = itemName,
            ItemCount = itemCount,
            ItemDes = itemDesc,
        });

    /// <summary>
    /// The answer's content is ignored, so the action runs for an empty answer too.
    /// </summary>
    public void GetServerNotice(Action? action) =>
        WWWPostNotice.Instance.Send(_ => action?.Invoke(), [Data.identifier, Data.version, PlatformText]);

    /// <summary>
    /// Asks for the server list; <paramref name="action"/> hears once whether one came. The sender keeps its
    /// last callback until the next request, so the caller is let go of once answered: kept, a script
    /// layer's caller would hold that layer loaded after it was unloaded.
    /// </summary>
    public void GetServerList(Action<bool>? action)
    {
        // The lambda captures this local and not the parameter, so clearing it removes the only
        // reference the sender's kept callback has to the caller.
        var caller = action;
        WWWPostServerOurs.Instance.Send(answer =>
        {
            // Taken and cleared before the call, so a second answer, or one arriving during the
            // callback, finds null and calls nobody.
            var once = caller;
            caller = null;
            once?.Invoke(!string.IsNullOrEmpty(answer));
        }, [Data.identifier, Data.version, AccountName, Data.DeviceId, PlatformText]);
    }

    public void SubmitAccount(string serverID) => WWWPostAccount.Instance.Send(null, [AccountName, serverID, PlatformText]);

    public void SetPasteboard(string strData) => Clipboard.SetText(strData);

    public void GetPasteboard(Action<string>? callback)
    {
        if (callback is not null)
        {
            callback(Clipboard.GetText() ?? "");
        }
    }

    /// <summary>
    /// VxSdkProxy_editor looks up the same service type with the same key, so both work on one
    /// clipboard within an engine run.
    /// </summary>
    private static IClipboard Clipboard => EngineRuntime.Current.Services.GetOrAdd<int, IClipboard>(0, static _ => new MemoryClipboard());

    /// <summary>
    /// Takes a fresh snapshot of UserInfo at each report, so the user's fields must be up to date
    /// before a role event is reported.
    /// </summary>
    private static RoleInfo RoleOf(long createRoleTime)
    {
        var user = UserInfo.Instance;
        return new RoleInfo
        {
            RoleId = Number(user.m_dwUserOnlyId),
            RoleName = user.m_strName,
            RoleLevel = Number(user.m_nLevel),
            ServerId = Number(user.m_nServerId),
            ServerName = user.m_ServerName,
            RoleCreateTime = Number(createRoleTime),
            RoleGold = Number(user.m_nRoleGold),
            RoleVipLevel = Number(user.m_nRoleVip),
            RoleParty = user.myGuildName,
            RoleCombat = Number(user.m_combat),
        };
    }

    /// <summary>
    /// The invariant culture keeps the text the same on every device locale. Int and uint arguments
    /// widen to long without loss, so a coin count of 4294967295 stays "4294967295".
    /// </summary>
    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
