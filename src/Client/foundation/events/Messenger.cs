namespace Client;

/// <summary>
/// The process-wide bus of named events. A name holds exactly one multicast callback, so all its
/// listeners share one callback type; the type is compared exactly at every add and broadcast and
/// typed and script-side listeners never mix on a name. Listeners are not guarded: one that raises
/// stops its broadcast. Main thread only.
/// </summary>
public sealed class Messenger
{
    public delegate void Callback();

    public delegate void Callback<T>(T arg1);

    public delegate void Callback<T, U>(T arg1, U arg2);

    public delegate void Callback<T, U, V>(T arg1, U arg2, V arg3);

    /// <summary>The one form of the script layer's listeners.</summary>
    public delegate void CallbackHotFix(object? arg1, object? arg2, object? arg3);

    // One per engine run: a finished run's state never answers for the next, and runs side by side keep apart.
    private static readonly Engine.RunLocal<Messenger> s_run = new(Create);

    /// <summary>Names present on the bus; a slot whose name leaves the bus stays, marked absent.</summary>
    private readonly Dictionary<string, Slot> m_eventDictionary = new(StringComparer.Ordinal);

    // PERF: a broadcast first looks in a small direct-mapped table placed by a few sampled characters
    // of the name, so it hashes no whole text; the names are nearly always the same literal
    // instances, which compare by reference at once, and a name built at run time lands on the same
    // entry, compares its text once and is then remembered by reference. A miss (a name new to the table, or two names sharing an entry)
    // takes the dictionary and replaces the entry, so the table never grows, and a collision costs
    // no more than the dictionary did. Entries are slots (one reference each), so a reader never
    // sees a name paired with another name's slot.
    private const int ByPlaceSize = 256;
    private readonly Slot?[] _byPlace = new Slot?[ByPlaceSize];

    public static Messenger Instance => s_run.Value;

    private static Messenger Create()
    {
        var bus = new Messenger();
        ScriptRegistrations.Current.Enroll(bus, domain => bus.ReleaseListeners(domain.Owns));
        return bus;
    }

    public void AddEventListener(string eventType, Callback handler) => Add(eventType, handler);

    public void AddEventListener<T>(string eventType, Callback<T> handler) => Add(eventType, handler);

    public void AddEventListener<T, U>(string eventType, Callback<T, U> handler) => Add(eventType, handler);

    public void AddEventListener<T, U, V>(string eventType, Callback<T, U, V> handler) => Add(eventType, handler);

    public void AddEventListenerForHotFix(string eventType, CallbackHotFix handler) => Add(eventType, handler);

    public void RemoveEventListener(string eventType, Callback handler) => Remove(eventType, handler);

    public void RemoveEventListener<T>(string eventType, Callback<T> handler) => Remove(eventType, handler);

    public void RemoveEventListener<T, U>(string eventType, Callback<T, U> handler) => Remove(eventType, handler);

    public void RemoveEventListener<T, U, V>(string eventType, Callback<T, U, V> handler) => Remove(eventType, handler);

    public void RemoveEventListenerForHotFix(string eventType, CallbackHotFix handler) => Remove(eventType, handler);

    /// <summary>Whether the name holds listeners of the handler's type; not whether this handler is among them.</summary>
    public bool CheckEventListener(string eventType, Callback handler) => Check(eventType, handler);

    public bool CheckEventListener<T>(string eventType, Callback<T> handler) => Check(eventType, handler);

    public bool CheckEventListener<T, U>(string eventType, Callback<T, U> handler) => Check(eventType, handler);

    public bool CheckEventListener<T, U, V>(string eventType, Callback<T, U, V> handler) => Check(eventType, handler);

    public bool CheckEventListenerForHotFix(string eventType, CallbackHotFix handler) => Check(eventType, handler);

    // The stored value is read once: listeners added or removed during a broadcast change the next
    // one, and a listener removed by an earlier one is still called in this one.
    public void BroadCastEventMsg(string eventType)
    {
        if (Find(eventType) is { Present: true } slot)
        {
            (slot.Value as Callback ?? throw Mismatch(eventType))();
        }
    }

