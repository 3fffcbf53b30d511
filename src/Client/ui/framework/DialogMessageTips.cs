/*
 * Runs a box through one cycle: a public setter calls Open, which shows the dialog and stores the
 * callbacks, then fills in texts and buttons. A click runs its callback and hides the box, and
 * hiding leads to OnDispose, which drops the callbacks and the timer. The timed setters also go
 * through StartCountdown, whose Tick presses a button when the time is up. Controls are looked up
 * by name and may be null, so the private setters skip those that are missing.
 */
using Client;
using Engine;

namespace VxFGUI;

/// <summary>
/// The in-game message box on "DialogMessageTips" of the package "Local". Every hide disposes it and
/// takes it out of the registry, so the next box is a new dialog; a scene change does the same without
/// running a callback. A box asked for while one shows reuses it with the new texts and callbacks.
/// </summary>
public sealed class DialogMessageTips : VxFGUIDialogBase
{
    public const string DialogName = "DialogMessageTips";
    private const char NoBreakSpace = '\u00A0';

    public UITextField? TipsText;
    public UITextField? m_TipsDescriptionText;
    public UIButton? m_BtnSubmit;
    public UIButton? m_BtnCancel;
    public UIButton? m_CloseBtn;
    public UIGroup? n26;
    public UIController? controller;
    public Action? m_SubmitCallBack;
    public Action? m_CancelCallBack;
    public Action<DialogMessageTips, int>? m_TimeOutCallBack;
    public Client.Timer? m_Timer;
    public int m_TimeOut = int.MaxValue;
    /// <summary>
    /// Chooses what Tick does at the end: true presses cancel and writes the seconds on that
    /// button, false presses submit.
    /// </summary>
    private bool _countsDown;

    protected override void OnInit()
    {
        base.OnInit();
        TipsText = GetCtrlByName<UITextField>("title");
        if (TipsText is not null)
        {
            TipsText.text = "提示";
        }
        m_TipsDescriptionText = GetCtrlByName<UITextField>("Text");
        m_BtnSubmit = GetCtrlByName<UIButton>("BitTrue");
        m_BtnCancel = GetCtrlByName<UIButton>("BitCanel");
        m_CloseBtn = GetCtrlByName<UIButton>("BitClose");
        n26 = GetCtrlByName<UIGroup>("n26");
        controller = contentPane?.GetController("State");
        if (m_BtnSubmit is not null)
        {
            AddOnClickListener(m_BtnSubmit, SubmitClick, 0);
        }
        if (m_BtnCancel is not null)
        {
            AddOnClickListener(m_BtnCancel, CancelClick, 0);
        }
        if (m_CloseBtn is not null)
        {
            AddOnClickListener(m_CloseBtn, CloseDlg, 0);
        }
        // Created with the controls but left idle until StartCountdown starts it.
        m_Timer = VxFunctionUtility.GetNewTimer(1000);
    }

    public void SubmitClick()
    {
        // The callback has to run before the hide, because hiding disposes the box and sets the
        // callbacks to null.
        m_SubmitCallBack?.Invoke();
        ShowDlg(false, true);
    }

    public void CancelClick()
    {
        m_CancelCallBack?.Invoke();
        ShowDlg(false, true);
    }

    /// <summary>
    /// Closes without running either callback, unlike the submit and cancel buttons.
    /// </summary>
    public void CloseDlg() => ShowDlg(false, true);

    public override void ShowDlg(bool bShow, bool havsSound)
    {
        base.ShowDlg(bShow, havsSound);
        if (!bShow)
        {
            OnDispose();
        }
    }

    /// <summary>
    /// Can run more than once for one box, for instance on a hide followed by a scene change; the
    /// null timer makes the repeat harmless here.
    /// </summary>
    public override void OnDispose()
    {
        base.OnDispose();
        m_SubmitCallBack = null;
        m_CancelCallBack = null;
        m_TimeOutCallBack = null;
        m_Timer?.Dispose();
        m_Timer = null;
        // Taking the name out of the registry is what makes the next request build a new dialog.
        VxFGUIHelper.Instance.RemoveDialog(DialogName);
    }

