/*
 * Checks the manager that calls methods by text, using a registered name and a method name. Tests
 * register an object or a static type, invoke through the manager, and look at what the target
 * recorded or threw. Each invocation writes a trace line at error level before the lookup, so
 * tests announce it with ExpectError and deliver pending log entries before counting them. Unknown
 * names are ignored, while failures inside a called method reach the caller.
 */
using System.Reflection;
using Client;
using Tests.Shared;

namespace Client.Tests.shell.bridge;

public sealed class RuntimeCallManagerTests
{
    /// <summary>
    /// Records each call as text, so a test can see which method ran and with what arguments.
    /// </summary>
    private class Target
    {
        public List<string> Calls { get; } = [];

        public void Say(string text) => Calls.Add("say " + text);

        public void Pair(string a, string b) => Calls.Add(a + "+" + b);

        public void Fail(string text) => throw new InvalidOperationException("failed on " + text);

        // Two of one name: the later one, taking an int, is the one kept.
        public void Over(string text) => Calls.Add("string " + text);

        public void Over(int value) => Calls.Add("int " + value);
    }

    /// <summary>
    /// Has a Say method like Target's, which lets tests tell the two apart by type or declaring
    /// type.
    /// </summary>
    private sealed class Other
    {
        public void Say(string text)
        {
        }
    }

    private static class Tools
    {
        /// <summary>
        /// Throws on purpose: with no instance to record calls, the exception is the proof that the
        /// method was reached.
        /// </summary>
        public static void Note(string text) => throw new InvalidOperationException("static " + text);
    }

    [Theory]
    [InlineData("one")]
    [InlineData("two")]
    [InlineData("array")]
    public void CallsReachTheRegisteredObjectAfterTheirTraceLine(string form)
    {
        using var engine = new TestEngine();
        var trace = engine.ExpectError("Call Targethero,Func:");
        var manager = new RuntimeCallManager();
        var hero = new Target();
        manager.AddInstance("hero", hero);

        switch (form)
        {
            case "one":
                manager.Invoke("hero", "Say", "hi");
                break;
            case "two":
                manager.Invoke("hero", "Pair", "a", "b");
                break;
            default:
                // The collection expression selects the overload taking an argument array, which
                // carries the int 5 to the kept Over method.
                manager.Invoke("hero", "Over", [5]);
                break;
        }
        // Log entries wait until they are delivered, so the trace could not be seen without this
        // call.
        engine.Runtime.Log.DeliverPending();

        Assert.True(trace());
        Assert.Equal(form switch { "one" => "say hi", "two" => "a+b", _ => "int 5" }, Assert.Single(hero.Calls));
    }

    [Fact]
    public void AnUnknownTargetOrMethodWritesOnlyItsTraceLine()
    {
        using var engine = new TestEngine();
        engine.ExpectError("Call Target");
        var manager = new RuntimeCallManager();
        var hero = new Target();
        manager.AddInstance("hero", hero);

        manager.Invoke("nobody", "Say", "hi");
        manager.Invoke("hero", "Nothing", "hi");
        engine.Runtime.Log.DeliverPending();

        // Both failed lookups still leave a trace, which shows that it is written before the
        // target is resolved.
        Assert.Equal(2, engine.Logged.Count(m => m.Text.StartsWith("Call Target", StringComparison.Ordinal)));
        Assert.Empty(hero.Calls);
        // Null covers both an unknown method on a known object and an unknown object.
        Assert.Null(manager.GetMethodData("hero", "Nothing"));
        Assert.Null(manager.GetMethodData("nobody", "Say"));
    }

    [Fact]
    public void OfTwoOverloadsOnlyTheLastIsKeptAndArgumentsForTheOtherFail()
    {
        using var engine = new TestEngine();
        engine.ExpectError("Call Target");
        var manager = new RuntimeCallManager();
        manager.AddInstance("hero", new Target());

        // Methods are stored by name alone, so overloads share one slot.
        Assert.Equal(typeof(int), manager.GetMethodData("hero", "Over")!.GetParameters()[0].ParameterType);
        // The kept method takes an int, and there is no fallback to the string overload, so the
        // argument is refused.
        Assert.Throws<ArgumentException>(() => manager.Invoke("hero", "Over", "text"));
    }

    [Fact]
    public void AFailureInsideTheCalledMethodReachesTheCaller()
    {
        using var engine = new TestEngine();
        engine.ExpectError("Call Target");
        var manager = new RuntimeCallManager();
        manager.AddInstance("hero", new Target());

        // The original exception arrives with its own type, not inside the
        // TargetInvocationException that a plain reflection call would raise.
        Assert.Equal("failed on x", Assert.Throws<InvalidOperationException>(() => manager.Invoke("hero", "Fail", "x")).Message);
    }

    [Fact]
    public void ANameRegisteredAgainWithAnotherTypeLogsOnceAndPointsToTheSecondObject()
    {
        using var engine = new TestEngine();
        var error = engine.ExpectError("Error:::");
        var manager = new RuntimeCallManager();
        var first = new Target();
        manager.AddInstance("hero", first);
        // Same name, different type: an error is logged, yet the new registration takes effect.
        manager.AddInstance("hero", new Other());
        engine.Runtime.Log.DeliverPending();

        // Compares the whole text, so the count covers this one entry and no longer message that
        // begins the same way.
        Assert.Equal(1, engine.Logged.Count(m => m.Text == "Error:::"));
        var types = new Dictionary<string, Type>();
        manager.GetTypeDictionary(types);
        Assert.Equal(typeof(Other), types["hero"]);
        Assert.True(error());
    }

    [Fact]
    public void TheDictionariesAreFilledWithoutLosingWhatTheyHold()
    {
        using var engine = new TestEngine();
        var manager = new RuntimeCallManager();
        manager.AddInstance("hero", new Target());
        manager.AddStatic(typeof(Tools));
        // The entries placed here beforehand show how conflicts are settled: an existing type
        // stays, whereas an existing method of the same name is replaced.
        var types = new Dictionary<string, Type> { ["hero"] = typeof(string) };
        var methods = new Dictionary<string, MethodInfo> { ["Say"] = typeof(Other).GetMethod("Say")!, ["Mine"] = typeof(Other).GetMethod("Say")! };

        manager.GetTypeDictionary(types);
        manager.GetMethodDictionary("hero", methods);
        // An unknown object name leaves the dictionary as it was and does not throw.
        manager.GetMethodDictionary("nobody", methods);

        Assert.Equal(typeof(string), types["hero"]);
        // A static registration is listed under the type's simple name, which is also the name
        // used to invoke it.
        Assert.Equal(typeof(Tools), types["Tools"]);
        Assert.Equal(typeof(Target), methods["Say"].DeclaringType);
        Assert.Contains("Mine", methods.Keys);
    }

    [Fact]
    public void ATypeRegisteredWithoutAnObjectReachesItsStaticMethods()
    {
        using var engine = new TestEngine();
        engine.ExpectError("Call Target");
        var manager = new RuntimeCallManager();
        manager.AddStatic(typeof(Tools));

        // Note throws with its argument in the message, so the text checked below proves both the
        // call and the argument.
        var reached = Assert.Throws<InvalidOperationException>(() => manager.Invoke("Tools", "Note", "from script"));

        Assert.Equal("static from script", reached.Message);
    }
}
