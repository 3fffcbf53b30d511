namespace VxFGUI;

/// <summary>
/// Base of dialogs, native and script-side. Only the type is here so far: the script bridge hands
/// script dialogs out as this base; the dialog framework gives it its members.
/// </summary>
public class VxFGUIDialogBase
{
}
