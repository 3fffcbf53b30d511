/*
 * Pins the contract of Messenger, the process-wide bus that maps an event name to listeners of one
 * delegate signature. Tests register handlers that write to _calls, broadcast, and compare the
 * list. Listen, Raise and TypeOf turn a short word such as "bool" into the matching registration,
 * broadcast or delegate type, which lets the theories pair signatures as plain data. The first
 * listener fixes the signature of a name: adding or broadcasting another form raises, until the
 * last listener is removed.
 */
using Client;

namespace Client.Tests.foundation.events;

public sealed class MessengerTests
{
    private static readonly Messenger Bus = Messenger.Instance;
    /// <summary>
    /// The bus outlives each test, so every test instance uses a random name and does not meet
    /// listeners left by others.
    /// </summary>
    private readonly string _name = "test." + Guid.NewGuid().ToString("N");
    private readonly List<string> _calls = [];

    private void NoArgA() => _calls.Add("A");

    private void NoArgB() => _calls.Add("B");

    private void OneBool(bool value) => _calls.Add("bool " + value);

    private void HotFix(object? a, object? b, object? c) => _calls.Add($"hot {a} {b} {c}");

    [Fact]
    public void Listeners_are_called_in_the_order_added_and_twice_when_added_twice()
    {
        Bus.AddEventListener(_name, NoArgA);
        Bus.AddEventListener(_name, NoArgB);
        Bus.AddEventListener(_name, NoArgA);
        Bus.BroadCastEventMsg(_name);
        Assert.Equal(["A", "B", "A"], _calls);

        _calls.Clear();
        // Delegates compare by target and method, so a new delegate object finds the stored one.
        // Only the last match is removed: A, B, A becomes A, B and not B, A.
        Bus.RemoveEventListener(_name, new Messenger.Callback(NoArgA));
        Bus.BroadCastEventMsg(_name);
        Assert.Equal(["A", "B"], _calls);
    }

    public static TheoryData<string, string> AddMismatches => new()
    {
        // what is stored, what is added
        { "none", "bool" },
        { "bool", "none" },
        { "bool", "int" },
        { "hotfix", "none" },
        { "none", "hotfix" },
    };

    [Theory]
    [MemberData(nameof(AddMismatches))]
    public void Adding_another_signature_raises_with_the_add_text_and_keeps_the_first(string stored, string added)
    {
        Listen(stored);
        // The second registration must fail and leave the first intact, which the matching
        // broadcast below proves with exactly one call.
        var e = Assert.Throws<ListenerException>(() => Listen(added));
        Assert.Equal(
            $"Attempting to add listener with inconsistent signature for event type {_name}. Current listeners have type " +
            $"{TypeOf(stored)} and listener being added has type {TypeOf(added)}", e.Message);
        Raise(stored);
        Assert.Single(_calls);
    }

    /// <summary>
    /// Signatures must match exactly. Even int against long raises, since a long argument selects
    /// Callback&lt;long&gt; and nothing is converted.
    /// </summary>
    public static TheoryData<string, string> BroadcastMismatches => new()
    {
        // what listens, what is broadcast
        { "none", "bool" },
        { "bool", "none" },
        { "bool", "int" },
        { "bool", "hotfix" },
        { "hotfix", "none" },
        { "int", "long" },
    };

    [Theory]
    [MemberData(nameof(BroadcastMismatches))]
    public void Broadcasting_another_signature_raises_with_the_broadcast_text(string listening, string broadcast)
    {
        Listen(listening);
        var e = Assert.Throws<BroadcastException>(() => Raise(broadcast));
        Assert.Equal($"Broadcasting message \"{_name}\" but listeners have a different signature than the broadcaster.", e.Message);
        // The mismatch is found before any listener runs.
        Assert.Empty(_calls);
    }

    /// <summary>
    /// Without listeners a name has no signature to conflict with, so each form of broadcast passes
    /// silently. The test passes when nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("bool")]
    [InlineData("hotfix")]
    public void Broadcasting_a_name_without_listeners_does_nothing(string broadcast) => Raise(broadcast);

