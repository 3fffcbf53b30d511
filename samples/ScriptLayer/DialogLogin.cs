using Engine;
using VxFGUI;

namespace ScriptLayer;

/// <summary>
/// The login dialog of the package "Login": account and password typed with the keyboard (letters,
/// digits, space, minus) at the caret of the field being edited (shown as "|"; Left, Right, Home and
/// End move it, a click on a field puts it at the clicked gap; Backspace and Delete erase before and
/// after it; Tab switches the field, Return logs in), the password shown masked, and the login button.
/// What the login answers is shown in its state line.
/// </summary>
public sealed class DialogLogin : VxFGUIDialogBase
{
    public const string Package = "Login";

    /// <summary>Longest account or password typed, in characters.</summary>
    public const int MaxLength = 32;

    private const string Caret = "|";

    private readonly EditableText _accountEdit = new() { limit = MaxLength };
    private readonly EditableText _passwordEdit = new() { limit = MaxLength };
    private UITextField? _account;
    private UITextField? _password;
    private UITextField? _state;
    private bool _passwordFocused;

    public string Account => _accountEdit.text;

    public string Password => _passwordEdit.text;

    /// <summary>The caret of the field being edited.</summary>
    public int CaretPosition => Focused.caret;

    public bool PasswordFocused => _passwordFocused;

    private EditableText Focused => _passwordFocused ? _passwordEdit : _accountEdit;

    /// <summary>Raised with the account and password when the player asks to log in.</summary>
    public Action<string, string>? LoginAsked { get; set; }

    protected override void OnInit()
    {
        base.OnInit();
        _account = GetCtrlByName<UITextField>("txtAccount");
        _password = GetCtrlByName<UITextField>("txtPassword");
        _state = GetCtrlByName<UITextField>("txtState");
        if (GetCtrlByName<UIObject>("BtnLogin") is { } login)
        {
            AddOnClickListener(login, Press, 0.5f);
        }
        if (GetCtrlByName<UIObject>("passwordBg") is { } passwordField)
        {
            passwordField.onClick.Add(context => Click(true, context.inputEvent.position));
        }
        if (GetCtrlByName<UIObject>("accountBg") is { } accountField)
        {
            accountField.onClick.Add(context => Click(false, context.inputEvent.position));
        }
        Refresh();
    }

    public void Fill(string account, string password)
    {
        _accountEdit.text = account ?? "";
        _passwordEdit.text = password ?? "";
        Refresh();
    }

    /// <summary>Edits the clicked field, with its caret at the gap nearest to <paramref name="at"/> (root-view pixels).</summary>
    public void Click(bool password, System.Numerics.Vector2 at)
    {
        _passwordFocused = password;
        var field = password ? _password : _account;
        if (field is not null && FontLibrary.Of(EngineRuntime.Current).DefaultFont?.GetAtlas(field.fontSize) is { } atlas)
        {
            Focused.PlaceAt(field.GlobalToLocal(at).X, part => TextLayout.Measure(atlas, password ? new string('*', part.Length) : part).X);
        }
        Refresh();
    }

    public void ShowState(string text)
    {
        if (_state is not null)
        {
            _state.text = text;
        }
    }

    public string StateText => _state?.text ?? "";

    public void Press()
    {
        if (Account.Length == 0 || Password.Length == 0)
        {
            ShowState("请输入账号和密码");
            return;
        }
        ShowState("登录中…");
        LoginAsked?.Invoke(Account, Password);
    }

    public override void OnWndKeyDown(EventContext context)
    {
        base.OnWndKeyDown(context);
        var key = context.inputEvent?.keyCode ?? KeyCode.None;
        switch (key)
        {
            case KeyCode.Tab:
                _passwordFocused = !_passwordFocused;
                Refresh();
                return;
            case KeyCode.Return:
                Press();
                return;
        }
        if (Focused.Key(key, out _) || (Typed(key) is { } c && Focused.Insert([c])))
        {
            Refresh();
        }
    }

    private static char? Typed(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => (char)key,
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => (char)key,
        KeyCode.Space => ' ',
        KeyCode.Minus => '-',
        _ => null,
    };

    private void Refresh()
    {
        if (_account is not null)
        {
            _account.text = Shown(Account, _accountEdit, !_passwordFocused);
        }
        if (_password is not null)
        {
            _password.text = Shown(new string('*', Password.Length), _passwordEdit, _passwordFocused);
        }
    }

    private static string Shown(string text, EditableText edit, bool focused) => focused ? text.Insert(edit.caret, Caret) : text;
}
