using Client;

namespace VxFGUI;

/// <summary>Base of every dialog.</summary>
public class VxFGUIDialogBase
{
    /// <summary>Empty here; dialogs override it to follow their data.</summary>
    public virtual void OnDataChange(VxBaseData eventData, int type, object? obj)
    {
    }

    /// <summary>Shows or hides the dialog; dialogs with a view override it.</summary>
    public virtual void ShowDlg(bool isShowAnim, bool isHide)
    {
        // STANDIN(ui): the dialog base shows or hides its window.
        StandIn.Used("VxFGUIDialogBase.ShowDlg", "the dialog base");
    }
}
