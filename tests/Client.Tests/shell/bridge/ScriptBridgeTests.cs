/*
 * Tests the set-up that lets a loaded script assembly work with the native program, from delegate
 * shapes and converters up to dialogs built by script classes. Some tests fill a bare registry
 * through ScriptLayerFiles.Registered, others load the built sample assembly into a domain, and
 * one starts the real bridge on a test host. ScriptFunction and Sample work as a pair: the first
 * builds a recording delegate, the second supplies both the arguments sent and the result
 * expected. Tests that touch engine objects create a TestEngine or ResourceTestHost first and keep
 * it until they end.
 */
using System.Linq.Expressions;
using System.Runtime.Serialization;
using Client;
using Client.Tests.shell.resources;
using DOSSystem;
using Engine;
using Tests.Shared;
using VxFGUI;

namespace Client.Tests.shell.bridge;

/// <summary>The script bridge as the sample script layer meets it: its registrations, redirections, symbols and bases.</summary>
public sealed class ScriptBridgeTests
{
    private static HotFixRegistry Registered() => ScriptLayerFiles.Registered();

    [Fact]
    public void TheShapesAndConvertersAreRegisteredOnceEachInTheirNumbers()
    {
        var r = Registered();

        // Total registrations are set against distinct ones: 23 against 21 means that two action
        // entries repeat a shape already there, and 24 against 23 below means that one function
        // entry does.
        Assert.Equal((23, 21), (r.ActionShapeRegistrations.Count, r.ActionShapeRegistrations.Distinct().Count()));
        Assert.Equal((24, 23), (r.FunctionShapeRegistrations.Count, r.FunctionShapeRegistrations.Distinct().Count()));
        // Shapes holds both lists merged without repeats, so it can come to at most 21 + 23 = 44.
        Assert.Equal(r.Shapes.Count, r.ActionShapeRegistrations.Concat(r.FunctionShapeRegistrations).Distinct().Count());
        Assert.Equal(37, r.ConverterRegistrations.Count);
        // The program's own delegate types at their places; the toolkit's general types fill the rest.
        Assert.Equal(typeof(VxNetworkEngine.DelegateNetworkEngine), r.ConverterRegistrations[0]);
        Assert.Equal(typeof(VxFGUIHelper.DelegateComponentRegister), r.ConverterRegistrations[1]);
        Assert.Equal(typeof(VxActorCreaterManager.DelegateActorCreater), r.ConverterRegistrations[2]);
        Assert.Equal(typeof(DelegateBaseLateUpdate), r.ConverterRegistrations[3]);
        Assert.Equal(typeof(CBaseMsgHandler.MsgHandler), r.ConverterRegistrations[8]);
        Assert.Equal(typeof(EventCallback0), r.ConverterRegistrations[16]);
        Assert.Equal(typeof(EventCallback1), r.ConverterRegistrations[17]);
        // Indexes 29 to 33 must hold these five in this order; the list comparison fails on a swap
        // as well as on a missing type.
        Assert.Equal(
            [typeof(VxHotFixEngine.SendGMDelegate), typeof(VxHotFixEngine.GetDialogBaseDelegate), typeof(VxHotFixEngine.GetDataDelegate),
                typeof(VxHotFixEngine.GetTypeDelegate), typeof(VxHotFixEngine.GetPhaseCountDelegate)],
            r.ConverterRegistrations.Skip(29).Take(5));
        Assert.Equal(typeof(VxEffectLoader.OnLoadOKCallBack), r.ConverterRegistrations[^1]);
        // The custom-component factory is registered twice and kept once.
        Assert.Equal(2, r.ConverterRegistrations.Count(t => t == typeof(Func<UIComponent>)));
        Assert.Single(r.ConverterTargets, t => t == typeof(Func<UIComponent>));
        // Every converter has the shape it converts from registered, so the script side can build its function.
        foreach (var target in r.ConverterTargets.Where(t => DelegateShape.Of(t).Parameters.Count > 0))
        {
            // A shape fits when the results are equal, the counts are equal, and each parameter is
            // the same type, object, or the underlying type of a nullable one, so a shape taking
            // int serves a target taking int?. The count needs its own check because Zip stops at
            // the shorter list and would let a mere prefix pass.
            Assert.Contains(r.Shapes, s => s.Result == DelegateShape.Of(target).Result
                && s.Parameters.Zip(DelegateShape.Of(target).Parameters).All(p => p.First == p.Second || p.First == typeof(object) || Nullable.GetUnderlyingType(p.Second) == p.First)
                && s.Parameters.Count == DelegateShape.Of(target).Parameters.Count);
        }
    }

