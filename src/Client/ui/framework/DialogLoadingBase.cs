using Client;
using Engine;

namespace VxFGUI;

/// <summary>
/// The loading dialog of a scene switch: the scene manager hands it callbacks for the switch's half
/// and end, and targets for its bar. Once the bar is at 100 % and the scene is ready it plays the
/// cloud transition "Move" once per login and then announces that it may be closed.
/// </summary>
public abstract class DialogLoadingBase : VxFGUIDialogBase
{
    public Action? onSceneLoadDone;
    public Action? onLoadDone;

    /// <summary>Steps of one percent per frame; the scene manager sets it for each switch.</summary>
    public int progressRatio = 1;
    public bool isProgress100;
    public bool isSceneReady;
    public UITransition? startCombatAni;
    public UILoader? Yumcai;
    public UITextField? labTips;
    public UIProgressBar? imgProgress;

    private const string CloudWait = "the loading dialog's cloud transition";

    protected override void OnInit()
    {
        base.OnInit();
        Yumcai = GetCtrlByName<UILoader>("Cloud");
        if (Yumcai is not null)
        {
            Yumcai.visible = false;
        }
        Messenger.Instance.RemoveEventListener(MessageEventType.OnSceneAllReady, OnSceneAllReady);
        Messenger.Instance.AddEventListener(MessageEventType.OnSceneAllReady, OnSceneAllReady);
    }

    /// <summary>The loading dialog never plays an opening sound.</summary>
    public override void ShowDlg(bool bShow, bool havsSound)
    {
        base.ShowDlg(bShow, false);
        if (bShow)
        {
            if (Yumcai is not null)
            {
                Yumcai.visible = false;
            }
            if (labTips is not null)
            {
                labTips.visible = true;
            }
            if (imgProgress is not null)
            {
                imgProgress.visible = true;
            }
        }
    }

    /// <summary>Shows the bar for a switch; the first callback runs at half way, the second at the end.</summary>
    public virtual void ShowLoading(Action? onSceneLoadDone, Action? onLoadDone)
    {
        this.onSceneLoadDone = onSceneLoadDone;
        this.onLoadDone = onLoadDone;
        isProgress100 = false;
        isSceneReady = false;
        ShowDlg(true, true);
    }

    /// <summary>Announces that the bar is done; the dialog does not hide itself.</summary>
    public virtual void CloseLoading()
    {
        if (IsVisible())
        {
            Messenger.Instance.BroadCastEventMsg(MessageEventType.STR_LOAD100DISABLE);
        }
    }

    public abstract void UpdateProgressBar(float displayProgress, bool isUseLerp);

    public void SetCtrl(UITextField? tips, UIProgressBar? progress)
    {
        labTips = tips;
        imgProgress = progress;
    }

    public void SetProgressRatio(int ratio) => progressRatio = ratio;

    public void OnSceneAllReady() => isSceneReady = true;

    /// <summary>The cloud check: once the bar is full and the scene ready, the cloud plays once per login.</summary>
    public void OnUpdate()
    {
        if (!isProgress100 || !isSceneReady || !IsVisible() || UserInfo.Instance.m_nIsPlayCloud)
        {
            return;
        }
        if (labTips is not null)
        {
            labTips.visible = false;
        }
        if (imgProgress is not null)
        {
            imgProgress.visible = false;
        }
        if (Yumcai is not null)
        {
            Yumcai.visible = true;
        }
        UserInfo.Instance.m_nIsPlayCloud = true;
        startCombatAni = contentPane is { } pane ? VxFGUIExtend.GreateTween(pane, "Move", 1f) : null;
        if (startCombatAni is null)
        {
            CloseLoading();
            return;
        }
        PlayCloud(startCombatAni);
    }

    // A method of its own: the closure's captures would otherwise be allocated on every call of the
    // per-frame check above, not only when the cloud plays.
    private void PlayCloud(UITransition played)
    {
        StartupTimeline.BeginWait(CloudWait);
        played.Play(() =>
        {
            StartupTimeline.EndWait(CloudWait, played.totalDuration / played.timeScale);
            played.Stop();
            CloseLoading();
        });
    }

    public override void OnDispose()
    {
        base.OnDispose();
        Messenger.Instance.RemoveEventListener(MessageEventType.OnSceneAllReady, OnSceneAllReady);
    }
}