    public override void OnChangeScene()
    {
        base.OnChangeScene();
        OnDispose();
    }

    /// <summary>Every setter first shows the box (the first time that runs its initialisation) and takes its callbacks.</summary>
    private void Open(Action? submit, Action? cancel)
    {
        // Comes before the rest because OnInit finds the controls and creates the timer; a text
        // set earlier would be skipped while its control is still null.
        ShowDlg(true, true);
        m_SubmitCallBack = submit;
        m_CancelCallBack = cancel;
    }

    /// <summary>
    /// No-break spaces keep the text from wrapping at its spaces. Null becomes an empty string.
    /// </summary>
    private static string Fixed(string? text) => (text ?? "").Replace(' ', NoBreakSpace);

    private void SetMessage(string? text)
    {
        if (m_TipsDescriptionText is not null)
        {
            m_TipsDescriptionText.text = text ?? "";
        }
    }

    private void SetTitle(string? title)
    {
        if (TipsText is not null)
        {
            TipsText.text = title ?? "";
        }
    }

    private void SetPage(int page)
    {
        if (controller is not null)
        {
            controller.selectedIndex = page;
        }
    }

    /// <summary>
    /// A null text leaves the button's present title alone, so callers can change visibility only.
    /// </summary>
    private void SetCancel(bool shown, string? text)
    {
        if (m_BtnCancel is null)
        {
            return;
        }
        m_BtnCancel.visible = shown;
        if (text is not null)
        {
            m_BtnCancel.title = text;
        }
    }

    private void SetSubmitText(string? text)
    {
        if (m_BtnSubmit is not null && text is not null)
        {
            m_BtnSubmit.title = text;
        }
    }

    public void SetMessageTips(string tips, Action? SubmitCallBack, Action? CancelCallBack, string submitText, string cancelText)
    {
        Open(SubmitCallBack, CancelCallBack);
        // Page 0 goes with the two-button form and page 1 with the submit-only form. The setters
        // that take a title leave the page as it is.
        SetPage(0);
        SetSubmitText(submitText);
        SetCancel(true, cancelText);
        SetMessage(Fixed(tips));
    }

    public void SetMessageTips2(string tips, Action? SubmitCallBack, string submitText)
    {
        Open(SubmitCallBack, null);
        SetPage(1);
        SetSubmitText(submitText);
        SetCancel(false, null);
        SetMessage(tips);
    }

    public void SetMessageTips2WithClose(string tips, Action? SubmitCallBack, string submitText)
    {
        // The close button is shown last, after the shared setup; pressing it hides the box
        // without running SubmitCallBack.
        SetMessageTips2(tips, SubmitCallBack, submitText);
        if (m_CloseBtn is not null)
        {
            m_CloseBtn.visible = true;
        }
    }

    public void SetMessageTipsWithVIP(string title, string tips, Action? SubmitCallBack, Action? CancelCallBack, string submitText, string cancelText)
    {
        Open(SubmitCallBack, CancelCallBack);
        SetSubmitText(submitText);
        SetCancel(true, cancelText);
        SetTitle(title);
        // Passes the text with its ordinary spaces, so it may wrap at them, whereas
        // SetMessageTipsWithRename uses Fixed.
        SetMessage(tips);
    }

    public void SetMessageTipsWithRename(string title, string tips, Action? SubmitCallBack, Action? CancelCallBack, string submitText, string cancelText)
    {
        Open(SubmitCallBack, CancelCallBack);
        SetSubmitText(submitText);
        SetCancel(true, cancelText);
        SetTitle(title);
        SetMessage(Fixed(tips));
    }

