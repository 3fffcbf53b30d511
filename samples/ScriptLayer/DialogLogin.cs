using Engine;
using VxFGUI;

namespace ScriptLayer;

/// <summary>
/// The login dialog of the package "Login": account and password typed with the keyboard (letters,
/// digits, space, minus; Tab switches the field, Backspace erases, Return logs in), the password shown
/// masked, and the login button. What the login answers is shown in its state line.
/// </summary>
public sealed class DialogLogin : VxFGUIDialogBase
{
    public const string Package = "Login";

    /// <summary>Longest account or password typed, in characters.</summary>
    public const int MaxLength = 32;

    private UITextField? _account;
    private UITextField? _password;
    private UITextField? _state;
    private bool _passwordFocused;

    public string Account { get; private set; } = "";

    public string Password { get; private set; } = "";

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
            passwordField.onClick.Add(() => _passwordFocused = true);
        }
        if (GetCtrlByName<UIObject>("accountBg") is { } accountField)
        {
            accountField.onClick.Add(() => _passwordFocused = false);
        }
        Refresh();
    }

    public void Fill(string account, string password)
    {
        Account = Cut(account);
        Password = Cut(password);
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
                return;
            case KeyCode.Return:
                Press();
                return;
            case KeyCode.Backspace:
                Edit(text => text.Length > 0 ? text[..^1] : text);
                return;
        }
        if (Typed(key) is { } c)
        {
            Edit(text => text.Length < MaxLength ? text + c : text);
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

    private void Edit(Func<string, string> change)
    {
        if (_passwordFocused)
        {
            Password = change(Password);
        }
        else
        {
            Account = change(Account);
        }
        Refresh();
    }

    private static string Cut(string text) => text.Length > MaxLength ? text[..MaxLength] : text;

    private void Refresh()
    {
        if (_account is not null)
        {
            _account.text = Account;
        }
        if (_password is not null)
        {
            _password.text = new string('*', Password.Length);
        }
    }
}
