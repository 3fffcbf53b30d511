using Client;

namespace VxFGUI;

/// <summary>
/// The registry of UI packages and dialogs. Only the logging switch that the dialog framework's
/// singleton base reads and the members the scene switches call are here so far.
/// </summary>
public sealed class VxFGUIHelper : Singleton<VxFGUIHelper>
{
    /// <summary>Set by the registry itself and never cleared by native code.</summary>
    public bool m_bIsUseLog = true;

    /// <summary>A dialog of a built-in package; null while no package is registered.</summary>
    public DialogLoadingBase? GetDialogFromLocal(string packageName, string dialogName, bool isModal, bool muteMainDialog, string subPath) => null;

    /// <summary>Creates or finds a dialog and hands it over; without a registry there is none, so the answer is null.</summary>
    public void GetDialog(string packageName, string dialogName, bool isModal, bool muteMainDialog, string subPath, Action<VxFGUIDialogBase?>? onCreated) =>
        onCreated?.Invoke(null);

    /// <summary>Loads or finds a UI package; without the toolkit no package exists, so the answer is null.</summary>
    public void GetGLoaderPackage(string packageName, Action<object?>? callback) => callback?.Invoke(null);

    // STANDIN(ui): the registry hides every dialog but "DialogMainCity" and the named ones, then that one too when asked.
    public void closeAllOtherDlg(bool isCloseMainCity, List<string> dlgName) =>
        StandIn.Used("VxFGUIHelper.closeAllOtherDlg", "the dialog registry");

    /// <summary>The dialogs hear of a change of the kind of scene.</summary>
    public void OnChangeScene()
    {
    }

    /// <summary>The dialogs hear of a map change inside one kind of scene.</summary>
    public void OnChangeMap()
    {
    }
}
