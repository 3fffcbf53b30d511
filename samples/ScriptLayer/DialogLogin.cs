using Engine;
using VxFGUI;

namespace ScriptLayer;

/// <summary>
/// The login dialog of the package "Login": account and password typed at the caret of the field being
/// edited (shown as "|"; Left, Right, Home and End move it, a click on a field edits that field with
/// the caret at the clicked gap; Backspace and Delete erase before and after it; Tab switches the
/// field, Return logs in), the password shown masked, and the login button. A text wider than its
/// field scrolls inside it around the caret. The account takes letters, digits and the other visible
/// ASCII signs (it travels in the login's fixed-size account field); the password any character.
/// A refused character or a full field is told in the line under the field. What the login answers is
/// shown in its state line.
/// </summary>
public sealed class DialogLogin : VxFGUIDialogBase
{
    public const string Package = "Login";

    /// <summary>Longest account or password typed, in characters.</summary>
    public const int MaxLength = 32;

    private const string Caret = "|";

    public const string FullNote = "最多32个字符";

    private readonly Field _account = new("txtAccount", "accountHint", false);
    private readonly Field _password = new("txtPassword", "passwordHint", true);
    private UITextField? _state;
    private bool _passwordFocused;

    public string Account => _account.Edit.text;

    public string Password => _password.Edit.text;

    /// <summary>The caret of the field being edited.</summary>
    public int CaretPosition => Focused.Edit.caret;

    public bool PasswordFocused => _passwordFocused;

    /// <summary>The line under the account field: why a character was refused, or that it is full; empty otherwise.</summary>
    public string AccountNote => _account.Note;

    public string PasswordNote => _password.Note;

    private Field Focused => _passwordFocused ? _password : _account;

    /// <summary>Raised with the account and password when the player asks to log in.</summary>
    public Action<string, string>? LoginAsked { get; set; }

    protected override void OnInit()
    {
        base.OnInit();
        _account.Bind(this);
        _password.Bind(this);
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
        _account.Edit.text = account ?? "";
        _password.Edit.text = password ?? "";
        _account.Refused = _password.Refused = "";
        Refresh();
    }

    /// <summary>Edits the clicked field, with its caret at the gap nearest to <paramref name="at"/> (root-view pixels).</summary>
    public void Click(bool password, System.Numerics.Vector2 at)
    {
        _passwordFocused = password;
        var field = Focused;
        if (field.Shown is { } shown && field.Atlas() is { } atlas)
        {
            field.Edit.PlaceAt(shown.GlobalToLocal(at).X, part => TextLayout.Measure(atlas, field.Display(part)).X);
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
        var input = context.inputEvent;
        if (input is null)
        {
            return;
        }
        if (input.character.Length > 0)
        {
            Type(input.character);
            return;
        }
        switch (input.keyCode)
        {
            case KeyCode.Tab:
                _passwordFocused = !_passwordFocused;
                Refresh();
                return;
            case KeyCode.Return:
                Press();
                return;
        }
        if (Focused.Edit.Key(input.keyCode, out bool changed))
        {
            if (changed)
            {
                Focused.Refused = "";
            }
            Refresh();
        }
    }

    /// <summary>A typed character (layout and Shift applied) into the field being edited, when its rules take it.</summary>
    public void Type(string typed)
    {
        var field = Focused;
        if (typed.Length == 0 || char.IsControl(typed[0]))
        {
            return;
        }
        if (!field.Masked && !IsAccountCharacter(typed))
        {
            field.Refused = $"“{typed}”不可用：账号只能用字母、数字和符号";
        }
        else
        {
            // What does not fit is told as the full field.
            field.Refused = field.Edit.Insert(typed) || field.Edit.atLimit ? "" : FullNote;
        }
        Refresh();
    }

    /// <summary>A visible ASCII character: a letter, digit or sign (no space).</summary>
    public static bool IsAccountCharacter(string typed) => typed.Length == 1 && typed[0] is > ' ' and < '\x7f';

    private void Refresh()
    {
        _account.Show(!_passwordFocused);
        _password.Show(_passwordFocused);
    }

    /// <summary>One of the two fields: its text and caret, where it is shown and its note line.</summary>
    private sealed class Field(string textName, string noteName, bool masked)
    {
        private UITextField? _note;

        public EditableText Edit { get; } = new() { limit = MaxLength };

        public bool Masked { get; } = masked;

        public UITextField? Shown { get; private set; }

        /// <summary>Why the last typed character stayed out; empty once one goes in.</summary>
        public string Refused { get; set; } = "";

        public string Note => Refused.Length > 0 ? Refused : Edit.atLimit ? FullNote : "";

        public void Bind(DialogLogin dialog)
        {
            Shown = dialog.GetCtrlByName<UITextField>(textName);
            _note = dialog.GetCtrlByName<UITextField>(noteName);
        }

        public FontAtlas? Atlas() => Shown is { } shown ? FontLibrary.Of(EngineRuntime.Current).DefaultFont?.GetAtlas(shown.fontSize) : null;

        /// <summary>What a part of the text shows as: itself, or a star per character when masked.</summary>
        public string Display(string part) => Masked ? new string('*', part.EnumerateRunes().Count()) : part;

        public void Show(bool focused)
        {
            if (Shown is not { } shown)
            {
                return;
            }
            if (Atlas() is { } atlas)
            {
                // The caret's own width stays free, so that the part shown never wraps.
                float room = shown.width - TextLayout.Measure(atlas, Caret).X - 1;
                Edit.Scroll(room, c => TextLayout.Measure(atlas, Display(c)).X);
            }
            string visible = Edit.visibleText;
            string before = Display(visible[..Edit.visibleCaret]);
            string after = Display(visible[Edit.visibleCaret..]);
            shown.text = focused ? before + Caret + after : before + after;
            if (_note is not null)
            {
                _note.text = Note;
            }
        }
    }
}