    // A script function of the target's shape but of another delegate type, as the script side builds it.
    private static (Delegate Function, List<object?[]> Calls) ScriptFunction(Type target)
    {
        // A delegate type's signature is that of its Invoke method, so the lambda takes its
        // parameters and result from there.
        var invoke = target.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        var calls = new List<object?[]>();
        // Each call adds one array with its arguments in order. The Convert boxes value types,
        // which NewArrayInit would otherwise refuse as elements of an object array.
        var record = Expression.Call(Expression.Constant(calls), typeof(List<object?[]>).GetMethod("Add")!,
            Expression.NewArrayInit(typeof(object), parameters.Select(p => Expression.Convert(p, typeof(object)))));
        // List.Add returns nothing, so the record alone can be the body for a void target.
        // Otherwise the block's last expression, the sample constant, becomes the return value.
        Expression body = invoke.ReturnType == typeof(void)
            ? record
            : Expression.Block(record, Expression.Constant(Sample(invoke.ReturnType), invoke.ReturnType));
        // GetDelegateType expects the parameter types followed by the return type, void included,
        // and picks an Action or Func where one fits. A target that takes a string and returns
        // nothing gives Action<string>; a target that is itself a Func, such as Func<UIComponent>,
        // gets its own type back.
        var types = parameters.Select(p => p.Type).Append(invoke.ReturnType).ToArray();
        var shape = Expression.GetDelegateType(types);
        return (Expression.Lambda(shape, body, parameters).Compile(), calls);
    }

    /// <summary>
    /// Gives the same value for a type on each call, so the arguments sent and the result expected
    /// can be worked out apart and still agree. The values for int, string and bool differ from
    /// their defaults, so a converter that drops one of them is noticed; other reference types give
    /// null.
    /// </summary>
    private static object? Sample(Type type) => type == typeof(int) ? -7 : type == typeof(string) ? "answer" : type == typeof(bool) ? true
        : type.IsValueType ? Activator.CreateInstance(type) : null;

    /// <summary>
    /// Sends a recording function through Convert for each target, calls the outcome with sample
    /// arguments, and compares what was recorded and returned. Because it walks ConverterTargets, a
    /// newly registered converter is covered without a change here.
    /// </summary>
    [Fact]
    public void EveryConverterTurnsAScriptFunctionIntoItsTargetWithTheArgumentsAndResultUnchanged()
    {
        var r = Registered();
        // Convert is generic in the target type, which is known here only at run time, so the
        // method is closed by reflection for each target.
        var convert = typeof(HotFixRegistry).GetMethod(nameof(HotFixRegistry.Convert))!;
        foreach (var target in r.ConverterTargets)
        {
            var (function, calls) = ScriptFunction(target);
            var converted = (Delegate)convert.MakeGenericMethod(target).Invoke(r, [function])!;
            var args = target.GetMethod("Invoke")!.GetParameters().Select(p => Sample(p.ParameterType)).ToArray();

            var result = converted.DynamicInvoke(args);

            Assert.IsType(target, converted);
            // Single also proves that the converted delegate called the script function exactly
            // once.
            Assert.Equal(args, Assert.Single(calls));
            // DynamicInvoke returns null for a void delegate, and Sample of object is null too, so
            // one comparison serves both void and returning targets.
            Assert.Equal(Sample(target.GetMethod("Invoke")!.ReturnType == typeof(void) ? typeof(object) : target.GetMethod("Invoke")!.ReturnType), result);
        }
    }

