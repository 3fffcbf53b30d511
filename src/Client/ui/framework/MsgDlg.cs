namespace Client;

/// <summary>The in-game message box, the dialog "DialogMessageTips" of the built-in package "Local".</summary>
public static class MsgDlg
{
    // STANDIN(ui): the dialog "DialogMessageTips" shows the two-button box.
    public static void Show(string tips, Action? SubmitCallBack, Action? CancelCallBack, string submitText, string cancelText) =>
        MessageBoxQueue.Add("MsgDlg.Show", new MessageBoxRequest(tips, submitText, SubmitCallBack, cancelText, CancelCallBack));

    // STANDIN(ui): the dialog "DialogMessageTips" shows the one-button box.
    public static void Show2(string tips, Action? SubmitCallBack, string submitText) =>
        MessageBoxQueue.Add("MsgDlg.Show2", new MessageBoxRequest(tips, submitText, SubmitCallBack, null, null));
}
