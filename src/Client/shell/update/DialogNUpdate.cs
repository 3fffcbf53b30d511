/*
 * Shows the state of the update and passes the player's choices on. Awake creates the screen and
 * looks up its children by name; Start binds the buttons, begins loading the picture and
 * subscribes to DataUpdate notices. From then on OnDataChange opens and closes panels, until
 * OnDestroy unsubscribes and disposes the screen. Button handlers send a notice, restart or quit.
 * A child that is not found stays null, and the steps that use it skip it.
 */
using System.Collections;
using System.Globalization;
using Engine;
using VxFGUI;

namespace Client;

/// <summary>
/// The update screen of the update scene, driven by update notices: the start picture, the waiting
/// line, the download questions, the progress bar with its texts, and the error, restart and quit
/// panels. Its buttons answer with notices of their own. The screen is the component "DialogNUpdate"
/// of the built-in package "Local", shown on the toolkit's root view.
/// </summary>
public sealed class DialogNUpdate : MonoBehaviour, VxIObserver
{
    public const string StartPicture = "start_ui.png";

    /// <summary>The whole screen; its alpha and touchability stand for the canvas group's.</summary>
    public UIComponent? canvasGroup;
    public UITextField? labTips;
    public UITextField? labPerCent;
    public UIObject? progressObj;
    public UIProgressBar? uiSlider;

    /// <summary>The bar's fill image (the slider's "bar").</summary>
    public UIObject? imgProgress;
    public UIComponent? downError;
    public UIButton? btnErrorConfirm;
    public UIButton? btnErrorCancle;
    public UIComponent? downPanel;
    public UIComponent? downPanel2;
    public UIComponent? reStartPanel;
    public UIComponent? quitGamePanel;
    public UIObject? waitingPanel;
    public UIObject? jiazaizhong;
    public UITextField? labDownTip;
    public UITextField? labDownTip2;
    public UIButton? btnDownConfirm;
    public UIButton? btnDownCancle;
    public UIButton? btnDownConfirm2;
    public UIButton? btnDownCancle2;
    public UIButton? btnReStartGame;
    public UIButton? btnQuitGame;
    public UILoader? m_StartBgImage;

    /// <summary>The bar's fill decoration: a canvas object under the screen's own object, when the scene gives one.</summary>
    public LoadingComPosUpdate? ctrl;

    protected override void Awake()
    {
        // Without the package or the component the fields stay null. Start still subscribes, and
        // the null checks further down let notices arrive with no screen to show.
        if (VxFGUIHelper.Instance.BuiltInPackage("Local", "", callRegistration: false)?.CreateObject("DialogNUpdate") is not UIComponent screen)
        {
            return;
        }
        canvasGroup = screen;
        screen.name = "DialogNUpdate";
        screen.sortingOrder = 1;
        var root = UIRoot.inst;
        root.AddChild(screen);
        screen.SetSize(root.width, root.height);
        // The names must match those in the package: a child that is absent or of another type
        // becomes null here and raises no error.
        labTips = screen.GetChild("labTips") as UITextField;
        labPerCent = screen.GetChild("labPerCent") as UITextField;
        progressObj = screen.GetChild("progressObj");
        uiSlider = screen.GetChild("uiSlider") as UIProgressBar;
        imgProgress = uiSlider?.GetChild("bar");
        waitingPanel = screen.GetChild("waitingPanel");
        jiazaizhong = screen.GetChild("jiazaizhong");
        downPanel = Panel(screen, "downPanel", out labDownTip, out btnDownConfirm, out btnDownCancle);
        downPanel2 = Panel(screen, "downPanel2", out labDownTip2, out btnDownConfirm2, out btnDownCancle2);
        downError = Panel(screen, "downError", out var errorText, out btnErrorConfirm, out btnErrorCancle);
        // This text never changes, so its field is not kept; the two download questions keep
        // theirs because a size is filled in later.
        if (errorText is not null)
        {
            errorText.text = "下载文件出错,是否重新下载?";
        }
        reStartPanel = Panel(screen, "reStartPanel", out var restartText, out btnReStartGame, out var restartCancel);
        if (restartText is not null)
        {
            restartText.text = "资源更新完成,请重新启动游戏";
        }
        // The restart and quit panels offer a single way on, so the cancel button that Panel finds
        // in them is taken out.
        restartCancel?.RemoveFromParent();
        quitGamePanel = Panel(screen, "quitGamePanel", out var quitText, out btnQuitGame, out var quitCancel);
        if (quitText is not null)
        {
            quitText.text = "网络不可用,请检查网络后重新进入游戏";
        }
        quitCancel?.RemoveFromParent();
    }

