namespace Client;

/// <summary>The in-game message box with a confirm and a cancel button.</summary>
public static class MsgDlg
{
    public static void Show(string text, string confirmText, Action? onConfirm, string cancelText, Action? onCancel) =>
        MessageBoxQueue.Current.Add(new MessageBoxRequest(text, confirmText, onConfirm, cancelText, onCancel));
}
