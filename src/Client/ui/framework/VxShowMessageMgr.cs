using Engine;

namespace Client;

/// <summary>
/// The start-up message box, usable before any UI package is downloaded: the first
/// <see cref="VxShowMessageDialog"/> of the loaded scenes; without one the calls show nothing. Every box
/// asked for is also kept in the run's box history.
/// </summary>
public static class VxShowMessageMgr
{
    private static VxShowMessageDialog? dlg;

    // The stored box belongs to the engine run that found it; a later run looks again.
    private static EngineRuntime? s_run;

    public static VxShowMessageDialog? Dlg
    {
        get
        {
            var run = EngineRuntime.CurrentOrNull;
            if (!dlg || !ReferenceEquals(s_run, run))
            {
                dlg = run is null ? null : EngineObject.FindObjectOfType<VxShowMessageDialog>();
                s_run = run;
            }
            return dlg ? dlg : null;
        }
    }

    public static void ShowMe(Action? onConfirm, string strMessageTips)
    {
        MessageBoxQueue.Record(new MessageBoxRequest(strMessageTips, null, onConfirm, null, null));
        Dlg?.ShowMe(onConfirm, strMessageTips);
    }

    public static void ShowMe2(Action? onConfirm, Action? onCancel, string strMessageTips)
    {
        MessageBoxQueue.Record(new MessageBoxRequest(strMessageTips, null, onConfirm, null, onCancel));
        Dlg?.ShowMe2(onConfirm, onCancel, strMessageTips);
    }
}
