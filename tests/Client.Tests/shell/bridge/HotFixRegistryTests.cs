/*
 * Checks the registry that turns script functions into native delegate types and finds adaptors
 * for script classes. Tests start from the registry that ScriptLayerFiles fills, convert a plain
 * Func or Action, and call the result as native code would. Conversion must keep arguments,
 * results, exceptions and multicast targets intact. A missing converter or adaptor is reported as
 * null, whereas a function of the wrong shape throws.
 */
using Client;
using DOSSystem;
using VxFGUI;

namespace Client.Tests.shell.bridge;

public sealed class HotFixRegistryTests
{
    /// <summary>
    /// Uses the script layer's real registrations, so the tests also cover which converters and
    /// adaptors are present.
    /// </summary>
    private static HotFixRegistry Registered() => ScriptLayerFiles.Registered();

    [Fact]
    public void AScriptFunctionPassedAsAMessageHandlerReturnsItsResultUnchanged()
    {
        var seen = new List<CSmartStruct>();
        Func<CSmartStruct, int> script = packet =>
        {
            seen.Add(packet);
            return -7;
        };
        // Convert returns null when the target type has no converter, hence the null-forgiving
        // operator.
        var handler = Registered().Convert<CBaseMsgHandler.MsgHandler>(script)!;
        var packet = new CSmartStruct();

        Assert.Equal(-7, handler(packet));
        Assert.Same(packet, Assert.Single(seen));
    }

    [Fact]
    public void AnExceptionOfTheScriptFunctionReachesTheNativeCaller()
    {
        Action<object?, object?, object?> script = (_, _, _) => throw new InvalidOperationException("from script");
        var listener = Registered().Convert<Messenger.CallbackHotFix>(script)!;

        // Assert.Throws needs the exact type, so an exception wrapped by a reflection call would
        // fail here.
        Assert.Equal("from script", Assert.Throws<InvalidOperationException>(() => listener(1, 2, 3)).Message);
    }

    [Fact]
    public void AMulticastScriptDelegateKeepsEveryTarget()
    {
        var calls = new List<string>();
        Action<string> script = s => calls.Add("a" + s);
        script += s => calls.Add("b" + s);

        // Both targets must run, in the order they were added.
        Registered().Convert<VxHotFixEngine.SendGMDelegate>(script)!("1");

        Assert.Equal(["a1", "b1"], calls);
    }

    [Fact]
    public void ConvertersAndShapesAreKeptOncePerTypeAndTheLastConverterWins()
    {
        var registry = Registered();
        // Counts are taken first because the registry is already filled: the two shapes below must
        // add nothing, and the two Func<int> converters together one target.
        int shapes = registry.Shapes.Count;
        int targets = registry.ConverterTargets.Count;
        registry.RegisterMethodDelegate(typeof(string));
        registry.RegisterFunctionDelegate(typeof(CSmartStruct), typeof(int));
        registry.RegisterDelegateConvertor<Func<int>>(_ => () => 1);
        registry.RegisterDelegateConvertor<Func<int>>(_ => () => 2);

        Assert.Equal(shapes, registry.Shapes.Count);
        Assert.Equal(targets + 1, registry.ConverterTargets.Count);
        // The result 2 comes from the later converter, which ignores the function it is given; 0
        // would mean the function passed straight through.
        Assert.Equal(2, registry.Convert<Func<int>>(new Func<int>(() => 0))!());
        Assert.Equal(registry.Shapes.Count, registry.Shapes.Distinct().Count());
    }

    [Fact]
    public void AFunctionOfAnotherShapeIsRefusedAndAnUnregisteredTypeHasNoConverter()
    {
        var registry = Registered();

        Assert.Throws<ArgumentException>(() => registry.Convert<VxHotFixEngine.GetPhaseCountDelegate>(new Func<string, int>(s => s.Length)));
        // A type without a converter gives null even though the function already has that exact
        // type.
        Assert.Null(registry.Convert<Func<DateTime>>(new Func<DateTime>(() => default)));
    }

    [Fact]
    public void AdaptorsAreFoundByTheNearestNativeBaseOfAScriptClass()
    {
        var registry = Registered();

        // The comparison is ordered, so adding, removing or moving an adaptor registration means
        // updating this list.
        Assert.Equal(["CBaseMsgHandlerAdapter", "MonoBehaviourAdapter", "WindowAdapter", "IntComparerAdapter", "ComponentAdapter", "ButtonAdapter",
                "CoroutineAdapter", "VxFGUIDialogBaseAdapter", "VxBaseDataAdapter"],
            registry.Adaptors.Select(a => a.Name));
        Assert.IsType<CBaseMsgHandlerAdapter>(registry.AdaptorFor(typeof(ScriptHandler)));
        Assert.IsType<VxFGUIDialogBaseAdapter>(registry.AdaptorFor(typeof(ScriptDialog)));
        // An adaptor serves classes derived from its base, not the base itself.
        Assert.Null(registry.AdaptorFor(typeof(CBaseMsgHandler)));
        Assert.Null(registry.AdaptorFor(typeof(string)));
    }

    /// <summary>
    /// Empty subclasses stand for script classes; the lookup has to climb from them to a native
    /// base.
    /// </summary>
    private sealed class ScriptHandler : CBaseMsgHandler;

    private sealed class ScriptDialog : VxFGUIDialogBase;
}
