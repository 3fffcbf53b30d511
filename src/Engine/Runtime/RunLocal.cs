namespace Engine;

/// <summary>
/// A value each engine run has its own of, made on first use in that run and dropped with it; read
/// with no run current, one value for the process. The last run asked and its value are kept as one
/// pair, so the usual read is one reference comparison, not a lookup.
/// </summary>
public sealed class RunLocal<T> where T : class
{
    private readonly Func<T>? _create;
    private readonly object _processLock = new();
    private Pair? _last;
    private T? _processValue;

    public RunLocal(Func<T> create) => _create = create;

    /// <summary>A slot that holds what is stored in it (a component that registers itself) and makes nothing.</summary>
    public RunLocal()
    {
    }

    /// <summary>The current run's value, made now if it has none (a slot that makes nothing fails then).</summary>
    public T Value
    {
        get
        {
            var run = EngineRuntime.CurrentOrNull;
            var last = Volatile.Read(ref _last);
            if (last is not null && ReferenceEquals(last.Run, run))
            {
                return last.Value;
            }
            return Find(run, create: true) ?? throw new InvalidOperationException(typeof(T).FullName + " has not been stored in this run");
        }
        set => Store(EngineRuntime.CurrentOrNull, value);
    }

    /// <summary>The current run's value, or null when it has made none yet.</summary>
    public T? Peek()
    {
        var run = EngineRuntime.CurrentOrNull;
        var last = Volatile.Read(ref _last);
        return last is not null && ReferenceEquals(last.Run, run) ? last.Value : Find(run, create: false);
    }

    /// <summary>Forgets the current run's value; the next read makes a new one.</summary>
    public void Clear() => Store(EngineRuntime.CurrentOrNull, null);

    private T? Find(EngineRuntime? run, bool create)
    {
        T? value;
        if (run is null)
        {
            lock (_processLock)
            {
                value = _processValue;
                if (value is null && create && _create is not null)
                {
                    value = _processValue = _create();
                }
            }
        }
        else
        {
            value = (T?)run.RunLocals.Find(this, create && _create is not null ? _create : null);
        }
        if (value is not null)
        {
            Volatile.Write(ref _last, new Pair(run, value));
        }
        return value;
    }

    private void Store(EngineRuntime? run, T? value)
    {
        if (run is null)
        {
            lock (_processLock)
            {
                _processValue = value;
            }
        }
        else
        {
            run.RunLocals.Set(this, value);
        }
        Volatile.Write(ref _last, value is null ? null : new Pair(run, value));
    }

    private sealed class Pair(EngineRuntime? run, T value)
    {
        public readonly EngineRuntime? Run = run;
        public readonly T Value = value;
    }
}

/// <summary>The values of <see cref="RunLocal{T}"/> slots one run holds; they go when the run is disposed.</summary>
internal sealed class RunLocalStore
{
    private readonly Dictionary<object, object> _values = [];
    private bool _closed;

    public object? Find(object slot, Func<object>? create)
    {
        lock (_values)
        {
            if (_values.TryGetValue(slot, out var value) || create is null)
            {
                return value;
            }
            value = create();
            // A slot read during the run's own teardown still answers, but is not kept past it.
            if (!_closed)
            {
                _values[slot] = value;
            }
            return value;
        }
    }

    public void Set(object slot, object? value)
    {
        lock (_values)
        {
            if (value is null)
            {
                _values.Remove(slot);
            }
            else if (!_closed)
            {
                _values[slot] = value;
            }
        }
    }

    public void Close()
    {
        lock (_values)
        {
            _closed = true;
            _values.Clear();
        }
    }
}

public static class RunLocalExtensions
{
    /// <summary>The object stored for the current run while it is alive, else null.</summary>
    public static T? Alive<T>(this RunLocal<T> slot) where T : EngineObject => slot.Peek() is { } value && value ? value : null;
}
