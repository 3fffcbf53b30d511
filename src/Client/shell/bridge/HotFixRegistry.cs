namespace Client;

/// <summary>
/// What the bridge tells the script domain before the entry runs: delegate shapes, converters to
/// native delegate types, value binders, cross-binding adaptors and redirections. The runtime needs
/// most of it for nothing (script code is ordinary code); the registry keeps it as data, and the
/// converters do real work: they turn a script function into the native delegate type a caller expects.
/// </summary>
public sealed class HotFixRegistry
{
    private readonly List<DelegateShape> _shapes = [];
    private readonly Dictionary<Type, Func<Delegate, Delegate>> _converters = [];
    private readonly List<(Type Type, object? Binder)> _binders = [];
    private readonly List<CrossBindingAdaptor> _adaptors = [];
    private readonly List<string> _redirections = [];

    /// <summary>Distinct shapes in the order first registered; registering one twice adds nothing.</summary>
    public IReadOnlyList<DelegateShape> Shapes => _shapes;

    public IReadOnlyCollection<Type> ConverterTargets => _converters.Keys;

    public IReadOnlyList<(Type Type, object? Binder)> ValueBinders => _binders;

    public IReadOnlyList<CrossBindingAdaptor> Adaptors => _adaptors;

    public IReadOnlyList<string> Redirections => _redirections;

    public void RegisterMethodDelegate(params Type[] parameters) => AddShape(new DelegateShape(parameters, null));

    /// <summary>The result type comes last, as in a function type's argument list.</summary>
    public void RegisterFunctionDelegate(params Type[] parametersThenResult)
    {
        if (parametersThenResult.Length == 0)
        {
            throw new ArgumentException("a function shape needs its result type", nameof(parametersThenResult));
        }
        AddShape(new DelegateShape(parametersThenResult[..^1], parametersThenResult[^1]));
    }

    /// <summary>A second converter for one target type replaces the first.</summary>
    public void RegisterDelegateConvertor<TDelegate>(Func<Delegate, TDelegate> convert) where TDelegate : Delegate =>
        _converters[typeof(TDelegate)] = convert;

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

    /// <summary>The adaptor a script class derives through, the first registered that fits; null for none.</summary>
    public CrossBindingAdaptor? AdaptorFor(Type scriptType) => _adaptors.FirstOrDefault(a => a.Adapts(scriptType));

    public void RegisterRedirection(string member) => _redirections.Add(member);

    public void Clear()
    {
        _shapes.Clear();
        _converters.Clear();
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