    public void SetMessageTips3(string title, string tips, Action? SubmitCallBack, Action? CancelCallBack, string submitText, string cancelText, bool isshow)
    {
        Open(SubmitCallBack, CancelCallBack);
        SetSubmitText(submitText);
        SetCancel(isshow, cancelText);
        SetTitle(title);
        SetMessage(Fixed(tips));
        if (!isshow && m_BtnSubmit is not null && n26 is not null)
        {
            // With cancel hidden, submit moves to half the width of n26 and keeps its height: a
            // width of 400 gives x = 200.
            m_BtnSubmit.SetXY(n26.width * 0.5f, m_BtnSubmit.y);
        }
    }

    public void SetTipsDesc(string tips) => SetMessage(tips);

    /// <summary>A box that confirms itself after <paramref name="TimeOut"/> seconds; the tick callback hears the seconds left.</summary>
    public void SetTimeMessageTips(Action? SubmitCallBack, Action? CancelCallBack, int TimeOut, Action<DialogMessageTips, int>? callBack)
    {
        // Sets no message itself; the tick callback receives the dialog and can write one through
        // SetTipsDesc.
        Open(SubmitCallBack, CancelCallBack);
        SetCancel(CancelCallBack is not null, null);
        StartCountdown(TimeOut, callBack, countsDown: false);
    }

    /// <summary>A box whose cancel button counts the seconds down and that cancels itself at 0.</summary>
    public void SetTimeMessageTipsCountDown(string tips, Action? SubmitCallBack, Action? CancelCallBack, int TimeOut,
        Action<DialogMessageTips, int>? callBack, string submitText, string cancelText)
    {
        Open(SubmitCallBack, CancelCallBack);
        SetSubmitText(submitText);
        // Without a cancel callback the button is hidden, but the countdown still ends in
        // CancelClick, which then only hides the box.
        SetCancel(CancelCallBack is not null, null);
        SetMessage(tips);
        StartCountdown(TimeOut, callBack, countsDown: true);
    }

    /// <summary>
    /// Starts or restarts the countdown on this box. With 3 seconds, the callback hears 3 at once,
    /// then 2 and 1 on the next two timer events, and the third event presses the button. Zero or
    /// less means no countdown, so the box waits for a click.
    /// </summary>
    private void StartCountdown(int seconds, Action<DialogMessageTips, int>? callBack, bool countsDown)
    {
        m_TimeOutCallBack = callBack;
        m_TimeOut = seconds;
        if (m_Timer is null)
        {
            return;
        }
        // A reused box may still have the listener from an earlier countdown; adding a second
        // would take off two seconds per event.
        m_Timer.removeEventListener(OnTick);
        if (seconds <= 0)
        {
            // A countdown of an earlier request on this box would otherwise press a button for this one.
            m_Timer.Stop();
            return;
        }
        _countsDown = countsDown;
        // The first tick runs by hand so that the full number shows immediately, not after the
        // timer's first interval.
        Tick();
        // The tick callback may have hidden the box, which disposes the timer and sets the field
        // to null.
        if (m_Timer is null)
        {
            return;
        }
        m_Timer.addEventListener(OnTick);
        m_Timer.Start();
    }

    private void OnTick(object sender, VxEventArgs data) => Tick();

    private void Tick()
    {
        if (m_TimeOut <= 0)
        {
            // Kept in a local because the click below hides the box, and that sets m_Timer to
            // null.
            var timer = m_Timer;
            if (_countsDown)
            {
                CancelClick();
            }
            else
            {
                SubmitClick();
            }
            timer?.Dispose();
            return;
        }
        if (_countsDown && m_BtnCancel is not null)
        {
            m_BtnCancel.title = string.Format(System.Globalization.CultureInfo.InvariantCulture, "取消({0})", m_TimeOut);
        }
        // Runs after the default title is written, so the callback can replace it, and before the
        // decrement, so it hears the number shown.
        m_TimeOutCallBack?.Invoke(this, m_TimeOut);
        m_TimeOut--;
    }
}