    /// <summary>
    /// Expects children called "text", "BtnOk" and "BtnCancel". If the panel itself is missing, all
    /// three outputs are null as well.
    /// </summary>
    private static UIComponent? Panel(UIComponent screen, string name, out UITextField? text, out UIButton? ok, out UIButton? cancel)
    {
        var panel = screen.GetChild(name) as UIComponent;
        text = panel?.GetChild("text") as UITextField;
        ok = panel?.GetChild("BtnOk") as UIButton;
        cancel = panel?.GetChild("BtnCancel") as UIButton;
        return panel;
    }

    protected override void Start()
    {
        Bind(btnErrorConfirm, BtnErrorConfrimClick);
        Bind(btnErrorCancle, BtnErrorCancleClick);
        Bind(btnDownConfirm, BtnDownConfrimClick);
        Bind(btnDownCancle, BtnDownCancleClick);
        Bind(btnDownConfirm2, BtnDownConfrimClick2);
        Bind(btnDownCancle2, BtnDownCancleClick2);
        Bind(btnReStartGame, ReStartAPP);
        Bind(btnQuitGame, QuitGame);
        m_StartBgImage = canvasGroup?.GetChild("Img_Bg") as UILoader;
        if (m_StartBgImage is not null)
        {
            // Transparent until the picture has been decoded, so a failed load leaves the
            // background invisible.
            m_StartBgImage.alpha = 0;
            // Runs on MonoEvent rather than on this component, so the screen may be gone when the
            // request ends; LoadStartPicture checks for that.
            MonoEvent.Instance.StartCoroutine(LoadStartPicture());
        }
        // Must be paired with the removal in OnDestroy, or notices would go on reaching a
        // destroyed screen.
        VxDataSubjectManager.Instance.AddOnChangedCallback(VxDataType.DataUpdate, this);
        // UpdataInfo shows the progress line and tips again; the restart and quit panels wait for
        // the GameReStart and NetWorkReachNot notices.
        SetActive(progressObj, false);
        SetActive(labTips, false);
        SetActive(reStartPanel, false);
        SetActive(quitGamePanel, false);
        MonoEvent.Instance.EngineTimer(0, () => SetActive(waitingPanel, true));
        // Optional: when the scene gives no such object this is empty, and each use tests it
        // first.
        ctrl = GetComponentInChildren<LoadingComPosUpdate>(true);
    }

    protected override void OnDestroy()
    {
        VxDataSubjectManager.Instance.RemoveOnChangedCallback(VxDataType.DataUpdate, this);
        canvasGroup?.Dispose();
    }

    private static void Bind(UIButton? button, EventCallback0 handler) => button?.onClick.AddUISound(handler, 0);

    private static void SetActive(UIObject? o, bool value)
    {
        if (o is not null)
        {
            o.visible = value;
        }
    }

    private IEnumerator LoadStartPicture()
    {
        using var request = HttpGetRequest.Get(Application.streamingAssetsPath + "/" + StartPicture);
        yield return request.SendWebRequest();
        // The image is checked after the wait, because the screen can be disposed while the
        // request is running.
        if (request.error is null && request.bytes is { } bytes && m_StartBgImage is { isDisposed: false } image)
        {
            try
            {
                image.texture = new UITexture(Texture2D.Decode(bytes, StartPicture));
                // Set only after decoding has succeeded; data that is no picture throws on the
                // line before, and the image stays transparent.
                image.alpha = 1;
            }
            catch (InvalidDataException e)
            {
                Debug.LogWarning($"{StartPicture} is not a picture: {e.Message}");
            }
        }
    }

    public void OnDataChange(VxBaseData eventData, int type, object? obj)
    {
        // The number in type is an event of DataUpdate only when the notice comes from that class,
        // so others are dropped before the cast.
        if (eventData is not DataUpdate)
        {
            return;
        }
        // Every case but CloseMe first calls ShowMe, because an earlier CloseMe may have hidden
        // the screen. Events without a case, such as the BeginDownload sent by a button, leave the
        // screen as it is.
        switch ((DataUpdate.EventType)type)
        {
            case DataUpdate.EventType.DownWarning:
                ShowMe();
                // The two download questions exclude each other, so opening one closes the other.
                SetActive(downPanel, true);
                SetActive(downPanel2, false);
                SetActive(waitingPanel, false);
                if (labDownTip is not null)
                {
                    // The payload is the size: 12 gives "本次需要更新12M资源,是否下载?".
                    labDownTip.text = "本次需要更新" + obj + "M资源,是否下载?";
                }
                break;
            case DataUpdate.EventType.DownloadError:
                ShowMe();
                DownError();
                break;
            case DataUpdate.EventType.StartGame:
                ShowMe();
                SetActive(waitingPanel, false);
                break;
            case DataUpdate.EventType.UpdateTips:
                ShowMe();
                SetActive(waitingPanel, false);
                // A payload that is no string becomes empty text, for which UpdataInfo shows the
                // progress line but keeps the old texts.
                UpdataInfo(obj as string ?? "");
                break;
            // Unlike UpdateTips, this leaves the waiting panel as it is while files are checked.
            case DataUpdate.EventType.CheckFile:
                ShowMe();
                UpdataInfo(obj as string ?? "");
                break;
            case DataUpdate.EventType.NetWorkReachNot:
                ShowMe();
                SetActive(quitGamePanel, true);
                SetActive(waitingPanel, false);
                break;
            case DataUpdate.EventType.GameReStart:
                ShowMe();
                SetActive(reStartPanel, true);
                SetActive(waitingPanel, false);
                break;
            case DataUpdate.EventType.CloseMe:
                Reset();
                break;
            case DataUpdate.EventType.DownWarning2:
                ShowMe();
                SetActive(downPanel, false);
                SetActive(downPanel2, true);
                SetActive(waitingPanel, false);
                if (labDownTip2 is not null)
                {
                    labDownTip2.text = "部分资源更新完成，是否继续更新剩余" + obj + "M资源?选择进入游戏，剩余资源则将进入后台下载!";
                }
                break;
            case DataUpdate.EventType.UpdateMapTips:
                ShowMe();
                SetActive(waitingPanel, false);
                // Stays visible until Reset hides it; the payload is not used.
                SetActive(jiazaizhong, true);
                break;
        }
    }

