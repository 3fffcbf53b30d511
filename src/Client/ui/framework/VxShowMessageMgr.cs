namespace Client;

/// <summary>The start-up message box, usable before any UI package is loaded.</summary>
public static class VxShowMessageMgr
{
    // STANDIN(ui): the start-up scene's box shows the text with its confirm button centred.
    public static void ShowMe(Action? onConfirm, string strMessageTips) =>
        MessageBoxQueue.Add("VxShowMessageMgr.ShowMe", new MessageBoxRequest(strMessageTips, null, onConfirm, null, null));

    // STANDIN(ui): the start-up scene's box shows the text with a confirm and a cancel button.
    public static void ShowMe2(Action? onConfirm, Action? onCancel, string strMessageTips) =>
        MessageBoxQueue.Add("VxShowMessageMgr.ShowMe2", new MessageBoxRequest(strMessageTips, null, onConfirm, null, onCancel));
}
