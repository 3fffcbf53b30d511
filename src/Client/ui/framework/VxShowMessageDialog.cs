/*
 * Shows a message box with one or two buttons and runs the caller's action when one is pressed.
 * Awake builds the box hidden and notes two places for the confirm button: pos1 as laid out, pos3
 * centred. ShowMe and ShowMe2 then set text, button places and actions on that same box, so a new
 * request replaces the message on show. If the component cannot be created, the parts stay null
 * and a request only stores its actions.
 */
using Engine;
using VxFGUI;

namespace Client;

/// <summary>
/// The start-up box of the update scene, usable before any package is downloaded: the component
/// "StartUpMessageBox" of the built-in package "Local" over every screen, with a message, a confirm and a
/// cancel button. The one-button form centres the confirm button.
/// </summary>
public sealed class VxShowMessageDialog : MonoBehaviour
{
    private const int BoxOrder = 99990;

    public UIComponent? target;
    public UITextField? mText;
    public UIButton? confirm;
    public UIButton? cancelBtn;
    public Action? onConfirm;
    public Action? onCancel;
    public string mTips = "";
    public System.Numerics.Vector2 pos1;
    public System.Numerics.Vector2 pos3;

    protected override void Awake()
    {
        if (VxFGUIHelper.Instance.BuiltInPackage("Local", "", callRegistration: false)?.CreateObject("StartUpMessageBox") is not UIComponent box)
        {
            return;
        }
        var root = UIRoot.inst;
        target = box;
        box.sortingOrder = BoxOrder;
        box.visible = false;
        box.SetXY((root.width - box.width) * 0.5f, (root.height - box.height) * 0.5f);
        root.AddChild(box);
        mText = box.GetChild("text") as UITextField;
        confirm = box.GetChild("BtnOk") as UIButton;
        cancelBtn = box.GetChild("BtnCancel") as UIButton;
        // The text from the layout is kept as the message for requests that bring none.
        mTips = mText?.text ?? "";
        confirm?.onClick.Add(OnConfirm);
        cancelBtn?.onClick.Add(OnCancel);
        if (confirm is not null)
        {
            // A box 500 wide with a button 120 wide gives pos3.X = 190; the height stays that of
            // the layout.
            pos1 = confirm.xy;
            // Centred in the box: the canvas layout's x = 0.
            pos3 = new System.Numerics.Vector2((box.width - confirm.width) * 0.5f, pos1.Y);
        }
    }

    /// <summary>
    /// The box hangs under the UI root, not under this object, so it has to be disposed explicitly.
    /// </summary>
    protected override void OnDestroy() => target?.Dispose();

    private void SetMessage(string? text)
    {
        if (mText is not null)
        {
            mText.text = string.IsNullOrEmpty(text) ? mTips : text;
        }
    }

    public void ShowMe(Action? onConfirm, string? strMessageTips)
    {
        SetMessage(strMessageTips);
        // Set on each request, because an earlier ShowMe2 may have moved the button back to pos1.
        confirm?.SetXY(pos3.X, pos3.Y);
        if (cancelBtn is not null)
        {
            cancelBtn.visible = false;
        }
        if (target is not null)
        {
            target.visible = true;
        }
        this.onConfirm = onConfirm;
    }

    public void ShowMe2(Action? onConfirm, Action? onCancel, string? strMessageTips)
    {
        SetMessage(strMessageTips);
        confirm?.SetXY(pos1.X, pos1.Y);
        if (cancelBtn is not null)
        {
            cancelBtn.visible = true;
        }
        if (target is not null)
        {
            target.visible = true;
        }
        this.onConfirm = onConfirm;
        this.onCancel = onCancel;
    }

    public void OnConfirm()
    {
        // Hidden before the action runs, so an action that asks for the next box leaves that one
        // visible.
        if (target is not null)
        {
            target.visible = false;
        }
        onConfirm?.Invoke();
    }

    public void OnCancel()
    {
        onCancel?.Invoke();
        if (target is not null)
        {
            target.visible = false;
        }
    }
}
