/*
 * Puts a caller's text, button labels and callbacks into the shared message dialog. Calls fetch
 * the dialog by the same name through Dialog() and then use the setter that fits the kind of box.
 * Show, Show2, Show2WithClose, ShowUpper, ShowWithReName and Show3 first log the request in
 * MessageBoxQueue, while the timed and VIP boxes go straight to the dialog. CloseDlg hides the
 * dialog if it exists.
 */
using Engine;
using VxFGUI;

namespace Client;

/// <summary>
/// The in-game message box: each call takes "DialogMessageTips" of the built-in package "Local"
/// (creating it when it is not registered) and hands its arguments to one of the dialog's setters.
/// </summary>
public static class MsgDlg
{
    /// <summary>
    /// The cast gives null when the helper returns nothing or another dialog type; callers use ?.
    /// and then show nothing.
    /// </summary>
    private static DialogMessageTips? Dialog() =>
        VxFGUIHelper.Instance.GetDialogFromLocal("Local", DialogMessageTips.DialogName, true, false, "") as DialogMessageTips;

    public static void Show(string tips, Action? SubmitCallBack, Action? CancelCallBack, string submitText, string cancelText)
    {
        // Recorded before the dialog is fetched, so the request is logged even if Dialog() returns
        // null.
        MessageBoxQueue.Record(new MessageBoxRequest(tips, submitText, SubmitCallBack, cancelText, CancelCallBack));
        Dialog()?.SetMessageTips(tips, SubmitCallBack, CancelCallBack, submitText, cancelText);
    }

    public static void Show2(string tips, Action? SubmitCallBack, string submitText)
    {
        MessageBoxQueue.Record(new MessageBoxRequest(tips, submitText, SubmitCallBack, null, null));
        Dialog()?.SetMessageTips2(tips, SubmitCallBack, submitText);
    }

    public static void ShowUpper(string tips, Action? SubmitCallBack, string submitText) => Show2(tips, SubmitCallBack, submitText);

    public static void Show2WithClose(string tips, Action? SubmitCallBack, string submitText)
    {
        // The record has the same form as one from Show2, so the history does not tell the two
        // kinds apart.
        MessageBoxQueue.Record(new MessageBoxRequest(tips, submitText, SubmitCallBack, null, null));
        Dialog()?.SetMessageTips2WithClose(tips, SubmitCallBack, submitText);
    }

    public static void ShowTimeTips(Action? SubmitCallBack, Action? CancelCallBack, int TimeOut, Action<DialogMessageTips, int>? callBack) =>
        Dialog()?.SetTimeMessageTips(SubmitCallBack, CancelCallBack, TimeOut, callBack);

    public static void ShowTimeTipsCountDown(string tips, Action? SubmitCallBack, Action? CancelCallBack, int TimeOut,
        Action<DialogMessageTips, int>? callBack, string submitText, string cancelText) =>
        Dialog()?.SetTimeMessageTipsCountDown(tips, SubmitCallBack, CancelCallBack, TimeOut, callBack, submitText, cancelText);

    /// <summary>
    /// The caller supplies no cancel callback: cancel is wired to CloseDlg, and both labels are
    /// fixed here.
    /// </summary>
    public static void ShowWithVIP(string title, string tips, Action? SubmitCallBack) =>
        Dialog()?.SetMessageTipsWithVIP(title, tips, SubmitCallBack, CloseDlg, "确定", "取消");

    public static void ShowWithReName(string title, string tips, Action? SubmitCallBack, Action? CancelCallBack, string submitText, string cancelText)
    {
        MessageBoxQueue.Record(new MessageBoxRequest(tips, submitText, SubmitCallBack, cancelText, CancelCallBack));
        Dialog()?.SetMessageTipsWithRename(title, tips, SubmitCallBack, CancelCallBack, submitText, cancelText);
    }

    public static void Show3(string title, string tips, Action? SubmitCallBack, Action? CancelCallBack, string submitText, string cancelText, bool isshow)
    {
        // The history mirrors what isshow asks for: with isshow false and cancelText "No",
        // CancelText and OnCancel are recorded as null, while the dialog still receives both
        // values plus the flag.
        MessageBoxQueue.Record(new MessageBoxRequest(tips, submitText, SubmitCallBack, isshow ? cancelText : null, isshow ? CancelCallBack : null));
        Dialog()?.SetMessageTips3(title, tips, SubmitCallBack, CancelCallBack, submitText, cancelText, isshow);
    }

    public static void CloseDlg()
    {
        if (VxFGUIHelper.Instance.GetDialogOfExsit(DialogMessageTips.DialogName) is { } dialog)
        {
            dialog.ShowDlg(false, true);
        }
    }
}
