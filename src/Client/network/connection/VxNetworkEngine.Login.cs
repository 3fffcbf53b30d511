using SDK;
using VxFGUI;

namespace Client;

public sealed partial class VxNetworkEngine
{
    public const string LostConnectionText = "网络连接失败，将返回登录界面。";
    public const string ConfirmText = "确定";
    public const string NoAnswerTip = "服务器未响应!";

    /// <summary>Game seconds the login phase may take before the watchdog steps in.</summary>
    private const float LoginWatchdogSeconds = 15f;

    /// <summary>Watchdog expiries handled as a lost connection before the next one logs out.</summary>
    private const int ExpiriesBeforeLogout = 4;

    /// <summary>True while a login watchdog runs: a lost connection is then left to the watchdog.</summary>
    private bool bReConnectedState;
    private bool bLoginPhaseFinished;

    /// <summary>Watchdog expiries over the engine's life; only a logout resets it.</summary>
    private int nCounter;

    public void ProcessUnConnected(bool isShowDlg)
    {
        DoNetworkEngineCallBack(NetWorkCallBackEvent.OnConnecterClear);
        if (Connected || CurrentSceneType is not (EnumSceneType.MAINCITY_STAGE or EnumSceneType.CREATEORSELECTHERO_STAGE))
        {
            return;
        }
        VxUGUITools.SetReLineActive(false);
        if (!User.changeMapServer)
        {
            AliLogTool.Instance.OnDisconnectLog();
            if (isShowDlg)
            {
                MsgDlg.Show2(LostConnectionText, GoLoginDialog, ConfirmText);
                return;
            }
        }
        Close();
        OffLineWaitReConnect();
    }

    public void DoOnClientDisConnected() => ProcessUnConnected(true);

    /// <summary>Prepares an automatic re-login from the saved login entries.</summary>
    public void OffLineWaitReConnect()
    {
        var scene = CurrentSceneType;
        if (scene == EnumSceneType.MAIN_STAGE)
        {
            return;
        }
        VxUGUITools.SetReLineActive(true);
        var user = User;
        if (scene == EnumSceneType.MAINCITY_STAGE)
        {
            user.m_bReConLoginSetrver = true;
            user.m_bReConGameSetrver = true;
        }
        else
        {
            user.m_bReConGameSetrver = false;
        }
        var preferences = PlayerPreference.Instance;
        user.m_strOpenId = preferences.theAccountName + "@" + preferences.theQID;
        user.m_strPF = preferences.thePF;
        if (!user.changeMapServer)
        {
            user.m_strServerIp = preferences.theIP;
            user.m_btReloginType = 0;
        }
        user.m_strOpenKey = preferences.thePassword;
        DoNetworkEngineCallBack(NetWorkCallBackEvent.OnConnecterConnectLogin);
    }

    public void OffLineReConnect() => OffLineWaitReConnect();

    /// <summary>Arms one more check; earlier ones cannot be cancelled and still run.</summary>
    public void StartLoginChecker()
    {
        bReConnectedState = true;
        bLoginPhaseFinished = false;
        MonoEvent.Instance.EngineTimer(LoginWatchdogSeconds, LoginChecker);
    }

    public void OnLoginPhaseFinished()
    {
        bReConnectedState = false;
        bLoginPhaseFinished = true;
    }

    public void LoginChecker()
    {
        bReConnectedState = false;
        if (!this || bLoginPhaseFinished)
        {
            return;
        }
        TipManager.Instance.ShowTip(NoAnswerTip, TipManager.MessageItemType.Common, FontColor.None, false);
        if (nCounter < ExpiriesBeforeLogout)
        {
            nCounter++;
            ProcessUnConnected(true);
        }
        else
        {
            SDKFunction.Instance.Logout();
            nCounter = 0;
        }
    }

    /// <summary>Back to the login scene, leaving the connection closed without lost-connection handling.</summary>
    public void GoLoginDialog()
    {
        VxGameManager.Instance.ClearGameData();
        VxFGUIHelper.Instance.closeAllOtherDlg(true, []);
        var user = User;
        user.m_bReConLoginSetrver = false;
        user.m_bReConGameSetrver = true;
        user.m_nIsFirstLoginGame = true;
        user.m_nIsPlayCloud = false;
        user.m_nIsLoginAccout = false;
        VxSceneManager.Instance.ChangeScene<LoginScene>(null, EnumLoadType.NONE, 1, true);
        VxUGUITools.SetReLineActive(false);
        VxMapManager.MapInfoClear();
        DoNetworkEngineCallBack(NetWorkCallBackEvent.OnResetGameData);
        Close();
    }
}
