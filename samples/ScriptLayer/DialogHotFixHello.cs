using VxFGUI;

namespace ScriptLayer;

/// <summary>A script-side dialog; native code receives it as a <see cref="VxFGUIDialogBase"/>.</summary>
public sealed class DialogHotFixHello : VxFGUIDialogBase;