    /// <summary>
    /// Undoes Reset, so all three properties it changed are set back, and SetCam2D is the
    /// counterpart of its SetCamF2D.
    /// </summary>
    public void ShowMe()
    {
        if (canvasGroup is null)
        {
            return;
        }
        canvasGroup.visible = true;
        canvasGroup.alpha = 1;
        canvasGroup.touchable = true;
        VxUGUITools.Instance.SetCam2D();
    }

    /// <summary>
    /// Only hides the screen and disposes nothing, so a later notice can bring it back through
    /// ShowMe.
    /// </summary>
    public void Reset()
    {
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = 0;
            canvasGroup.touchable = false;
            canvasGroup.visible = false;
        }
        if (ctrl)
        {
            ctrl!.ClosedMoe();
        }
        SetActive(jiazaizhong, false);
        VxUGUITools.Instance.SetCamF2D();
    }

    /// <summary>"text|percent": the text on the progress line, the percent beside it and on the bar.</summary>
    public void UpdataInfo(string info)
    {
        SetActive(progressObj, true);
        SetActive(labTips, true);
        var parts = info.Split('|');
        // Text without a separator makes the line visible but leaves the previous text, percent
        // and bar position.
        if (parts.Length < 2)
        {
            return;
        }
        if (labTips is not null)
        {
            labTips.text = parts[0];
        }
        if (labPerCent is not null)
        {
            labPerCent.text = parts[1] + "%";
        }
        // For "Loading|45" the label reads "45%", the value is 0.45, the bar gets 45 and ctrl gets
        // 0.45. A percent that is no number counts as 0. The invariant culture makes "45.5" read
        // the same on every locale.
        float value = float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v / 100f : 0f;
        if (uiSlider is not null)
        {
            uiSlider.value = value * 100;
        }
        if (ctrl)
        {
            ctrl!.UpdateProgress(value);
        }
    }

    public void DownError() => SetActive(downError, true);

    /// <summary>
    /// Closes the panel before asking for the restart, so that a new DownloadError notice can open
    /// it again.
    /// </summary>
    public void BtnErrorConfrimClick()
    {
        SetActive(downError, false);
        DataUpdate.Send(DataUpdate.EventType.RestartDownLoad);
    }

    public void BtnErrorCancleClick() => Application.Quit();

    public void BtnDownConfrimClick()
    {
        SetActive(downPanel, false);
        DataUpdate.Send(DataUpdate.EventType.BeginDownload);
    }

    /// <summary>
    /// Declining the first download ends the game, whereas declining the second one only sends
    /// CancelDownload and the game goes on.
    /// </summary>
    public void BtnDownCancleClick()
    {
        SetActive(downPanel, false);
        Application.Quit();
    }

    /// <summary>
    /// Answers the second question with a notice of its own, so the receiver can tell the remaining
    /// download from the first.
    /// </summary>
    public void BtnDownConfrimClick2()
    {
        SetActive(downPanel2, false);
        DataUpdate.Send(DataUpdate.EventType.BeginDownload2);
    }

    public void BtnDownCancleClick2()
    {
        SetActive(downPanel2, false);
        DataUpdate.Send(DataUpdate.EventType.CancelDownload);
    }

    /// <summary>
    /// Does nothing when there is no update manager to carry out the restart.
    /// </summary>
    public void ReStartAPP() => CodeUpdateMgr.Get()?.ReStartAPP();

    public void QuitGame() => Application.Quit();
}
