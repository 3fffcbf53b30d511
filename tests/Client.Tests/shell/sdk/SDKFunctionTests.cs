/*
 * Drives the SDK facade against a scripted native host and a local HTTP server, and checks what
 * the player and the script layer get to see. A test builds an SdkFacadeHost for a platform, calls
 * the facade or sends a host message with Reply, which also steps one frame, and then reads the
 * recorded host calls, message boxes, network events and scene announcements. State is reached
 * through singletons, so the host must be disposed and listeners added by a test must be removed.
 * The server is shared by the class, so its request list can hold entries from other tests.
 */
using SDK;
using Tests.Shared;

namespace Client.Tests.shell.sdk;

public sealed class SDKFunctionTests : IClassFixture<LoopbackHttpServer>
{
    /// <summary>
    /// The user_id becomes part of the account: with the flag "flag" set by SdkFacadeHost, 42 gives
    /// "flag_42". The token is a recognisable text so that a test can search the log for it.
    /// </summary>
    private const string LoginOk = """{"IsSuccess":true,"user_id":"42","user_token":"secret-token","game_id":"g","channel_id":"c"}""";
    private readonly LoopbackHttpServer _server;

    public SDKFunctionTests(LoopbackHttpServer server) => _server = server;

    /// <summary>
    /// Callers hold the result in a using declaration, because its Dispose restores the platform
    /// and takes the recorded listeners off.
    /// </summary>
    private SdkFacadeHost Host(Platform platform) => new(platform, _server);

