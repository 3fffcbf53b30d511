using Engine;
using VxFGUI;

namespace ScriptLayer;

/// <summary>The main city dialog of the package "Main": the map's name in its title and the menu button, which returns to login.</summary>
public sealed class DialogMainCity : VxFGUIDialogBase
{
    protected override void OnInit()
    {
        base.OnInit();
        // The city dialog lies over the whole map: only its bars and buttons take presses, the rest reaches the ground.
        opaque = false;
        if (GetCtrlByName<UIObject>("BtnMenu") is { } menu)
        {
            AddOnClickListener(menu, SampleGame.BackToLogin, 0.5f);
        }
    }

    /// <summary>Presses on the world pass through the dialog's empty middle to the ground.</summary>
    public override void OnWndTouchBegin(EventContext context)
    {
    }

    public override void OnWndTouchEnd(EventContext context)
    {
    }

    public override void OnWndClick(EventContext context)
    {
    }

    public void ShowMapName(string name)
    {
        if (GetCtrlByName<UITextField>("title") is { } title)
        {
            title.text = name;
        }
    }
}
