using Client;
using Engine;

namespace VxFGUI;

/// <summary>
/// Base of every dialog, native or script-side: a toolkit window with the shared show rules (open
/// sound, bring to front, the main-dialog mute rule with its camera switch, the on/off broadcast to the
/// script layer) and the overridable hooks the registry and the data hub call.
/// </summary>
public class VxFGUIDialogBase : UIWindow
{
    public const string MainCityDialog = "DialogMainCity";
    private const string BuildLevelUpDialog = "DialogBuildLvup";

    public int nSoundID;
    public bool isKillOldSound;
    public string packageName;
    public string packageAbName;
    public bool bMuteMainDlg;
    public Dictionary<string, UIObject> m_ctrlDic;

    public VxFGUIDialogBase()
    {
        packageName = "";
        packageAbName = "";
        m_ctrlDic = new Dictionary<string, UIObject>(StringComparer.Ordinal);
    }

    public bool MuteMainDlg
    {
        get => bMuteMainDlg;
        set => bMuteMainDlg = value;
    }

    public List<UIObject> AllCtrlObj => [.. m_ctrlDic.Values];

    /// <summary>Binds the window's events to the overridable handlers and centres the window.</summary>
    protected override void OnInit()
    {
        onKeyUp.Add(OnWndKeyUp);
        onKeyDown.Add(OnWndKeyDown);
        onMouseWheel.Add(OnWndMouseWheel);
        onTouchBegin.Add(OnWndTouchBegin);
        onTouchMove.Add(OnWndTouchMove);
        onTouchEnd.Add(OnWndTouchEnd);
        onClick.Add(OnWndClick);
        Center();
    }

    /// <summary>A hook with the data observers' argument list for script-side dialogs.</summary>
    public virtual void OnDataChange(VxBaseData eventData, int type, object? obj)
    {
    }

    public virtual void OnWndKeyUp(EventContext context) => context.StopPropagation();

    public virtual void OnWndKeyDown(EventContext context) => context.StopPropagation();

    public virtual void OnWndMouseWheel(EventContext context) => context.StopPropagation();

    public virtual void OnWndTouchBegin(EventContext context) => context.StopPropagation();

    public virtual void OnWndTouchMove(EventContext context) => context.StopPropagation();

    public virtual void OnWndTouchEnd(EventContext context) => context.StopPropagation();

    public virtual void OnWndClick(EventContext context) => context.StopPropagation();

    /// <summary>Show: sound, window shown and brought to front, mute rule, broadcast. Hide: window hidden, mute rule, broadcast.</summary>
    public virtual void ShowDlg(bool bShow, bool havsSound, bool isAutoTaskOnCloseHaveGuide)
    {
        if (bShow)
        {
            if (nSoundID > 0)
            {
                VxSoundPlayerManager.Instance.PlayUISound(nSoundID, isKillOldSound);
            }
            Show();
        }
        else
        {
            Hide();
        }
        CheckDialogParamsOnShow(bShow);
    }

    public virtual void ShowDlg(bool bShow, bool havsSound) => ShowDlg(bShow, havsSound, false);

    public virtual void OnChangeScene()
    {
    }

    public virtual void OnChangeMap()
    {
    }

    public virtual void ClearUI()
    {
    }

    public virtual void OnDispose()
    {
    }

    public new void Show()
    {
        base.Show();
        BringToFront();
    }

    public new void Hide() => base.Hide();

    public bool IsVisible() => isShowing;

    public void ComAssign(UIComponent com) => contentPane = com;

    /// <summary>The content's direct child of that name as a <typeparamref name="T"/>; a hit is remembered by name.</summary>
    public T? GetCtrlByName<T>(string name) where T : UIObject
    {
        if ((contentPane?.GetChild(name)) is not T found)
        {
            return null;
        }
        m_ctrlDic[name] = found;
        return found;
    }

    public void AddOnClickListener(UIObject button, EventCallback0 callback, float enable) => button.onClick.AddUISound(callback, enable);

    public void AddOnClickListener(UIObject button, EventCallback1 callback, float enable) => button.onClick.AddUISound(callback, enable);

    public void RemoveOnClickListener(UIObject button, EventCallback0 callback) => button.onClick.RemoveUISound(callback);

    public void RemoveOnClickListener(UIObject button, EventCallback1 callback) => button.onClick.RemoveUISound(callback);

    public void AddOnTouchBeginListener(UIObject button, EventCallback1 callback) => button.onTouchBegin.Add(callback);

    public void AddOnTouchEndListener(UIObject button, EventCallback1 callback) => button.onTouchEnd.Add(callback);

    public void RemoveOnTouchBeginListener(UIObject button, EventCallback1 callback) => button.onTouchBegin.Remove(callback);

    public void RemoveOnTouchEndListener(UIObject button, EventCallback1 callback) => button.onTouchEnd.Remove(callback);

    public void OnDataReady(object? obj) =>
        Messenger.Instance.BroadCastEventMsgForHotFix(MessageEventType.DIALOG_OPEN_DATAONREADY_FORHOTFIX, name, obj, null);

    /// <summary>The main-dialog mute rule, then the on/off broadcast (sent on every call).</summary>
    public void CheckDialogParamsOnShow(bool bShow)
    {
        if (bMuteMainDlg)
        {
            var helper = VxFGUIHelper.Instance;
            bool cameraFollows = name != BuildLevelUpDialog;
            if (bShow)
            {
                helper.HideDialog(MainCityDialog);
                helper.closeAllOtherDlg(false, [name]);
                if (cameraFollows)
                {
                    VxCameraCtrl.Instance.SetEnable(false);
                }
            }
            else
            {
                if (helper.GetDialogOfExsit(MainCityDialog) is { } main && !main.IsVisible())
                {
                    main.ShowDlg(true, true);
                }
                if (cameraFollows)
                {
                    VxCameraCtrl.Instance.SetEnable(true);
                }
            }
        }
        Messenger.Instance.BroadCastEventMsgForHotFix(MessageEventType.DIALOG_ON_OR_OFF_CHANGE_FORHOTFIX, name, bShow, null);
    }
}