    [Fact]
    public void A_refused_initialisation_offers_only_to_quit()
    {
        using var host = Host(Platform.Pelund_Android);
        host.Facade.Init();
        host.Reply("SdkInit", "false");

        // Assert.Single fails on no box as well as on two, so a repeated message would be noticed
        // too.
        var box = Assert.Single(host.Boxes);
        Assert.Equal("初始化失败，点击确定退出游戏", box.Text);
        Assert.DoesNotContain("Login", host.Calls);
        // Quitting hangs on the player's confirmation, so the box is confirmed before the quit
        // flag is read.
        box.Confirm();
        Assert.True(host.Engine.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(Platform.None)]
    [InlineData(Platform.Normal)]
    public void Without_a_partner_the_script_layer_shows_its_login_dialog(Platform platform)
    {
        using var host = Host(platform);
        var notices = new List<int>();
        var observer = new Observer(notices);
        // The finally block removes the observer even when an assertion throws; otherwise it could
        // go on hearing notices through the shared manager.
        VxDataSubjectManager.Instance.AddOnChangedCallback(VxDataType.DataUpdate, observer);
        try
        {
            host.Facade.Init();

            // The whole list is compared, so a second event or a different one fails the test. No
            // host reply is sent here: Init alone has to lead to the dialog.
            Assert.Equal([NetWorkCallBackEvent.OpenDialogLogin], host.NetworkEvents);
            Assert.Equal(1, host.AllReady);
            Assert.Equal([(int)DataUpdate.EventType.CloseMe], notices);
            Assert.False(host.Facade.isSDKLogin);
        }
        finally
        {
            VxDataSubjectManager.Instance.RemoveOnChangedCallback(VxDataType.DataUpdate, observer);
        }
    }

    [Fact]
    public void The_server_list_answers_its_caller_once_and_lets_go_of_it()
    {
        using var host = Host(Platform.Normal);
        var answers = new List<bool>();
        var caller = CallerHearing(host.Facade, answers);
        // An answer the sender hands on once more (it keeps its callback until the next request).
        WWWPostServerOurs.Instance.GetMsg("""{"Code":"0","ServerList":[],"havePlayerList":[]}""");
        WWWPostServerOurs.Instance.GetMsg("""{"Code":"0","ServerList":[],"havePlayerList":[]}""");

        // Two answers were delivered but the caller heard one, so its callback was dropped after
        // the first.
        Assert.Equal([true], answers);
        // A single collection need not reclaim the delegate at once, so up to ten rounds are
        // tried, stopping as soon as it is gone.
        for (int i = 0; i < 10 && caller.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        // The answers list is still in use by the test but does not keep the delegate alive: the
        // delegate refers to the list, not the other way round.
        Assert.False(caller.IsAlive, "the answered caller is still held by the sender");
    }

    /// <summary>Asks for the list with a caller of its own, in its own frame so that the test holds only the weak reference.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference CallerHearing(SDKFunction facade, List<bool> answers)
    {
        // Converting an instance method to a delegate creates a new object here, so the weak
        // reference follows this caller and no cached one.
        Action<bool> caller = answers.Add;
        facade.GetServerList(caller);
        return new WeakReference(caller);
    }

    /// <summary>
    /// The two cases are an empty response body and a list with one category holding one server.
    /// Both must end in the login scene with the same stored account.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""{"Code":"0","ServerList":[{"category_name":"c","list":[{"id":"5"}]}],"havePlayerList":[]}""")]
    public void A_partner_login_stores_the_account_fetches_list_and_notice_and_opens_the_login_scene(string list)
    {
        using var host = Host(Platform.Pelund_Android);
        // The path has to match the request exactly: app, 1.0 and dev come from the settings in
        // SdkFacadeHost, and flag_42 from the user_id in LoginOk. It is served before the login
        // because the login reply starts the request.
        _server.Serve("/list/appid/app/appver/1.0/account/flag_42/dviceid/dev/platformId/102", list);
        host.Facade.Init();
        host.Reply("SdkInit", "true");
        host.Reply("Login", LoginOk);

        var data = SDKDataManager.Instance;
        Assert.True(host.Facade.isSDKLogin);
        // Both the data manager and the saved player preference must hold "flag_42", the account
        // flag joined to the user id, while userId keeps the bare "42".
        Assert.Equal(("42", "secret-token", "flag_42", "flag_42"), (data.userId, data.token, data.account, PlayerPreference.Instance.theAccountName));
        Assert.Equal(("g", "c"), (UserInfo.Instance.game_id, UserInfo.Instance.channel_id));
        Assert.Contains("ShowFloat", host.Calls);
        // An empty list already sends the sender back to the login scene; the notice continuation switches once more.
        host.Engine.ExpectError("当前正在加载其它场景");
        // Counting the scene change messages lets the wait below tell "the switch has finished"
        // from "no switch has begun yet"; IsChanging is false in both situations.
        int switches = 0;
        Messenger.Callback counted = () => switches++;
        Messenger.Instance.AddEventListener("STR_SCENE_CHANGE", counted);
        try
        {
            // The requests travel over real HTTP and finish at no fixed frame, so the engine is
            // stepped until the condition holds or 10 seconds have passed.
            Assert.True(host.Engine.StepUntil(() => _server.Requests.Any(r => r == "/notice/appid/app/appver/1.0/platformId/102"), 10), "no notice request within 10 s");
            Assert.True(host.Engine.StepUntil(() => !VxSceneManager.Instance.IsChanging && switches > 0, 10), "no scene switch within 10 s");
        }
        finally
        {
            // Removal uses the same delegate variable that was added, since a second lambda with
            // the same body would not be equal to it.
            Messenger.Instance.RemoveEventListener("STR_SCENE_CHANGE", counted);
        }
        Assert.IsType<LoginScene>(VxSceneManager.Instance.CurScene);
        Assert.DoesNotContain(host.Engine.Logged, m => m.Text.Contains("secret-token", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first reply parses and says no; the second cannot be parsed, because "perhaps" is not a
    /// boolean. The player gets the same box in both cases, and the second also logs an error.
    /// </summary>
    [Theory]
    [InlineData("""{"IsSuccess":false}""", false)]
    [InlineData("""{"IsSuccess":"perhaps","user_token":"secret-token"}""", true)]
    public void A_refused_or_unreadable_login_offers_a_new_attempt_and_announces_the_scene(string reply, bool unreadable)
    {
        using var host = Host(Platform.Pelund_Android);
        // ExpectError returns a check to be asked later. For the readable refusal a function
        // returning true stands in, so the check on the log only counts in the unreadable case.
        var logged = unreadable ? host.Engine.ExpectError("Login ToObject failed") : () => true;
        host.Facade.Login();
        host.Reply("Login", reply);

        var box = Assert.Single(host.Boxes);
        // Compared as one tuple: the box text, one scene announcement in spite of the failure, and
        // a login flag that stays false.
        Assert.Equal(("SDK登陆失败,请重试", 1, false), (box.Text, host.AllReady, host.Facade.isSDKLogin));
        Assert.True(logged());
        box.Confirm();
        // The first entry is the test's own Login call; the second comes from confirming the box.
        Assert.Equal(["Login", "Login"], host.Calls);
    }

    /// <summary>
    /// With the flag already set, Login does not go to the host. It clears the flag and shows a
    /// box, and only the confirmation sends the host call.
    /// </summary>
    [Fact]
    public void A_second_login_after_a_success_clears_the_flag_and_its_confirmation_logs_in_afresh()
    {
        using var host = Host(Platform.Pelund_Android);
        host.Facade.isSDKLogin = true;
        host.Facade.Login();

        Assert.False(host.Facade.isSDKLogin);
        Assert.Empty(host.Calls);
        Assert.Single(host.Boxes).Confirm();
        Assert.Equal(["Login"], host.Calls);
    }

    [Fact]
    public void A_login_answer_in_the_main_city_changes_nothing()
    {
        using var host = Host(Platform.Pelund_Android);
        // A known account is stored first, so that an overwritten value can be told from an
        // untouched one.
        SDKDataManager.Instance.account = "before";
        // The scene is assigned directly, which puts the facade in the main city without running a
        // scene switch.
        VxSceneManager.Instance.m_CurScene = new MainCityScene();
        host.Facade.Login();
        // An account of its own: the server is shared by the class, and another test's late requests carry "flag_42".
        host.Reply("Login", LoginOk.Replace("\"42\"", "\"4242\"", StringComparison.Ordinal));
        // Five more frames leave room for a list request to go out, if the answer had wrongly
        // started one, before the requests are searched.
        host.Engine.Step(5);

        Assert.Equal((false, "before"), (host.Facade.isSDKLogin, SDKDataManager.Instance.account));
        Assert.Equal(["Login"], host.Calls);
        Assert.DoesNotContain(_server.Requests, r => r.Contains("flag_4242", StringComparison.Ordinal));
        Assert.IsType<MainCityScene>(VxSceneManager.Instance.CurScene);
    }

    /// <summary>
    /// The login and init scenes stay where they are; only the main city raises OnResetGameData.
    /// The flag is cleared and the float hidden in all three cases.
    /// </summary>
    [Theory]
    [InlineData(EnumSceneType.LOGIN_STAGE, false)]
    [InlineData(EnumSceneType.INIT_STAGE, false)]
    [InlineData(EnumSceneType.MAINCITY_STAGE, true)]
    public void The_host_logout_event_forgets_the_login_and_leaves_the_game_scenes(EnumSceneType scene, bool backToLogin)
    {
        using var host = Host(Platform.Pelund_Android);
        VxSceneManager.Instance.m_CurScene = scene switch
        {
            EnumSceneType.LOGIN_STAGE => new LoginScene(),
            EnumSceneType.INIT_STAGE => new InitScene(),
            _ => new MainCityScene(),
        };
        host.Facade.isSDKLogin = true;
        // No Logout call comes before this message: the host reports the logout of its own accord.
        host.Reply("SdkLogoutEvent", "");

        Assert.False(host.Facade.isSDKLogin);
        Assert.Equal(["HideFloat"], host.Calls);
        Assert.Equal(backToLogin, host.NetworkEvents.Contains(NetWorkCallBackEvent.OnResetGameData));
    }

    [Fact]
    public void Any_logout_answer_forgets_the_login()
    {
        using var host = Host(Platform.Pelund_Android);
        VxSceneManager.Instance.m_CurScene = new LoginScene();
        host.Facade.isSDKLogin = true;
        host.Facade.Logout();
        // Asking for a logout does not clear the flag yet; that waits for the host's answer.
        Assert.True(host.Facade.isSDKLogin);
        // Even "false" counts as a logout, so the result carried by the answer does not decide
        // whether the flag is cleared.
        host.Reply("Logout", "false");

        Assert.False(host.Facade.isSDKLogin);
        Assert.Equal(["Logout", "HideFloat"], host.Calls);
    }

    /// <summary>
    /// Follows the exit in two stages: the back key makes the facade ask the host, and a "false"
    /// from the host brings up the game's own dialog. Cancel hides it without quitting, and submit
    /// on the next one quits.
    /// </summary>
    [Fact]
    public void Back_pressed_asks_the_sdk_and_a_declined_exit_asks_the_player()
    {
        using var host = Host(Platform.Pelund_Android);
        host.Reply("BackPressedEvent", "");
        Assert.Equal(["ExitGame"], host.Calls);
        // The UI content has to be in place before the next reply, because that reply opens the
        // dialog.
        Client.Tests.ui.UiContent.UseBuiltIn(host.Engine.Runtime);
        host.Reply("ExitGame", "false");

        var box = Assert.IsType<VxFGUI.DialogMessageTips>(VxFGUI.VxFGUIHelper.Instance.GetDialogOfExsit("DialogMessageTips"));
        Assert.True(box.IsVisible());
        Assert.Equal(("是否退出游戏？", "确定", "取消"), (box.m_TipsDescriptionText!.text, box.m_BtnSubmit!.title, box.m_BtnCancel!.title));
        box.m_BtnCancel.FireClick();
        Assert.False(host.Engine.Runtime.QuitRequested);
        Assert.False(box.IsVisible());
        host.Engine.Step();
        host.Reply("ExitGame", "false");
        // The dialog is looked up again instead of reusing box, so the test does not depend on the
        // same object being shown twice.
        var second = Assert.IsType<VxFGUI.DialogMessageTips>(VxFGUI.VxFGUIHelper.Instance.GetDialogOfExsit("DialogMessageTips"));
        second.m_BtnSubmit!.FireClick();
        Assert.True(host.Engine.Runtime.QuitRequested);
    }

    /// <summary>
    /// The facade answers this event with one OnSceneAllReady message and a single host call.
    /// </summary>
    [Fact]
    public void The_host_reset_event_announces_the_scene_and_hides_the_float()
    {
        using var host = Host(Platform.Pelund_Android);
        host.Reply("ReSetLoginUI", "");

        Assert.Equal((1, "HideFloat"), (host.AllReady, Assert.Single(host.Calls)));
    }

    [Fact]
    public void A_payment_sends_the_price_and_a_count_of_one_and_a_missing_product_sends_nothing()
    {
        using var host = Host(Platform.Pelund_Android);
        // A null product is accepted without an exception: it leaves a log line and no host call.
        host.Facade.Pay(null);
        Assert.Empty(host.Calls);
        Assert.Contains(host.Engine.Logged, m => m.Text == "Pay fail product == null");

        host.Facade.Pay(new Product("p1", "gold", 30, "d", ProductType.Consumable) { RoleID = "7" });

        var pay = Assert.Single(host.Host.Calls);
        // Reading into a dictionary of strings also checks the format, since a bare JSON number
        // would not deserialize. The price 30 must therefore arrive as "30".
        var info = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(pay.Argument!)!;
        Assert.Equal(("p1", "30", "1", "1", "7"), (info["ProductId"], info["Price"], info["Count"], info["paymentType"], info["RoleID"]));
        // The order id is not known beforehand, so only a lower bound is checked; long.Parse
        // throws if it is not a whole number.
        Assert.True(long.Parse(info["OrderId"], System.Globalization.CultureInfo.InvariantCulture) > 1_700_000_000);
    }

    /// <summary>
    /// The user fields get distinct values, so a swapped pair would show. Of the arguments, 1234
    /// must come out as RoleCreateTime; the role id is 9 from the user information, and 99 is not
    /// looked for. The host method is SelectRole, although the facade method is LoginRole.
    /// </summary>
    [Fact]
    public void A_role_report_is_filled_from_the_user_information()
    {
        using var host = Host(Platform.Pelund_Android);
        var user = UserInfo.Instance;
        (user.m_dwUserOnlyId, user.m_strName, user.m_nLevel, user.m_nServerId, user.m_combat) = (9, "hero", 12, 3, 500);

        host.Facade.LoginRole(1234, 99);

        var call = Assert.Single(host.Host.Calls);
        Assert.Equal("SelectRole", call.Method);
        var role = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(call.Argument!)!;
        Assert.Equal(("9", "hero", "12", "3", "1234", "500"),
            (role["RoleId"], role["RoleName"], role["RoleLevel"], role["ServerId"], role["RoleCreateTime"], role["RoleCombat"]));
    }

    /// <summary>
    /// The text comes back without a frame step or a host reply, and the host's call list stays
    /// empty even on a partner platform.
    /// </summary>
    [Fact]
    public void The_clipboard_is_the_systems_not_the_hosts()
    {
        using var host = Host(Platform.Pelund_Android);
        var got = new List<string>();
        host.Facade.SetPasteboard("code-1");
        host.Facade.GetPasteboard(got.Add);

        Assert.Equal(["code-1"], got);
        Assert.Empty(host.Calls);
    }

    private sealed class Observer(List<int> codes) : VxIObserver
    {
        /// <summary>
        /// Keeps only the notice type, as an int; the event data and the payload are ignored.
        /// </summary>
        public void OnDataChange(VxBaseData eventData, int type, object? obj) => codes.Add(type);
    }
}
