/*
 * Checks the bridge that passes named calls to a native host and routes the host's JSON messages
 * back to callbacks. A test creates the engine, installs a scripted host on its channel, registers
 * callbacks, sends messages and steps the engine, which delivers them. Routing goes by function
 * name, and a callback stays registered after it has run. Messages that cannot be routed are
 * logged and dropped without disturbing later ones.
 */
using Engine;
using Tests.Shared;
using VxNativeBridge;

namespace Client.Tests.shell;

public sealed class VxNativeBridgeManagerTests
{
    /// <summary>
    /// Needs a live TestEngine, because it replaces the host on the channel of the current engine
    /// runtime.
    /// </summary>
    private static ScriptedNativeHost UseScriptedHost()
    {
        var channel = NativeHostChannel.Of(EngineRuntime.Current);
        var host = new ScriptedNativeHost(channel);
        channel.Host = host;
        return host;
    }

    /// <summary>
    /// Inserts the values without JSON escaping, so callers must pass text free of quotes and
    /// backslashes.
    /// </summary>
    private static string Message(string funcName, string strData) =>
        "{\"funcName\":\"" + funcName + "\",\"strData\":\"" + strData + "\"}";

    /// <summary>
    /// Sends a well-formed message to the bridge's own object; the callback runs during a later
    /// engine step.
    /// </summary>
    private static void Reply(ScriptedNativeHost host, string funcName, string strData) =>
        host.Send(nameof(VxNativeBridgeManager), VxNativeBridgeManager.MessageName, Message(funcName, strData));

    [Fact]
    public void Of_two_calls_under_one_name_the_reply_reaches_only_the_second_callback()
    {
        using var engine = new TestEngine();
        var host = UseScriptedHost();
        var got = new List<string>();
        // Callbacks are kept by name, so the second call replaces this one before any reply
        // arrives, although both calls reach the host.
        VxNativeBridgeManager.Instance.CallNative("Login", null, s => got.Add("first " + s));
        VxNativeBridgeManager.Instance.CallNative("Login", "again", s => got.Add("second " + s));

        Reply(host, "Login", "ok");
        engine.Step();

        Assert.Equal(["second ok"], got);
        Assert.Equal([("Login", (string?)null), ("Login", "again")], host.Calls);
        Assert.Equal(nameof(VxNativeBridgeManager), VxNativeBridgeManager.Instance.gameObject.name);
    }

    [Fact]
    public void A_call_without_a_callback_keeps_the_earlier_one_which_every_later_message_runs()
    {
        using var engine = new TestEngine();
        var host = UseScriptedHost();
        var got = new List<string>();
        VxNativeBridgeManager.Instance.CallNative("Pay", "{}", got.Add);
        // A null callback leaves the registered one in place; it does not clear it.
        VxNativeBridgeManager.Instance.CallNative("Pay", "{}", null);

        Reply(host, "Pay", "true");
        engine.Step();
        // A second message without a new call shows that running the callback does not use it up.
        Reply(host, "Pay", "false");
        engine.Step();

        Assert.Equal(["true", "false"], got);
    }

    [Fact]
    public void An_event_before_anybody_registered_does_nothing_and_one_after_reaches_the_listener()
    {
        using var engine = new TestEngine();
        var host = UseScriptedHost();
        var bridge = VxNativeBridgeManager.Instance;
        Reply(host, "BackPressedEvent", "");
        // Steps before registering, so the first event is already gone; without this step it could
        // still be waiting and reach the new listener.
        engine.Step();

        var got = new List<string>();
        bridge.AddCallback("BackPressedEvent", got.Add);
        Reply(host, "BackPressedEvent", "x");
        engine.Step();

        Assert.Equal(["x"], got);
    }

    /// <summary>
    /// The cases cover broken or truncated JSON, a wrong root type, a missing or null field, a
    /// non-string payload and an escaped lone surrogate.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[\"Login\",\"secret-token\"]")]
    [InlineData("{\"funcName\":\"Login\"}")]
    [InlineData("{\"funcName\":null,\"strData\":\"secret-token\"}")]
    [InlineData("{\"funcName\":\"Login\",\"strData\":{\"user_token\":\"secret-token\"}}")]
    [InlineData("{\"funcName\":\"Login\",\"strData\":\"secret-token\"")]
    [InlineData("{\"funcName\":\"Login\",\"strData\":\"secret-token\\udc00\"}")]
    public void An_unroutable_message_is_logged_without_its_text_and_dropped(string message) => Unroutable(message);

