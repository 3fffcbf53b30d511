using Client;

namespace VxFGUI;

/// <summary>The registry of UI packages and dialogs.</summary>
public sealed class VxFGUIHelper : Singleton<VxFGUIHelper>
{
    /// <summary>Set by the registry itself and never cleared by native code.</summary>
    public bool m_bIsUseLog = true;

    // STANDIN(ui): the registry creates or finds the dialog of a built-in package.
    public DialogLoadingBase? GetDialogFromLocal(string packageName, string dialogName, bool isModal, bool muteMainDialog, string subPath)
    {
        StandIn.Used("VxFGUIHelper.GetDialogFromLocal", "the dialog registry");
        return null;
    }

    // STANDIN(ui): the registry creates or finds the dialog and hands it over.
    public void GetDialog(string packageName, string dialogName, bool isModal, bool muteMainDialog, string subPath, Action<VxFGUIDialogBase?>? onCreated)
    {
        StandIn.Used("VxFGUIHelper.GetDialog", "the dialog registry");
        onCreated?.Invoke(null);
    }

    // STANDIN(ui): the toolkit loads or finds the UI package.
    public void GetGLoaderPackage(string packageName, Action<object?>? callback)
    {
        StandIn.Used("VxFGUIHelper.GetGLoaderPackage", "the UI packages");
        callback?.Invoke(null);
    }

    // STANDIN(ui): the registry hides every dialog but "DialogMainCity" and the named ones, then that one too when asked.
    public void closeAllOtherDlg(bool isCloseMainCity, List<string> dlgName) =>
        StandIn.Used("VxFGUIHelper.closeAllOtherDlg", "the dialog registry");

    /// <summary>The dialogs hear of a change of the kind of scene.</summary>
    public void OnChangeScene()
    {
        // STANDIN(ui): every registered dialog hears of the scene change.
        StandIn.Used("VxFGUIHelper.OnChangeScene", "the dialog registry");
    }

    /// <summary>The dialogs hear of a map change inside one kind of scene.</summary>
    public void OnChangeMap()
    {
        // STANDIN(ui): every registered dialog hears of the map change.
        StandIn.Used("VxFGUIHelper.OnChangeMap", "the dialog registry");
    }
}