    /// <summary>
    /// Fetches the two redirections from the registry by key and calls them directly with the
    /// domain, the game object and the requested type. Image is a native component and is added;
    /// the script dialog derives from VxFGUIDialogBase, so the add logs an error and returns null,
    /// and a later get finds nothing.
    /// </summary>
    [Fact]
    public void TheComponentRedirectionsServeNativeComponentsAndRefuseAScriptClassThatIsNone()
    {
        using var engine = new TestEngine();
        using var domain = ScriptLayerFiles.LoadedDomain();
        var add = domain.Registry.RedirectionFor(HotFixRegistrations.AddComponentRedirection)!;
        var get = domain.Registry.RedirectionFor(HotFixRegistrations.GetComponentRedirection)!;
        var go = new GameObject("target");
        var scriptDialog = domain.FindType("ScriptLayer.DialogHotFixHello")!;
        // The expectation has to stand before the add that logs the error; the function it returns
        // tells afterwards whether the message came.
        var refused = engine.ExpectError("unknow component ScriptLayer.DialogHotFixHello base type VxFGUI.VxFGUIDialogBase");

        var image2 = Assert.IsType<Image>(add(domain, go, typeof(Image)));
        var none = add(domain, go, scriptDialog);

        Assert.Same(image2, get(domain, go, typeof(Image)));
        Assert.Null(none);
        Assert.True(refused());
        Assert.Null(get(domain, go, scriptDialog));
        Assert.Equal([HotFixRegistrations.AddComponentRedirection, HotFixRegistrations.GetComponentRedirection], domain.Registry.Redirections);
        domain.Unload();
    }

    /// <summary>
    /// Makes the same failing script call with and without debug symbols and tells the two cases
    /// apart by the stack trace.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InEditorModeTheDebugSymbolsLoadBesideTheScriptAssembly(bool editor)
    {
        using var host = new ResourceTestHost();
        // The script entry causes this error when it registers its message handlers, since the
        // network engine has no message key on this host.
        host.Engine.ExpectError("no usable message key");
        byte[] image = File.ReadAllBytes(ScriptLayerFiles.AssemblyPath);
        byte[] symbols = File.ReadAllBytes(Path.ChangeExtension(ScriptLayerFiles.AssemblyPath, ".pdb"));
        // Editor mode reads assembly and symbols as two bundles under lower-cased paths. Otherwise
        // the one script bundle holds the assembly alone, so there are no symbols to load.
        if (editor)
        {
            host.Loader.EDITOR_MODEL = true;
            host.Add((VxHotFixEngine.strPathHotFixDLL + VxHotFixEngine.EditorAssemblyFile).ToLowerInvariant(), ScriptLayerFiles.Bundle(image));
            host.Add((VxHotFixEngine.strPathHotFixDLL + VxHotFixEngine.EditorSymbolFile).ToLowerInvariant(), ScriptLayerFiles.Bundle(symbols));
        }
        else
        {
            host.Add(VxHotFixEngine.HotFixBundleName, ScriptLayerFiles.Bundle(image));
        }
        var bridge = VxHotFixEngine.Instance;
        bridge.StartHotFixEngine(() => { });
        // Loading takes several frames. The wait also ends when the start-up stops, so the check
        // for Ready must follow separately.
        Assert.True(host.Engine.StepUntil(() => bridge.State is not HotFixState.Loading, 5));
        Assert.Equal(HotFixState.Ready, bridge.State);

        // A failure inside script code names its source line only when the symbols were loaded.
        var e = Assert.Throws<ArgumentException>(() => bridge.Appdomain!.Invoke("ScriptLayer.Wire", "CommandId", null, typeof(string)));

        Assert.Equal(editor, e.StackTrace!.Contains("Wire.cs:line", StringComparison.Ordinal));
        bridge.Destroy();
    }