    [Fact]
    public void A_message_with_a_lone_surrogate_is_logged_and_dropped() =>
        // Built here: a theory's data would carry the lone surrogate as a replacement character.
        Unroutable("{\"funcName\":\"Login\",\"strData\":\"secret-token" + (char)0xD800 + "\"}");

    /// <summary>
    /// Shared check for messages that cannot be read; "secret-token" marks payload text that must
    /// stay out of the log.
    /// </summary>
    private static void Unroutable(string message)
    {
        using var engine = new TestEngine();
        // The expectation is set up before the message is sent, and the returned function is asked
        // after the steps whether the error appeared.
        var logged = engine.ExpectError("OnNativeCall: unreadable message");
        var host = UseScriptedHost();
        var got = new List<string>();
        VxNativeBridgeManager.Instance.AddCallback("Login", got.Add);

        host.Send(nameof(VxNativeBridgeManager), VxNativeBridgeManager.MessageName, message);
        engine.Step();
        // A valid message under the same name proves that the bad one neither removed the callback
        // nor stopped delivery.
        Reply(host, "Login", "still routed");
        engine.Step();

        Assert.True(logged());
        Assert.Equal(["still routed"], got);
        Assert.DoesNotContain(engine.Logged, m => m.Text.Contains("secret-token", StringComparison.Ordinal));
    }

    [Fact]
    public void An_oversized_host_message_is_refused_before_it_is_queued()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("refused");
        var host = UseScriptedHost();
        var got = new List<string>();
        VxNativeBridgeManager.Instance.AddCallback("Login", got.Add);

        // The payload alone has the maximum length, so the JSON around it pushes the message over
        // the limit.
        Reply(host, "Login", new string('a', NativeHostChannel.MaxMessageLength));
        engine.Step();

        Assert.True(logged());
        Assert.Empty(got);
    }

    [Fact]
    public void A_message_to_an_object_that_does_not_receive_it_reaches_no_callback()
    {
        using var engine = new TestEngine();
        var host = UseScriptedHost();
        var got = new List<string>();
        VxNativeBridgeManager.Instance.AddCallback("Login", got.Add);

        // First the right object with a wrong message name, then the right message name with
        // another object; each must leave its own warning.
        host.Send(nameof(VxNativeBridgeManager), "InvokeCallback", Message("Login", "x"));
        host.Send("Other", VxNativeBridgeManager.MessageName, Message("Login", "x"));
        engine.Step();

        Assert.Empty(got);
        Assert.Equal(2, engine.Logged.Count(m => m.Level == LogLevel.Warning && m.Text.Contains("has no receiver", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_faulty_callback_is_logged_and_the_next_message_is_still_delivered()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("callback fault");
        var host = UseScriptedHost();
        var got = new List<string>();
        VxNativeBridgeManager.Instance.AddCallback("Logout", _ => throw new InvalidOperationException("callback fault"));
        VxNativeBridgeManager.Instance.AddCallback("Login", got.Add);

        // Both messages are queued before a single step, so the second must survive the exception
        // thrown by the first in the same round.
        Reply(host, "Logout", "true");
        Reply(host, "Login", "next");
        engine.Step();

        Assert.True(logged());
        Assert.Equal(["next"], got);
    }

    [Fact]
    public void The_desktop_host_accepts_every_call_answers_none_and_says_so_once()
    {
        // No scripted host is installed here, so the calls go to the default host.
        using var engine = new TestEngine();
        var got = new List<string>();
        VxNativeBridgeManager.Instance.CallNative("SdkInit", null, got.Add);
        VxNativeBridgeManager.Instance.CallNative("ShowFloat", null, null);
        // Three steps give a reply time to arrive before its absence is checked.
        engine.Step(3);

        Assert.Empty(got);
        // Two calls were made, yet the notice may appear just once.
        Assert.Single(engine.Logged, m => m.Text.Contains("No native host", StringComparison.Ordinal));
    }
}
