using Client;

namespace VxFGUI;

/// <summary>
/// The registry of UI packages and dialogs. Only the logging switch that the dialog framework's
/// singleton base reads is here so far.
/// </summary>
public sealed class VxFGUIHelper : Singleton<VxFGUIHelper>
{
    /// <summary>Set by the registry itself and never cleared by native code.</summary>
    public bool m_bIsUseLog = true;
}
