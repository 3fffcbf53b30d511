using VxFGUI;

namespace Client;

/// <summary>A navigation step that opens a dialog and presses one of its buttons; done once the target dialog shows.</summary>
public sealed class VxAutoUIGoto : VxAutoGotoBase
{
    public string? ctrlName;
    public string? dlgName;
    public string? targetDlgName;

    public VxAutoUIGoto(int safeTime, int safeTimeWaitGo) : base(safeTime, safeTimeWaitGo)
    {
    }

    public override AutoGotoType m_GotoType => AutoGotoType.emDialogType;

    public override void Init(object?[] args)
    {
        dlgName = args.Length > 0 ? args[0] as string : null;
        ctrlName = args.Length > 1 ? args[1] as string : null;
        targetDlgName = args.Length > 2 ? args[2] as string : null;
    }

    public override void InitForLua(object? a, object? b, object? c) => Init([a, b, c]);

    public override bool GotoChecker() => true;

    /// <summary>Only a dialog the registry already holds is opened; nothing is done for another name.</summary>
    public override void DoGo()
    {
        var helper = VxFGUIHelper.Instance;
        if (string.IsNullOrEmpty(dlgName) || !helper.ContainsInstance(dlgName))
        {
            return;
        }
        string control = ctrlName ?? "";
        helper.GetDialog("", dlgName, dialog => dialog?.GetCtrlByName<Engine.UIButton>(control)?.FireClick(), true, false, "");
    }

    public override bool Checker()
    {
        if (string.IsNullOrEmpty(targetDlgName))
        {
            return true;
        }
        var helper = VxFGUIHelper.Instance;
        var target = helper.GetDialogOfExsit(targetDlgName) ?? helper.GetTabOfExsit(targetDlgName);
        return target is not null && target.IsVisible();
    }
}