    [Fact]
    public void AnEngineObjectCannotBeTurnedIntoBytesAndTheFailureReachesTheCaller()
    {
        using var engine = new TestEngine();

        var e = Assert.Throws<SerializationException>(() => VxHotFixEngine.ObjectToBytes(new GameObject("x")));
        var marked = Assert.Throws<SerializationException>(() => VxHotFixEngine.ObjectToBytes(ScriptableObject.CreateInstance<MarkedAsset>()));

        Assert.Contains("'Engine.GameObject'", e.Message);
        // MarkedAsset carries the attribute itself, so its name must be missing here: the type
        // complained about is another one than the asset's own class.
        Assert.DoesNotContain(nameof(MarkedAsset), marked.Message);
        Assert.Contains("not marked as serializable", marked.Message);
    }

    [Serializable]
    private sealed class MarkedAsset : ScriptableObject;

    /// <summary>
    /// Passes the click on to the base but keeps ShowDlg to itself, so showing this dialog does not
    /// reach the base's three-argument form.
    /// </summary>
    private sealed class ClickDialog(List<string> calls) : VxFGUIDialogBase
    {
        public override void OnWndClick(EventContext context)
        {
            calls.Add("click");
            base.OnWndClick(context);
        }

        public override void ShowDlg(bool bShow, bool havsSound, bool isAutoTaskOnCloseHaveGuide) =>
            calls.Add($"show3 {bShow} {havsSound} {isAutoTaskOnCloseHaveGuide}");
    }

    /// <summary>
    /// Its "show2" entry would appear in the calls if the base's three-argument ShowDlg called back
    /// into the two-argument one; the test expects that it does not.
    /// </summary>
    private sealed class TwoArgumentDialog(List<string> calls) : VxFGUIDialogBase
    {
        public override void ShowDlg(bool bShow, bool havsSound) => calls.Add("show2");
    }

    [Fact]
    public void ScriptDialogsReachTheirOverridesAndTheBaseAsTheBaseOrderSays()
    {
        using var engine = new TestEngine();
        var calls = new List<string>();
        var click = new ClickDialog(calls);
        var two = new TwoArgumentDialog(calls);
        int heard = 0;
        Messenger.CallbackHotFix hear = (_, _, _) => heard++;
        Messenger.Instance.AddEventListenerForHotFix(MessageEventType.DIALOG_ON_OR_OFF_CHANGE_FORHOTFIX, hear);

        click.OnWndClick(new EventContext());
        // The base's two-argument ShowDlg passes on to the three-argument form with false as the
        // last value, so the override records "show3 True False False".
        click.ShowDlg(true, false);
        two.ShowDlg(false, true, true);
        Messenger.Instance.RemoveEventListenerForHotFix(MessageEventType.DIALOG_ON_OR_OFF_CHANGE_FORHOTFIX, hear);

        Assert.Equal(["click", "show3 True False False"], calls);
        // The three-argument form of a dialog that overrides only the two-argument one is the base's: it hides and tells the script side.
        Assert.Equal(1, heard);
    }

    [Fact]
    public void AScriptDialogOfTheLoadedLayerIsNamedByItsClassAndTakesTheDialogAdaptor()
    {
        using var engine = new TestEngine();
        using var domain = ScriptLayerFiles.LoadedDomain();

        var dialog = Assert.IsAssignableFrom<VxFGUIDialogBase>(domain.Instantiate("ScriptLayer.DialogHotFixHello"));

        Assert.Equal("ScriptLayer.DialogHotFixHello", dialog.ToString());
        Assert.IsType<VxFGUIDialogBaseAdapter>(domain.Registry.AdaptorFor(dialog.GetType()));
        // UIComponentChild is private to this test class, so its adaptor can be found only through
        // its base class UIComponent.
        Assert.Equal("ComponentAdapter", domain.Registry.AdaptorFor(typeof(UIComponentChild))!.Name);
        domain.Unload();
    }

    private sealed class UIComponentChild : UIComponent;
}
