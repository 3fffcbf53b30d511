namespace Engine;

/// <summary>Platform services of one runtime, one per type; disposable ones are disposed with it.</summary>
public sealed class ServiceBag : IDisposable
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>Counts changes of the bag, so that a caller may keep what it looked up until the next one.</summary>
    internal int Version { get; private set; }

    public void Set<T>(T service) where T : class
    {
        _services[typeof(T)] = service;
        Version++;
    }

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// The one way a per-run service is found or made: <c>X.Of(runtime)</c> calls this with a static
    /// factory, so the common path allocates nothing.
    /// </summary>
    public T GetOrAdd<TState, T>(TState state, Func<TState, T> create) where T : class
    {
        if (!_services.TryGetValue(typeof(T), out var s))
        {
            s = create(state);
            _services[typeof(T)] = s;
            Version++;
        }
        return (T)s;
    }

    public void Dispose()
    {
        foreach (var s in _services.Values)
        {
            (s as IDisposable)?.Dispose();
        }
        _services.Clear();
        Version++;
    }
}
