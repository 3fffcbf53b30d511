namespace Engine;

/// <summary>
/// The handlers of one event of one object, in the order added; both handler forms may be mixed.
/// <see cref="_bable"/> is the listener's own enable flag, which the click-sound wrapper uses as its
/// debounce window, so every wrapper on one listener shares one window.
/// </summary>
public sealed class EventListener
{
    private readonly List<Delegate> _handlers = [];
    private readonly Dictionary<Delegate, Delegate> _soundWrappers = [];
    private Delegate[] _snapshot = [];
    private bool _dirty;

    public EventListener(UIObject owner, string type)
    {
        this.owner = owner;
        this.type = type;
    }

    public UIObject owner { get; }

    public string type { get; }

    /// <summary>True when the listener accepts a press; the click-sound wrapper clears it for its debounce window.</summary>
    public bool _bable = true;

    public bool isEmpty => _handlers.Count == 0;

    public void Add(EventCallback0 callback) => AddHandler(callback);

    public void Add(EventCallback1 callback) => AddHandler(callback);

    public void Remove(EventCallback0 callback) => RemoveHandler(callback);

    public void Remove(EventCallback1 callback) => RemoveHandler(callback);

    /// <summary>Replaces every handler with <paramref name="callback"/>.</summary>
    public void Set(EventCallback1 callback)
    {
        Clear();
        Add(callback);
    }

    public void Set(EventCallback0 callback)
    {
        Clear();
        Add(callback);
    }

    public void Clear()
    {
        _handlers.Clear();
        _soundWrappers.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Adds a wrapper around <paramref name="callback"/> that ignores presses inside a debounce window of
    /// <paramref name="enable"/> seconds of game time (0: until the next frame) and while a touch is still
    /// down, and after the callback plays the click sound the root view was given.
    /// </summary>
    public void AddUISound(EventCallback0 callback, float enable) => AddSoundWrapper(callback, enable, _ => callback());

    public void AddUISound(EventCallback1 callback, float enable) => AddSoundWrapper(callback, enable, c => callback(c));

    public void RemoveUISound(EventCallback0 callback) => RemoveSoundWrapper(callback);

    public void RemoveUISound(EventCallback1 callback) => RemoveSoundWrapper(callback);

    private void AddSoundWrapper(Delegate key, float enable, Action<EventContext> run)
    {
        EventCallback1 wrapper = context =>
        {
            if (!_bable)
            {
                return;
            }
            _bable = false;
            var root = UIRoot.Of(owner.Runtime);
            root.Tweener.DelayedCall(enable, ignoreTimeScale: false, () => _bable = true);
            if (root.touchCount > 0)
            {
                return;
            }
            run(context);
            root.onUIClickSound?.Invoke();
        };
        RemoveSoundWrapper(key);
        _soundWrappers[key] = wrapper;
        AddHandler(wrapper);
    }

    private void RemoveSoundWrapper(Delegate key)
    {
        if (_soundWrappers.Remove(key, out var wrapper))
        {
            RemoveHandler(wrapper);
        }
    }

    private void AddHandler(Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _handlers.Add(callback);
        _dirty = true;
    }

    private void RemoveHandler(Delegate callback)
    {
        int i = _handlers.IndexOf(callback);
        if (i >= 0)
        {
            _handlers.RemoveAt(i);
            _dirty = true;
        }
    }

    /// <summary>Runs the handlers with <paramref name="context"/>; a handler's exception is logged and the rest still run.</summary>
    internal void Call(EventContext context)
    {
        if (_handlers.Count == 0)
        {
            return;
        }
        if (_dirty)
        {
            // Handlers may add or remove handlers; the call goes to the ones present when it began.
            _snapshot = [.. _handlers];
            _dirty = false;
        }
        var handlers = _snapshot;
        context.sender = owner;
        foreach (var h in handlers)
        {
            try
            {
                if (h is EventCallback1 c1)
                {
                    c1(context);
                }
                else
                {
                    ((EventCallback0)h)();
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>Delivers a fresh event with <paramref name="data"/> to this listener only.</summary>
    public bool Call(object? data = null)
    {
        var context = new EventContext { type = type, initiator = owner, data = data };
        Call(context);
        return context._stopsPropagation;
    }
}
