/*
 * Checks the SDK proxies directly, below the facade: which proxy a platform gets, which calls
 * reach the native host, and how the host's text replies are converted for the caller. WithProxy
 * sets the platform, builds an engine with a scripted host and hands the proxy to the test body. A
 * body calls the proxy, sends an answer with Reply and then steps the engine, since a reply is
 * delivered on a frame. The platform is shared state and is put back after the body.
 */
using Engine;
using SDK;
using Tests.Shared;
using VxNativeBridge;
using VxSdkProxy;

namespace Client.Tests.shell.sdk.proxy;

public sealed class VxBaseSdkProxyTests
{
    /// <summary>Runs <paramref name="body"/> with the proxy of <paramref name="platform"/> and a scripted host.</summary>
    private static void WithProxy(Platform platform, Action<TestEngine, VxBaseSdkProxy, ScriptedNativeHost> body)
    {
        // Read before anything is changed, so that the finally block can restore it even if the
        // engine or the body throws.
        var saved = SDKDataManager.Instance.platformId;
        try
        {
            // Declared inside the try block, so the engine is disposed before the platform is
            // restored.
            using var engine = new TestEngine();
            // The platform must be set before SdkProxy is read, because the factory chooses by it
            // at that moment and then keeps its choice.
            SDKDataManager.Instance.platformId = platform;
            var channel = NativeHostChannel.Of(engine.Runtime);
            var host = new ScriptedNativeHost(channel);
            channel.Host = host;
            body(engine, VxSdkProxyFactory.SdkProxy, host);
        }
        finally
        {
            SDKDataManager.Instance.platformId = saved;
        }
    }

