using VxFGUI;

namespace Client;

/// <summary>Script dialogs deriving from <see cref="VxFGUIDialogBase"/>.</summary>
public sealed class VxFGUIDialogBaseAdapter() : CrossBindingAdaptor(nameof(VxFGUIDialogBaseAdapter), typeof(VxFGUIDialogBase));
