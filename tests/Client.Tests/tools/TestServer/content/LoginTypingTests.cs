using System.Numerics;
using Engine;

namespace Client.Tests.tools.TestServer.content;

/// <summary>The sample login dialog typed into as a keyboard does (strokes and characters in bursts, between frames), and the role list's choice.</summary>
public sealed class LoginTypingTests
{
    [Fact]
    public void The_login_dialog_takes_typed_text_says_what_it_refuses_keeps_long_text_in_its_fields_and_logs_in()
    {
        using var session = new GameSession();
        Assert.True(session.Until(() => session.Scene is MainCityScene && session.Showing(VxFGUI.VxFGUIDialogBase.MainCityDialog)
            && !VxSceneManager.Instance.m_bIsChanging && UIRoot.inst.visible), $"the main city was not reached\n{session.LastLines()}");
        session.Dialog(VxFGUI.VxFGUIDialogBase.MainCityDialog)!.GetCtrlByName<UIButton>("BtnMenu")!.FireClick();
        Assert.True(session.Until(() => session.Scene is LoginScene && session.Showing("DialogLogin") && UIRoot.inst.visible),
            "the login dialog did not come back");
        var login = session.Dialog("DialogLogin")!;
        T Read<T>(string name) => (T)login.GetType().GetProperty(name)!.GetValue(login)!;
        var account = login.GetCtrlByName<UITextField>("txtAccount")!;
        var password = login.GetCtrlByName<UITextField>("txtPassword")!;
        var atlas = FontLibrary.Of(session.Engine.Runtime).DefaultFont!.GetAtlas(account.fontSize);
        var input = InputState.Of(session.Engine.Runtime);

        // A quick click on the account's text (press and release before one frame) edits it.
        Click(session, account.LocalToGlobal(new Vector2(account.width - 4, account.height / 2)));
        Assert.False(Read<bool>("PasswordFocused"));
        Strokes(input, KeyCode.Backspace, 40);
        // Shift, capitals and signs come as typed; the whole burst reaches the field in one frame.
        Type(input, "Ab_c-1.");
        session.Engine.Step(1, 1f / 30f);
        Assert.Equal("Ab_c-1.", Read<string>("Account"));
        Assert.Equal("", Read<string>("AccountNote"));

        Type(input, "中");
        session.Engine.Step(1, 1f / 30f);
        Assert.Equal("Ab_c-1.", Read<string>("Account"));
        Assert.Contains("“中”", Read<string>("AccountNote"), StringComparison.Ordinal);
        Assert.Contains("“中”", login.GetCtrlByName<UITextField>("accountHint")!.text, StringComparison.Ordinal);

        Type(input, new string('w', 40));
        session.Engine.Step(1, 1f / 30f);
        Assert.Equal(32, Read<string>("Account").Length);
        Assert.Equal("最多32个字符", login.GetCtrlByName<UITextField>("accountHint")!.text);
        // The end of the text shows, within the field.
        Assert.EndsWith("w|", account.text, StringComparison.Ordinal);
        Assert.InRange(TextLayout.Measure(atlas, account.text).X, 1, account.width);

        // A quick click on the password's text edits the password; a long one's stars stay in the box.
        Click(session, password.LocalToGlobal(new Vector2(password.width / 2, password.height / 2)));
        Assert.True(Read<bool>("PasswordFocused"));
        Strokes(input, KeyCode.Backspace, 40);
        Type(input, "Pé中" + new string('x', 40));
        session.Engine.Step(1, 1f / 30f);
        Assert.Equal("Pé中" + new string('x', 29), Read<string>("Password"));
        Assert.DoesNotContain("x", password.text, StringComparison.Ordinal);
        Assert.InRange(TextLayout.Measure(atlas, password.text).X, 1, password.width);
        Assert.Equal("最多32个字符", Read<string>("PasswordNote"));

        // Typed at the caret as a player does: the account and password of the session's world log in.
        // The click lands in the part shown, the end of the account; Home goes to its start.
        Click(session, account.LocalToGlobal(new Vector2(4, account.height / 2)));
        Assert.False(Read<bool>("PasswordFocused"));
        Assert.Equal(32 - account.text.Length + 1, Read<int>("CaretPosition"));
        Stroke(input, KeyCode.Home);
        Strokes(input, KeyCode.Delete, 40);
        Type(input, TwoVersions.Account);
        Stroke(input, KeyCode.Tab);
        Strokes(input, KeyCode.Backspace, 40);
        Type(input, TwoVersions.Password);
        Stroke(input, KeyCode.Return);
        session.Engine.Step(1, 1f / 30f);
        Assert.Equal((TwoVersions.Account, TwoVersions.Password), (Read<string>("Account"), Read<string>("Password")));
        Assert.True(session.Until(() => session.Showing("DialogRoleList") || session.Scene is InitScene or MainCityScene),
            $"the typed login did not log in: {Read<string>("StateText")}\n{session.LastLines()}");

        // The role list highlights the chosen row alone: the first at first, then the one clicked.
        Assert.True(session.Until(() => session.Scene is MainCityScene && !VxSceneManager.Instance.m_bIsChanging), $"the typed login did not enter the city\n{session.LastLines()}");
        var roles = session.Dialog("DialogRoleList")!;
        roles.GetType().GetMethod("Fill")!.Invoke(roles, [new List<stSelectPlayerInfo> { new() { szName = "甲", nlevel = 1 }, new() { szName = "乙", nlevel = 2 } }]);
        var rows = roles.GetCtrlByName<UIList>("listRole")!;
        bool Chosen(int i) => ((UIComponent)rows.GetChildAt(i)!).GetChild("chosen")!.visible;
        Assert.Equal((true, false), (Chosen(0), Chosen(1)));
        ((UIButton)rows.GetChildAt(1)!).FireClick();
        Assert.Equal((false, true), (Chosen(0), Chosen(1)));
        Assert.Equal(1, (int)roles.GetType().GetProperty("Selected")!.GetValue(roles)!);
    }

    /// <summary>A press and release at a point before the next frame, as a quick tap comes.</summary>
    private static void Click(GameSession session, Vector2 at)
    {
        var input = InputState.Of(session.Engine.Runtime);
        input.SetPointer(at);
        input.SetKey(KeyCode.Mouse0, true);
        input.SetKey(KeyCode.Mouse0, false);
        session.Engine.Step(3, 1f / 30f);
    }

    private static void Stroke(InputState input, KeyCode key) => Strokes(input, key, 1);

    private static void Strokes(InputState input, KeyCode key, int count)
    {
        for (int i = 0; i < count; i++)
        {
            input.SetKey(key, true);
            input.SetKey(key, false);
        }
    }

    /// <summary>What a keyboard sends for each character: its key (with Shift for a capital or an upper sign) and the character.</summary>
    private static void Type(InputState input, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            bool shift = c is >= 'A' and <= 'Z' or '_';
            var key = c switch
            {
                >= 'a' and <= 'z' => (KeyCode)c,
                >= 'A' and <= 'Z' => (KeyCode)(c + 32),
                >= '0' and <= '9' => (KeyCode)c,
                '_' or '-' => KeyCode.Minus,
                '.' => KeyCode.Period,
                _ => KeyCode.None,
            };
            if (shift)
            {
                input.SetKey(KeyCode.LeftShift, true);
            }
            if (key != KeyCode.None)
            {
                input.SetKey(key, true);
            }
            input.AddTyped(c);
            if (key != KeyCode.None)
            {
                input.SetKey(key, false);
            }
            if (shift)
            {
                input.SetKey(KeyCode.LeftShift, false);
            }
        }
    }
}