    public void BroadCastEventMsg<T>(string eventType, T arg1)
    {
        if (Find(eventType) is { Present: true } slot)
        {
            (slot.Value as Callback<T> ?? throw Mismatch(eventType))(arg1);
        }
    }

    public void BroadCastEventMsg<T, U>(string eventType, T arg1, U arg2)
    {
        if (Find(eventType) is { Present: true } slot)
        {
            (slot.Value as Callback<T, U> ?? throw Mismatch(eventType))(arg1, arg2);
        }
    }

    public void BroadCastEventMsg<T, U, V>(string eventType, T arg1, U arg2, V arg3)
    {
        if (Find(eventType) is { Present: true } slot)
        {
            (slot.Value as Callback<T, U, V> ?? throw Mismatch(eventType))(arg1, arg2, arg3);
        }
    }

    public void BroadCastEventMsgForHotFix(string eventType, object? arg1, object? arg2, object? arg3)
    {
        if (Find(eventType) is { Present: true } slot)
        {
            (slot.Value as CallbackHotFix ?? throw Mismatch(eventType))(arg1, arg2, arg3);
        }
    }

    /// <summary>Drops the listeners <paramref name="owned"/> picks (those of an unloading script layer), name by name.</summary>
    internal void ReleaseListeners(Func<Delegate, bool> owned)
    {
        foreach (var slot in m_eventDictionary.Values)
        {
            if (slot.Value is not { } stored)
            {
                continue;
            }
            foreach (var part in stored.GetInvocationList())
            {
                if (owned(part))
                {
                    slot.Value = Delegate.Remove(slot.Value, part);
                }
            }
            if (slot.Value is null)
            {
                slot.Present = false;
            }
        }
    }

    /// <summary>Drops every name and listener.</summary>
    public void Cleanup()
    {
        m_eventDictionary.Clear();
        Array.Clear(_byPlace);
    }

    private void Add(string eventType, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        if (!m_eventDictionary.TryGetValue(eventType, out var slot))
        {
            slot = new Slot(eventType);
            m_eventDictionary.Add(eventType, slot);
        }
        slot.Present = true;
        var stored = slot.Value;
        if (stored is not null && stored.GetType() != handler.GetType())
        {
            throw new ListenerException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                eventType, stored.GetType(), handler.GetType()));
        }
        slot.Value = Delegate.Combine(stored, handler);
    }

    private void Remove(string eventType, Delegate handler)
    {
        if (!Check(eventType, handler))
        {
            return;
        }
        var slot = m_eventDictionary[eventType];
        slot.Value = Delegate.Remove(slot.Value, handler);
        if (slot.Value is null)
        {
            slot.Present = false;
        }
    }

    private bool Check(string eventType, Delegate handler) =>
        Find(eventType) is { Present: true, Value: { } stored } && stored.GetType() == handler.GetType();

    private Slot? Find(string eventType)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        ref var entry = ref _byPlace[Place(eventType)];
        var cached = entry;
        if (cached is not null)
        {
            if (ReferenceEquals(cached.Name, eventType) || ReferenceEquals(cached.Alias, eventType))
            {
                return cached;
            }
            if (string.Equals(cached.Name, eventType))
            {
                cached.Alias = eventType;
                return cached;
            }
        }
        // Slots stay in the dictionary until Cleanup, which empties the table too, so an entry never goes stale.
        if (m_eventDictionary.TryGetValue(eventType, out var slot))
        {
            entry = slot;
        }
        return slot;
    }

    private static int Place(string name)
    {
        int n = name.Length;
        int h = n == 0 ? 0 : (((n * 31) + name[n - 1]) * 31 + name[n >> 1]) * 31 + name[n / 3];
        return h & (ByPlaceSize - 1);
    }

    private sealed class Slot(string name)
    {
        public readonly string Name = name;

        /// <summary>The last other instance of the same text that found this slot: a name built once at run time and held.</summary>
        public string? Alias;
        public Delegate? Value;
        public bool Present;
    }

    // Delegate types are sealed and these declare no variance, so "as" tests the exact type.
    private static BroadcastException Mismatch(string eventType) => new(string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "Broadcasting message \"{0}\" but listeners have a different signature than the broadcaster.", eventType));
}
