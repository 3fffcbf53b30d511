using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Platform services of one runtime, one per type; disposable ones are disposed with it. A service is
/// reached through its own <c>X.Of(runtime)</c>; <see cref="Get{T}"/> is for one that must be there and
/// fails naming it and who asked, <see cref="Find{T}"/> for one that a host may leave out.
/// </summary>
public sealed class ServiceBag : IDisposable
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>Counts changes of the bag, so that a caller may keep what it looked up until the next one.</summary>
    internal int Version { get; private set; }

    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
        Version++;
    }

    /// <summary>Takes the service of type <typeparamref name="T"/> out, if it is <paramref name="service"/> (or any, when null).</summary>
    public void Remove<T>(T? service = null) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s) && (service is null || ReferenceEquals(s, service)))
        {
            _services.Remove(typeof(T));
            Version++;
        }
    }

    /// <summary>The service a caller cannot do without: a missing one is a set-up fault, named with its caller.</summary>
    public T Get<T>([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") where T : class =>
        _services.TryGetValue(typeof(T), out var s)
            ? (T)s
            : throw new InvalidOperationException(
                $"no {typeof(T).FullName} service in this run (asked by {caller} in {Path.GetFileName(callerFile)}); the host attaches it at start");

    /// <summary>A service the host may leave out (no overlays, no sound package, no arbiter): null then.</summary>
    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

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