    /// <summary>
    /// Wraps the text in the funcName and strData message the bridge manager expects. It only
    /// sends: the caller must step the engine before looking for the result.
    /// </summary>
    private static void Reply(ScriptedNativeHost host, string funcName, string strData) =>
        host.Send(nameof(VxNativeBridgeManager), VxNativeBridgeManager.MessageName,
            System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["funcName"] = funcName, ["strData"] = strData }));

    [Theory]
    [InlineData(Platform.None, typeof(VxSdkProxy_editor), true)]
    [InlineData(Platform.Normal, typeof(VxSdkProxy_nationlocal), false)]
    [InlineData(Platform.Pelund_Android, typeof(VxSdkProxy_pelund), true)]
    public void The_factory_picks_the_proxy_by_platform_and_keeps_it(Platform platform, Type type, bool needUpdate) =>
        WithProxy(platform, (_, proxy, _) =>
        {
            // IsType demands the exact class, so a proxy derived from the expected one would fail.
            Assert.IsType(type, proxy);
            Assert.Equal(needUpdate, proxy.NeedUpdate());
            // Switches to a platform that differs from the current one: Normal becomes None, and
            // the other two become Normal. Getting the same object afterwards shows that the
            // factory does not choose again.
            SDKDataManager.Instance.platformId = platform == Platform.Normal ? Platform.None : Platform.Normal;
            Assert.Same(proxy, VxSdkProxyFactory.SdkProxy);
        });

    /// <summary>
    /// The login callback has run by the time Login returns, so neither a reply nor a frame step is
    /// needed. ShowFloat takes the other way and reaches the host with a null argument.
    /// </summary>
    [Fact]
    public void The_editor_answers_login_itself_but_still_calls_the_host_for_the_float()
    {
        WithProxy(Platform.None, (_, proxy, host) =>
        {
            LoginInfoRet? login = null;
            proxy.Login(r => login = r);
            proxy.ShowFloat();

            Assert.Equal((true, "100018", (string?)null), (login!.IsSuccess, login.user_id, login.channel_id));
            Assert.Equal([("ShowFloat", (string?)null)], host.Calls);
        });
    }

    /// <summary>
    /// These four calls do nothing towards the host on the three platforms, so a caller gets no
    /// sign that they were ignored.
    /// </summary>
    [Theory]
    [InlineData(Platform.None)]
    [InlineData(Platform.Normal)]
    [InlineData(Platform.Pelund_Android)]
    public void Server_choice_entering_goods_and_restart_call_nothing(Platform platform) =>
        WithProxy(platform, (_, proxy, host) =>
        {
            proxy.SelectServer(new ServerInfo());
            proxy.EnterGame();
            proxy.UpdateUserGoods(new UserGoodsInfo());
            proxy.RestartApp();
            Assert.Empty(host.Calls);
        });

    /// <summary>
    /// The answer is matched by function name, and the later callback takes the place of the
    /// earlier one. Both requests still go out, but the one reply yields just "second 42 True".
    /// </summary>
    [Fact]
    public void Of_two_logins_before_the_answer_only_the_second_caller_hears_it()
    {
        WithProxy(Platform.Pelund_Android, (engine, proxy, host) =>
        {
            var got = new List<string>();
            proxy.Login(r => got.Add("first " + r?.user_id));
            proxy.Login(r => got.Add("second " + r?.user_id + " " + r?.IsSuccess));
            Reply(host, "Login", "{\"IsSuccess\":true,\"user_id\":\"42\",\"user_token\":\"tk\"}");
            engine.Step();

            Assert.Equal(["second 42 True"], got);
            Assert.Equal(["Login", "Login"], host.Calls.Select(c => c.Method));
        });
    }

    [Fact]
    public void An_unreadable_login_reply_gives_null_and_an_error_that_does_not_show_the_token()
    {
        WithProxy(Platform.Pelund_Android, (engine, proxy, host) =>
        {
            // Only the beginning of the message is expected here; the search below makes sure that
            // the reply's token does not follow it.
            var logged = engine.ExpectError("VxBaseSdkProxy Login ToObject failed: ");
            var got = new List<LoginInfoRet?>();
            proxy.Login(got.Add);
            Reply(host, "Login", "{\"user_token\":\"secret-token\",\"IsSuccess\":\"perhaps\"}");
            engine.Step();

            // The callback is called even though the reply could not be read, so a caller must be
            // ready for null.
            Assert.Equal([null], got);
            Assert.True(logged());
            Assert.DoesNotContain(engine.Logged, m => m.Text.Contains("secret-token", StringComparison.Ordinal));
        });
    }

    /// <summary>
    /// Unlike the login error, this one repeats the raw reply, so "no record" has to appear in the
    /// message.
    /// </summary>
    [Fact]
    public void An_unreadable_device_reply_is_logged_with_its_text()
    {
        WithProxy(Platform.Pelund_Android, (engine, proxy, host) =>
        {
            var logged = engine.ExpectError("VxBaseSdkProxy GetDeviceInfo ToObject failed: no record");
            var got = new List<DeviceInfoRet?>();
            proxy.GetDeviceInfo(got.Add);
            Reply(host, "GetDeviceInfo", "no record");
            engine.Step();

            Assert.Equal([null], got);
            Assert.True(logged());
        });
    }

    /// <summary>
    /// "YES" and "True" count as true, "false" as false, and a text that is neither, such as
    /// "nonsense", becomes false instead of raising an error.
    /// </summary>
    [Theory]
    [InlineData("SdkInit", "YES", true)]
    [InlineData("Logout", "false", false)]
    [InlineData("ExitGame", "nonsense", false)]
    [InlineData("TBLaladui", "True", true)]
    public void Boolean_replies_are_converted_for_the_caller(string method, string reply, bool expected) =>
        WithProxy(Platform.Pelund_Android, (engine, proxy, host) =>
        {
            var got = new List<bool>();
            // The method name serves twice: it selects the proxy method here and labels the reply
            // below, so the two must agree. TBLaladui is reached through the default arm.
            Action<Action<bool>> call = method switch
            {
                "SdkInit" => proxy.SdkInit,
                "Logout" => proxy.Logout,
                "ExitGame" => proxy.ExitGame,
                _ => proxy.TBLaladui,
            };
            call(got.Add);
            Reply(host, method, reply);
            engine.Step();
            Assert.Equal([expected], got);
        });

    /// <summary>
    /// The number is passed on as it is, "2" giving 2, while "wifi" cannot be read as an integer
    /// and falls back to 0.
    /// </summary>
    [Theory]
    [InlineData("2", 2)]
    [InlineData("1", 1)]
    [InlineData("wifi", 0)]
    public void Reachability_replies_are_decimal_integers_else_not_reachable(string reply, int expected) =>
        WithProxy(Platform.Pelund_Android, (engine, proxy, host) =>
        {
            var got = new List<int>();
            proxy.GetNetWorkChanged(got.Add);
            Reply(host, "GetNetWorkChanged", reply);
            engine.Step();
            Assert.Equal([expected], got);
        });

    [Fact]
    public void Role_and_payment_records_go_to_the_host_as_json_and_urls_as_they_are()
    {
        WithProxy(Platform.Normal, (_, proxy, host) =>
        {
            proxy.LevelUp(new RoleInfo { RoleId = "9", RoleLevel = "12" });
            proxy.Pay(new PayInfo { OrderId = "o1" }, null);
            proxy.OpenUrl("https://example.invalid/a?b=1");

            Assert.Equal("LevelUp", host.Calls[0].Method);
            // RoleName was not set and is still written, as null, between its neighbours. Only the
            // start is compared, which leaves the later fields open.
            Assert.StartsWith("{\"RoleId\":\"9\",\"RoleName\":null,\"RoleLevel\":\"12\",", host.Calls[0].Argument);
            // The URL arrives as plain text, without JSON quotes or escapes, and in exactly one
            // call.
            Assert.Single(host.Calls, c => c.Method == "OpenUrl" && c.Argument == "https://example.invalid/a?b=1");
            // On the local platform payment is refused locally and never reaches the host.
            Assert.DoesNotContain(host.Calls, c => c.Method == "Pay");
        });
    }

    [Fact]
    public void The_host_events_reach_the_callbacks_registered_for_them()
    {
        WithProxy(Platform.Pelund_Android, (engine, proxy, host) =>
        {
            var got = new List<string>();
            proxy.RegisterEvent(VxBaseSdkProxy.SdkLogoutEvent, s => got.Add("logout " + s));
            proxy.RegisterEvent(VxBaseSdkProxy.BackPressedEvent, s => got.Add("back " + s));
            Reply(host, "SdkLogoutEvent", "");
            // Nothing was registered for this event, so it must pass without reaching the other
            // two callbacks.
            Reply(host, "ReSetLoginUI", "");
            engine.Step();

            // BackPressedEvent was registered but not sent, so its callback must stay silent. The
            // one entry left also shows that the logout callback ran once.
            Assert.Equal(["logout "], got);
            Assert.Empty(host.Calls);
        });
    }

    /// <summary>
    /// Set and get work at once within the proxy: pasted is filled before GetPasteboard returns,
    /// and non-ASCII text survives the round trip.
    /// </summary>
    [Fact]
    public void The_editor_clipboard_keeps_what_was_set_without_the_host()
    {
        WithProxy(Platform.None, (_, proxy, host) =>
        {
            string? pasted = null;
            proxy.SetPasteboard("copied 文字");
            proxy.GetPasteboard(s => pasted = s);
            Assert.Equal("copied 文字", pasted);
            Assert.Empty(host.Calls);
        });
    }
}
