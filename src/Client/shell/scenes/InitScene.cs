using Engine;

namespace Client;

/// <summary>
/// The configuration phases after role login: the configuration assets, the tables and whatever the
/// script layer loads; the role screen opens once the phases are done and the loading dialog has closed.
/// </summary>
public sealed class InitScene : BaseScene
{
    private static bool s_isPhaseCompleted;
    private static EngineRun s_run;

    public int mPhaseCount;
    public bool isSceneReady;
    public bool isLoadingDialogClose;

    /// <summary>Set when the phases first complete and kept for the process: a later login reloads nothing.</summary>
    public static bool isPhaseCompleted
    {
        get
        {
            if (s_run.Changed())
            {
                s_isPhaseCompleted = false;
            }
            return s_isPhaseCompleted;
        }
        private set
        {
            _ = isPhaseCompleted;
            s_isPhaseCompleted = value;
        }
    }

    public override EnumSceneType SceneType => EnumSceneType.INIT_STAGE;

    public override void PreInitLoadScene()
    {
        isSceneReady = false;
        isLoadingDialogClose = false;
        var messenger = Messenger.Instance;
        messenger.RemoveEventListener("STR_LOAD100DISABLE", OpenDoor);
        messenger.AddEventListener("STR_LOAD100DISABLE", OpenDoor);
        messenger.RemoveEventListenerForHotFix("strLoadConfigForHotFix", LoadConfigCallback);
        messenger.AddEventListenerForHotFix("strLoadConfigForHotFix", LoadConfigCallback);
        mPhaseCount = VxHotFixEngine.Instance.GetPhaseCount();
        if (isPhaseCompleted)
        {
            mPhaseCount = 1;
            OnOnePhaseComplete();
            return;
        }
        VxScriptableAssetManager.Instance.Init(OnOnePhaseComplete);
        var tables = GameDBConfig.Instance;
        tables.Progress = VxSceneManager.Instance;
        tables.Init(OnOnePhaseComplete);
        VxNetworkEngine.Instance.DoNetworkEngineCallBack(NetWorkCallBackEvent.OnLoadGameConfig);
        VxNetworkEngine.Instance.DoNetworkEngineCallBack(NetWorkCallBackEvent.OnLoadGameUIPackage);
    }

    /// <summary>
    /// A replaced init scene stops listening: the event bus lives for the process, and a later login's
    /// loading dialog would otherwise open the role screen once more through this one.
    /// </summary>
    public override void OnDispose(bool bDeepLoadScene)
    {
        var messenger = Messenger.Instance;
        messenger.RemoveEventListener("STR_LOAD100DISABLE", OpenDoor);
        messenger.RemoveEventListenerForHotFix("strLoadConfigForHotFix", LoadConfigCallback);
        base.OnDispose(bDeepLoadScene);
    }

    public void OnOnePhaseComplete()
    {
        mPhaseCount--;
        if (mPhaseCount <= 0)
        {
            isPhaseCompleted = true;
            Messenger.Instance.BroadCastEventMsg("OnSceneAllReady");
            OpenDoor(true, false);
        }
    }

    /// <summary>The loading dialog has played its closing transition.</summary>
    public void OpenDoor()
    {
        OpenDoor(false, true);
        Messenger.Instance.RemoveEventListener("STR_LOAD100DISABLE", OpenDoor);
    }

    /// <summary>A false argument leaves its flag as it was.</summary>
    public void OpenDoor(bool isSceneReady, bool isLoadingDialogClose)
    {
        if (isSceneReady)
        {
            this.isSceneReady = true;
        }
        if (isLoadingDialogClose)
        {
            this.isLoadingDialogClose = true;
        }
        if (UserInfo.Instance.m_bGoToSelectRole || (this.isSceneReady && this.isLoadingDialogClose))
        {
            OnInitOK();
        }
    }

    private void OnInitOK() => VxNetworkEngine.Instance.DoNetworkEngineCallBack(NetWorkCallBackEvent.OpenDialogCreateHero);

    private void LoadConfigCallback(object? arg1, object? arg2, object? arg3) => OnOnePhaseComplete();
}
