using Engine;

namespace Window.Tests.Person;

/// <summary>
/// The app played as a person plays it: the built client in its own process and window on an X display
/// of its own (1280 x 1024), X input events from xdotool at its own pace, and every
/// judgement made from pictures of the screen by their colours.
/// </summary>
[Trait("Category", "Window")]
public sealed class PersonTests
{
    // The sample map's ground: plaza, road and the two grasses; the trees are its landmarks.
    private static readonly Func<Color32, bool>[] Ground =
        [Shot.Near(new(184, 176, 154, 255)), Shot.Near(new(156, 134, 96, 255)), Shot.Near(new(63, 138, 63, 255)), Shot.Near(new(74, 154, 69, 255))];

    private static readonly Func<Color32, bool> Tree = Shot.Near(new(31, 95, 47, 255));
    private static readonly Func<Color32, bool> HeroCloth = Shot.Near(new(61, 111, 216, 255), 24);
    private static readonly Func<Color32, bool> ButtonGreen = Shot.Near(new(58, 160, 90, 255));
    private static readonly Func<Color32, bool> DialogPanel = Shot.Near(new(43, 58, 85, 255), 6);
    // A role's row, plain or highlighted as the chosen one.
    private static readonly Func<Color32, bool> RoleRow = c => Shot.Near(new(58, 74, 106, 255), 6)(c) || Shot.Near(new(168, 132, 58, 255), 6)(c);
    private static readonly Func<Color32, bool> LoadingBackground = Shot.Near(new(20, 32, 58, 255), 6);
    private static readonly Func<Color32, bool> DigitRed = c => c.r > 180 && c.g < 110 && c.b < 100;
    // The immediate-mode GUI's text fields and buttons.
    private static readonly Func<Color32, bool> GuiField = Shot.Near(new(21, 21, 27, 255), 6);
    private static readonly Func<Color32, bool> GuiButton = Shot.Near(new(77, 77, 85, 255), 6);
    private static readonly Func<Color32, bool> GreyWhite = c => Math.Min(c.r, Math.Min(c.g, c.b)) > 200 && Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b)) < 24;

    /// <summary>The main city with its map drawn: ground colours fill most of the band between the city's bars.</summary>
    private static bool CityDrawn(Shot shot) => shot.Share(0, 0.1f, 1, 0.9f, c => Ground.Any(g => g(c))) > 0.3f;

    private static bool LoginShown(Shot shot) => shot.Share(0, 0, 1, 1, DialogPanel) > 0.05f;

    /// <summary>The hero's cloth in the middle of the view, where the camera keeps it.</summary>
    private static bool HeroShown(Shot shot) => shot.Find(0.3f, 0.35f, 0.7f, 0.7f, HeroCloth).Count > 20;

    [Fact]
    public void Auto_login_reaches_the_city_in_a_window_that_fits_a_tap_walks_a_key_steps_key_1_strikes_and_the_menu_logs_in_again_twice()
    {
        using var client = GameClientRun.Start("auto");

        // Nothing grey-white flashes over the loading screen on the way in.
        float flash = 0;
        client.Until("the main city", shot =>
        {
            if (shot.Share(0, 0, 1, 1, LoadingBackground) > 0.2f)
            {
                float share = shot.Share(0, 0, 1, 1, GreyWhite);
                if (share > flash)
                {
                    flash = share;
                    client.Keep(shot, "loading");
                }
            }
            return CityDrawn(shot) && HeroShown(shot);
        }, 90);
        Assert.True(flash < 0.02f, $"a grey-white shape covered {flash:P0} of the loading screen");

        // The whole window lies on the screen, at the design's portrait aspect.
        var (x, y, w, h) = client.Geometry();
        Assert.True(x >= 0 && y >= 0 && x + w <= client.Screen.Width && y + h <= client.Screen.Height,
            $"the window {w} x {h} at {x},{y} does not fit the {client.Screen.Width} x {client.Screen.Height} screen");
        Assert.InRange(w / (float)h, 640f / 1136 * 0.97f, 640f / 1136 * 1.03f);

        // A tap on the ground below the hero walks it there: the camera follows, and the map's trees move up.
        var before = Settled(client);
        client.Tap(0.5f, 0.7f);
        client.Until("the map scrolled after a tap on the ground", shot => shot.ShiftFrom(before, vertical: true, 600, Tree) is { Shift: < -20, Match: > 0.3f }, 20);

        // A key pressed and released at once steps the hero a cell to the right: the trees move left.
        before = Settled(client);
        client.Key("d");
        client.Until("the map scrolled after the key D", shot => shot.ShiftFrom(before, vertical: false, 200, Tree) is { Shift: < -20, Match: > 0.3f }, 20);

        // Key 1 walks the hero up to the nearest monster and strikes it: the world's damage rises in red digits.
        client.Key("1");
        client.Until("a red damage number", shot => shot.Find(0, 0.1f, 1, 0.9f, DigitRed).Count > 25, 60);

        for (int round = 1; round <= 2; round++)
        {
            var shown = Settled(client);
            var menu = shown.Find(0.5f, 0.85f, 1, 1, ButtonGreen);
            Assert.True(menu.Count > 50, $"round {round}: no menu button at the bottom right ({client.Keep(shown, "menu")})");
            client.Tap(menu.X / shown.Width, menu.Y / shown.Height);
            var login = client.Until($"round {round}: the login dialog", LoginShown, 30);
            var button = login.Find(0, 0.3f, 1, 0.8f, ButtonGreen);
            Assert.True(button.Count > 50, $"round {round}: no login button ({client.Keep(login, "login")})");
            client.Tap(button.X / login.Width, button.Y / login.Height);
            client.Until($"round {round}: the main city with its map and the hero again", shot => CityDrawn(shot) && HeroShown(shot), 60);
        }
    }

    [Fact]
    public void Without_auto_login_the_account_and_password_typed_at_xdotools_pace_log_in_and_the_role_enters_the_city()
    {
        var (account, password) = PackedLogin();
        using var client = GameClientRun.Start("typed", """{ "account": "", "password": "", "autoLogin": false }""");

        client.Until("the login dialog", LoginShown, 60);
        client.Tap(0.59f, 0.433f);
        client.Type(account);
        client.Key("Tab");
        client.Type(password);
        client.Key("Return");

        var roles = client.Until("the role list after the typed login", shot => shot.Share(0, 0, 1, 1, RoleRow) > 0.01f, 30);
        var row = roles.Find(0, 0, 1, 1, RoleRow);
        client.Tap(row.X / roles.Width, row.Y / roles.Height);
        var enter = roles.Find(0, 0.5f, 1, 0.9f, ButtonGreen);
        Assert.True(enter.Count > 50, $"no enter button under the role list ({client.Keep(roles, "roles")})");
        client.Tap(enter.X / roles.Width, enter.Y / roles.Height);
        client.Until("the main city after the chosen role", CityDrawn, 60);
    }

    [Fact]
    public void The_developer_switch_shows_the_overlay_s_frame_readouts_and_the_GM_panel_in_the_city()
    {
        using var client = GameClientRun.Start("developer", null, "--developer");

        // The city's ground shows around the overlay's buttons and the panels.
        client.Until("the main city", shot => shot.Share(0, 0.1f, 1, 0.9f, c => Ground.Any(g => g(c))) > 0.1f, 90);
        // The frame rate and frame time in red at the top right, the panel's dark window over the lower part.
        client.Until("the overlay's red readouts and the GM panel", shot =>
            shot.Find(0.45f, 0, 1, 0.2f, c => c.r > 150 && c.r - c.g > 80 && c.b < 90).Count > 15
            && shot.Share(0.1f, 0.65f, 0.9f, 0.95f, c => GuiField(c) || GuiButton(c)) > 0.3f, 30);
    }

    /// <summary>A picture taken once the view has come to rest: the trees stayed in one place for a second and a half (a walk may pause between its steps).</summary>
    private static Shot Settled(GameClientRun client)
    {
        var last = client.Shot();
        var since = System.Diagnostics.Stopwatch.GetTimestamp();
        return client.Until("the view at rest", shot =>
        {
            bool still = shot.ShiftFrom(last, vertical: true, 40, Tree) is { Shift: 0, Match: > 0.9f }
                && shot.ShiftFrom(last, vertical: false, 40, Tree) is { Shift: 0, Match: > 0.9f };
            if (!still)
            {
                (last, since) = (shot, System.Diagnostics.Stopwatch.GetTimestamp());
            }
            return still && System.Diagnostics.Stopwatch.GetElapsedTime(since).TotalSeconds > 1.5;
        }, 30);
    }

    private static (string Account, string Password) PackedLogin()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string file = Path.Combine(dir.FullName, "artifacts", "content", "SampleLogin.txt");
            if (File.Exists(file))
            {
                using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
                return (json.RootElement.GetProperty("account").GetString()!, json.RootElement.GetProperty("password").GetString()!);
            }
        }
        Assert.Fail("no packed sample login above the tests");
        return ("", "");
    }
}
