using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The GM panel, drawn by the immediate-mode GUI: one row per operation with its input fields (fields
/// of one name are shared between rows, as the panel's layout shares them), a free command line, the
/// log-window switch and a close button. Commands stay integer-only; the server decides who may use them.
/// </summary>
public sealed class DialogGM : MonoBehaviour
{
    public const int WindowId = 4711;
    private const float RowHeight = 30f;

    public string inputField = "";
    public GMScripts? gmScript;
    public bool isShowLogTools;

    /// <summary>The texts of the operation fields by field name, the panel's "srv_content".</summary>
    public Dictionary<string, string> srv_content = new(StringComparer.Ordinal);

    public Rect windowRect = new(20f, 60f, 600f, 760f);
    private Vector2 _scroll;
    private ImmediateGui? _gui;

    protected override void Awake()
    {
        gmScript = new GMScripts();
        _gui = ImmediateGui.Of(EngineRuntime.Current);
        _gui.Register(this, OnGui);
    }

    protected override void Start()
    {
        VxUGUITools.Instance.SetCam2D();
        isShowLogTools = PlayerPreference.Instance.IsShowLogTools;
    }

    protected override void OnDestroy() => _gui?.Unregister(this, OnGui);

    public string OnoffTxt => isShowLogTools ? "关闭Log" : "开启Log";

    private void OnGui(ImmediateGui gui) => windowRect = gui.Window(WindowId, windowRect, DrawWindow, "GM");

    private void DrawWindow(int id)
    {
        var gui = _gui!;
        _scroll = gui.BeginScrollView(_scroll, windowRect.width - 20, windowRect.height - 4 * RowHeight - 30);
        foreach (var command in GMButtonCommands.All)
        {
            foreach (var field in command.InputFields)
            {
                srv_content[field] = gui.TextField(srv_content.GetValueOrDefault(field, ""), 12);
            }
            if (gui.Button(command.ButtonName, RowHeight))
            {
                PressButton(command.ButtonName);
            }
        }
        gui.EndScrollView();
        inputField = gui.TextField(inputField);
        if (gui.Button("Send", RowHeight))
        {
            SendBtnClick();
        }
        if (gui.Button(OnoffTxt, RowHeight))
        {
            OnoffBtnClick();
        }
        if (gui.Button("Close", RowHeight))
        {
            CloseBtnClick();
        }
        gui.DragWindow();
    }

    /// <summary>Presses the operation button of that name; false when it sent nothing.</summary>
    public bool PressButton(string buttonName)
    {
        foreach (var command in GMButtonCommands.All)
        {
            if (command.ButtonName == buttonName)
            {
                return command.Press(gmScript ??= new GMScripts(), field => srv_content.TryGetValue(field, out var text) ? text : null);
            }
        }
        return false;
    }

    public void SendBtnClick()
    {
        if (GMButtonCommands.SendCommandLine(inputField))
        {
            inputField = "";
        }
    }

    public void OnoffBtnClick()
    {
        isShowLogTools = !isShowLogTools;
        PlayerPreference.Instance.IsShowLogTools = isShowLogTools;
        VxOutLogTool.Instance.Toggle();
    }

    public void CloseBtnClick()
    {
        VxUGUITools.Instance.SetCamF2D();
        Destroy(gameObject);
    }
}
