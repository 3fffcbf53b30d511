namespace Client;

/// <summary>The start-up message box, usable before any UI package is loaded.</summary>
public static class VxShowMessageMgr
{
    public static void ShowMe(string text, Action? onConfirm) =>
        MessageBoxQueue.Current.Add(new MessageBoxRequest(text, null, onConfirm, null, null));
}