    [Fact]
    public void Removing_the_last_listener_frees_the_name_for_another_signature()
    {
        Bus.AddEventListener(_name, NoArgA);
        Bus.RemoveEventListener(_name, NoArgA);
        Assert.False(Bus.CheckEventListener(_name, NoArgA));
        // This would raise if the name still had its no-argument signature. After the last removal
        // it does nothing, and a bool listener may take over the name.
        Bus.BroadCastEventMsg(_name, true);
        Bus.AddEventListener<bool>(_name, OneBool);
        Bus.BroadCastEventMsg(_name, true);
        Assert.Equal(["bool True"], _calls);
    }

    /// <summary>
    /// "none-other" registers NoArgB but checks NoArgA and still expects true, because only the
    /// delegate type is compared.
    /// </summary>
    public static TheoryData<string, string, bool> Checks => new()
    {
        // registered, checked, expected
        { "", "none", false },
        { "none", "none", true },
        { "none-other", "none", true },
        { "none", "bool", false },
        { "bool", "hotfix", false },
        { "hotfix", "hotfix", true },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void Check_tests_the_signature_not_the_handler(string registered, string checkedForm, bool expected)
    {
        if (registered == "none-other")
        {
            Bus.AddEventListener(_name, NoArgB);
        }
        else if (registered != "")
        {
            Listen(registered);
        }
        bool actual = checkedForm switch
        {
            "none" => Bus.CheckEventListener(_name, NoArgA),
            "bool" => Bus.CheckEventListener<bool>(_name, OneBool),
            _ => Bus.CheckEventListenerForHotFix(_name, HotFix),
        };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Removal never raises: not for an unknown name, not for another signature and not for a
    /// handler that was not added. NoArgB, where registered, must still be called.
    /// </summary>
    [Theory]
    [InlineData("absent name")]
    [InlineData("other signature")]
    [InlineData("never added")]
    public void Removing_what_is_not_there_changes_nothing(string situation)
    {
        if (situation != "absent name")
        {
            Bus.AddEventListener(_name, NoArgB);
        }
        switch (situation)
        {
            case "other signature": Bus.RemoveEventListener<bool>(_name, OneBool); break;
            default: Bus.RemoveEventListener(_name, NoArgA); break;
        }
        Bus.BroadCastEventMsg(_name);
        Assert.Equal(situation == "absent name" ? [] : ["B"], _calls);
    }

    [Fact]
    public void A_listener_removing_itself_is_followed_by_the_rest_and_not_called_again()
    {
        Messenger.Callback? self = null;
        self = () =>
        {
            _calls.Add("self");
            // Changing the listeners inside a broadcast affects only later ones. The running
            // broadcast keeps the list it began with, so NoArgA still follows and the new NoArgB
            // waits for the second broadcast, where self is gone.
            Bus.RemoveEventListener(_name, self!);
            Bus.AddEventListener(_name, NoArgB);
        };
        Bus.AddEventListener(_name, self);
        Bus.AddEventListener(_name, NoArgA);
        Bus.BroadCastEventMsg(_name);
        Assert.Equal(["self", "A"], _calls);
        _calls.Clear();
        Bus.BroadCastEventMsg(_name);
        Assert.Equal(["A", "B"], _calls);
    }

    [Fact]
    public void A_raising_listener_stops_the_broadcast()
    {
        Bus.AddEventListener(_name, () => throw new InvalidOperationException("listener failed"));
        Bus.AddEventListener(_name, NoArgA);
        // The exception reaches the broadcaster, and NoArgA, which comes later in the list, is not
        // called.
        Assert.Throws<InvalidOperationException>(() => Bus.BroadCastEventMsg(_name));
        Assert.Empty(_calls);
    }

    [Fact]
    public void Script_side_listeners_get_three_objects_and_names_are_exact()
    {
        Bus.AddEventListenerForHotFix(_name, HotFix);
        Bus.BroadCastEventMsgForHotFix(_name, 7u, null, "x");
        // The upper-case name is a different event without listeners, so only the first broadcast
        // is recorded. Its null argument prints as nothing, hence the two spaces in the expected
        // text.
        Bus.BroadCastEventMsgForHotFix(_name.ToUpperInvariant(), 1, 2, 3);
        Assert.Equal(["hot 7  x"], _calls);
        Assert.Throws<ArgumentNullException>(() => Bus.BroadCastEventMsg(null!));
    }

    [Fact]
    public void Typed_events_of_up_to_three_arguments()
    {
        Bus.AddEventListener<int, string>(_name, (a, b) => _calls.Add($"{a}{b}"));
        Bus.BroadCastEventMsg(_name, 1, "x");
        // A name holds one signature only, so the three-argument event needs a name of its own.
        string three = _name + ".3";
        Bus.AddEventListener<int, int, int>(three, (a, b, c) => _calls.Add($"{a + b + c}"));
        Bus.BroadCastEventMsg(three, 1, 2, 3);
        Assert.Equal(["1x", "6"], _calls);
    }

    [Fact]
    public void Names_built_at_run_time_reach_the_listeners_of_the_same_text()
    {
        Bus.AddEventListener<int>(_name, v => _calls.Add("int " + v));
        // Many distinct instances of one text, and other names whose instances share table places.
        var others = Enumerable.Range(0, 600).Select(i => string.Concat(_name, ".other.", i.ToString())).ToList();
        foreach (var other in others)
        {
            Bus.AddEventListener<int>(other, v => _calls.Add("other " + v));
        }
        for (int i = 0; i < 600; i++)
        {
            // Joining two spans builds a new string object each time. The listeners must be found
            // by text and not by object identity, even with 600 other names in use.
            Bus.BroadCastEventMsg(string.Concat(_name.AsSpan(0, 5), _name.AsSpan(5)), i);
            Bus.BroadCastEventMsg(string.Concat(others[i].AsSpan(0, 5), others[i].AsSpan(5)), -i);
        }
        // Each round makes exactly two calls, the value for the main name and then its negative
        // for the other, so a call sent to the wrong listener breaks the sequence.
        Assert.Equal(Enumerable.Range(0, 600).SelectMany(i => new[] { "int " + i, "other " + -i }), _calls);
        // An empty throwaway handler is enough here, since the check looks at the signature alone.
        Assert.True(Bus.CheckEventListener<int>(string.Concat(_name, ""), _ => { }));
        foreach (var other in others)
        {
            Bus.RemoveEventListener<int>(other, _ => { });
        }
    }

    private void Listen(string form)
    {
        switch (form)
        {
            case "none": Bus.AddEventListener(_name, NoArgA); break;
            case "bool": Bus.AddEventListener<bool>(_name, OneBool); break;
            // Each call makes its own lambda, so what is registered here cannot be removed through
            // a named handler.
            case "int": Bus.AddEventListener<int>(_name, v => _calls.Add("int " + v)); break;
            default: Bus.AddEventListenerForHotFix(_name, HotFix); break;
        }
    }

    private void Raise(string form)
    {
        switch (form)
        {
            case "none": Bus.BroadCastEventMsg(_name); break;
            case "bool": Bus.BroadCastEventMsg(_name, true); break;
            case "int": Bus.BroadCastEventMsg(_name, 5); break;
            // Raise has this form but Listen does not: "long" is used only to broadcast at
            // listeners of another type.
            case "long": Bus.BroadCastEventMsg(_name, 5L); break;
            default: Bus.BroadCastEventMsgForHotFix(_name, null, null, null); break;
        }
    }

    /// <summary>
    /// Supplies the delegate types named in the text of the ListenerException, so it has to agree
    /// with the forms that Listen registers.
    /// </summary>
    private static Type TypeOf(string form) => form switch
    {
        "none" => typeof(Messenger.Callback),
        "bool" => typeof(Messenger.Callback<bool>),
        "int" => typeof(Messenger.Callback<int>),
        _ => typeof(Messenger.CallbackHotFix),
    };
}
