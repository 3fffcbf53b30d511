using Engine;

namespace Client;

/// <summary>
/// What the bridge tells the script domain before the entry runs: delegate shapes, converters to
/// native delegate types, value binders, cross-binding adaptors and redirections. The runtime needs
/// most of it for nothing (script code is ordinary code); the registry keeps it as data, and the
/// converters do real work: they turn a script function into the native delegate type a caller expects.
/// </summary>
/// <summary>A redirected engine call: the domain, the object it is made on and the type argument.</summary>
public delegate object? HotFixRedirection(HotFixDomain domain, GameObject target, Type type);

public sealed class HotFixRegistry
{
    private readonly List<DelegateShape> _shapes = [];
    private readonly Dictionary<Type, Func<Delegate, Delegate>> _converters = [];
    private readonly List<Type> _converterCalls = [];
    private readonly List<DelegateShape> _actionCalls = [];
    private readonly List<DelegateShape> _functionCalls = [];
    private readonly List<(Type Type, object? Binder)> _binders = [];
    private readonly List<CrossBindingAdaptor> _adaptors = [];
    private readonly List<(string Member, HotFixRedirection Handler)> _redirections = [];

    /// <summary>Distinct shapes in the order first registered; registering one twice adds nothing.</summary>
    public IReadOnlyList<DelegateShape> Shapes => _shapes;

    public IReadOnlyCollection<Type> ConverterTargets => _converters.Keys;

    /// <summary>Every converter registration in its order, a replaced one included.</summary>
    public IReadOnlyList<Type> ConverterRegistrations => _converterCalls;

    /// <summary>Every action-shape registration in its order, repeats included.</summary>
    public IReadOnlyList<DelegateShape> ActionShapeRegistrations => _actionCalls;

    /// <summary>Every function-shape registration in its order, repeats included.</summary>
    public IReadOnlyList<DelegateShape> FunctionShapeRegistrations => _functionCalls;

    public IReadOnlyList<(Type Type, object? Binder)> ValueBinders => _binders;

    public IReadOnlyList<CrossBindingAdaptor> Adaptors => _adaptors;

    public IReadOnlyList<string> Redirections => [.. _redirections.Select(r => r.Member)];

    public void RegisterMethodDelegate(params Type[] parameters)
    {
        var shape = new DelegateShape(parameters, null);
        _actionCalls.Add(shape);
        AddShape(shape);
    }

    /// <summary>The result type comes last, as in a function type's argument list.</summary>
    public void RegisterFunctionDelegate(params Type[] parametersThenResult)
    {
        if (parametersThenResult.Length == 0)
        {
            throw new ArgumentException("a function shape needs its result type", nameof(parametersThenResult));
        }
        var shape = new DelegateShape(parametersThenResult[..^1], parametersThenResult[^1]);
        _functionCalls.Add(shape);
        AddShape(shape);
    }

    /// <summary>A second converter for one target type replaces the first.</summary>
    public void RegisterDelegateConvertor<TDelegate>(Func<Delegate, TDelegate> convert) where TDelegate : Delegate
    {
        _converters[typeof(TDelegate)] = convert;
        _converterCalls.Add(typeof(TDelegate));
    }

    /// <summary>The converter every target gets: a new target delegate that holds the script delegate and calls it.</summary>
    public void RegisterDelegateConvertor<TDelegate>() where TDelegate : Delegate =>
        RegisterDelegateConvertor(Wrap<TDelegate>);

    /// <summary>
    /// The script function as a delegate of the native type; invoking it calls the function with the
    /// same arguments and answers its result. Null when no converter for the type was registered.
    /// </summary>
    /// <exception cref="ArgumentException">The function's signature does not fit the type.</exception>
    public TDelegate? Convert<TDelegate>(Delegate scriptFunction) where TDelegate : Delegate =>
        _converters.TryGetValue(typeof(TDelegate), out var convert) ? (TDelegate)convert(scriptFunction) : null;

    public void RegisterValueTypeBinder(Type type, object? binder) => _binders.Add((type, binder));

    public void RegisterCrossBindingAdaptor(CrossBindingAdaptor adaptor) => _adaptors.Add(adaptor);

    /// <summary>
    /// The adaptor a script class derives through: the one of its nearest native base class, else the
    /// first registered for an interface it implements; null for none.
    /// </summary>
    public CrossBindingAdaptor? AdaptorFor(Type scriptType)
    {
        for (var t = scriptType.BaseType; t is not null; t = t.BaseType)
        {
            if (_adaptors.FirstOrDefault(a => a.BaseCLRType == t) is { } adaptor)
            {
                return adaptor;
            }
        }
        return _adaptors.FirstOrDefault(a => a.BaseCLRType.IsInterface && a.Adapts(scriptType));
    }

    public void RegisterRedirection(string member, HotFixRedirection handler) => _redirections.Add((member, handler));

    /// <summary>The handler registered for the member; null when none is.</summary>
    public HotFixRedirection? RedirectionFor(string member) => _redirections.FirstOrDefault(r => r.Member == member).Handler;

    public void Clear()
    {
        _shapes.Clear();
        _converters.Clear();
        _converterCalls.Clear();
        _actionCalls.Clear();
        _functionCalls.Clear();
        _binders.Clear();
        _adaptors.Clear();
        _redirections.Clear();
    }

    private void AddShape(DelegateShape shape)
    {
        if (!_shapes.Contains(shape))
        {
            _shapes.Add(shape);
        }
    }

    private static TDelegate Wrap<TDelegate>(Delegate scriptFunction) where TDelegate : Delegate
    {
        if (scriptFunction is TDelegate same)
        {
            return same;
        }
        // Bound to the script delegate itself: a multicast script delegate keeps all its targets.
        var invoke = scriptFunction.GetType().GetMethod("Invoke")!;
        return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), scriptFunction, invoke);
    }
}
