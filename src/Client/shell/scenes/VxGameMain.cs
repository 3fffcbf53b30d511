using SDK;
using Engine;
using VxFGUI;

namespace Client;

/// <summary>
/// The start-up component of the engine scene "GameMain": sets the engine up, starts the script layer
/// and, once it is ready, brings up the common UI package, the loading dialog, the network settings and
/// the SDK, each step from the previous one's callback. Also closes an idle connection in the background.
/// </summary>
public sealed class VxGameMain : MonoBehaviour
{
    private const float BackgroundCloseSeconds = 10f;

    public float m_fPauseTime;
    public bool m_bPauseState;
    public uint skillID;

    protected override void Awake()
    {
        // The game runs from here until it quits: the list pool may recycle.
        AppStatus.isApplicationQuit = false;
        Application.runInBackground = true;
        QualitySettings.antiAliasing = 0;
        QualitySettings.anisotropicFiltering = AnisotropicFiltering.Disable;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        UserInfo.Instance.systemMemorySize = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
        VxInputManager.Instance.m_enableTouch = true;
        Application.targetFrameRate = PlayerPreference.Instance.TargetFrameRate;
        UIObjectFactory.SetLoaderExtension(typeof(VxGLoader));
        UIRoot.inst.onUIClickSound = OnUIClickSound;
        AliLogTool.Instance.InitAliLog();
        VxHotFixEngine.Instance.StartHotFixEngine(OnReloadCommonComponent);
    }

    /// <summary>The box after a script assembly that was refused or could not start: restart (which fetches a refused file again) or quit.</summary>
    public const string ScriptStoppedQuestion = "游戏脚本无法加载,是否重新启动游戏?";

    private bool m_bScriptStopReported;

    protected override void Update()
    {
        // The script layer's start never calls back once it stopped: without this the screen stays dark for good.
        if (!m_bScriptStopReported && VxHotFixEngine.Instance.State == HotFixState.Stopped)
        {
            m_bScriptStopReported = true;
            VxShowMessageMgr.ShowMe2(CodeUpdateMgr.RestartAfterFrame, Application.Quit, ScriptStoppedQuestion);
        }
        if (m_bPauseState && VxNetworkEngine.Instance.Connected
            && Time.realtimeSinceStartup - m_fPauseTime >= BackgroundCloseSeconds)
        {
            VxNetworkEngine.Instance.Close();
        }
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
        {
            m_fPauseTime = Time.realtimeSinceStartup;
            Application.targetFrameRate = 5;
        }
        else
        {
            Application.targetFrameRate = PlayerPreference.Instance.TargetFrameRate;
        }
        m_bPauseState = pauseStatus;
    }

    protected override void OnApplicationQuit() => AppStatus.isApplicationQuit = true;

    /// <summary>A missing package ends the chain without a word.</summary>
    public void OnReloadCommonComponent() =>
        VxFGUIHelper.Instance.GetGLoaderPackage("Common", package =>
        {
            if (package is not null)
            {
                OnReloadDialogBase();
            }
        });

    /// <summary>Shows and hides the loading dialog once so that its first real showing is ready; then the network settings.</summary>
    public void OnReloadDialogBase()
    {
        var loading = VxFGUIHelper.Instance.GetDialogFromLocal("Local", "DialogNLoading", true, false, "");
        if (loading is not null)
        {
            loading.ShowDlg(true, true);
            loading.ShowDlg(false, true);
        }
        DOSSystemConfig.Instance.LoadConfig(SdkInit);
    }

    public void SdkInit()
    {
        SDKDataManager.Instance.GetAllData();
        if (ResourceLoader.Get() is not { EDITOR_MODEL: true })
        {
            DataUpdate.Send(DataUpdate.EventType.StartGame);
        }
        SDKFunction.Instance.Init();
    }

    public void InitLog()
    {
        if (PlayerPreference.Instance.IsShowLogTools)
        {
            VxOutLogTool.Instance.Toggle();
        }
    }

    /// <summary>After every accepted click: the click sound, and the main camera's moves stop where they are.</summary>
    private static void OnUIClickSound()
    {
        VxSoundPlayerManager.Instance.PlayOnClickSound();
        if (VxUGUITools.Instance.mainCamParent is { } parent && parent)
        {
            Tweens.KillTarget(parent.transform);
        }
    }

    public void RestPauseTime(float time)
    {
    }
}
