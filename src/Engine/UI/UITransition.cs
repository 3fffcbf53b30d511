namespace Engine;

/// <summary>
/// A named, timed set of property changes on a component's children, played through the toolkit's
/// tweener. By default it runs on real time; <see cref="ignoreEngineTimeScale"/> false makes it follow
/// the engine's time scale, and <see cref="timeScale"/> speeds it up or slows it down.
/// </summary>
public sealed class UITransition
{
    private readonly List<UITransitionItem> _items = [];
    private UITween? _driver;
    private Action? _onComplete;
    private int _timesLeft;
    private float _timeScale = 1f;

    public UITransition(UIComponent owner, string name)
    {
        this.owner = owner;
        this.name = name;
    }

    public UIComponent owner { get; }

    public string name { get; }

    public bool playing => _driver is not null;

    public bool ignoreEngineTimeScale { get; set; } = true;

    public float timeScale
    {
        get => _timeScale;
        set
        {
            _timeScale = value;
            _driver?.SetTimeScale(value);
        }
    }

    public IReadOnlyList<UITransitionItem> items => _items;

    /// <summary>Length of one play in seconds.</summary>
    public float totalDuration
    {
        get
        {
            float end = 0;
            foreach (var i in _items)
            {
                end = Math.Max(end, i.time + i.duration);
            }
            return end;
        }
    }

    public void AddItem(UITransitionItem item) => _items.Add(item);

    public void Play() => Play(null, 1, 0f);

    public void Play(Action? onComplete) => Play(onComplete, 1, 0f);

    /// <summary>Plays <paramref name="times"/> times (-1: until stopped) after <paramref name="delay"/> seconds; a running play is stopped first.</summary>
    public void Play(Action? onComplete, int times, float delay)
    {
        Stop(setToComplete: false, processCallback: false);
        _onComplete = onComplete;
        _timesLeft = times == 0 ? 1 : times;
        Start(delay);
    }

    private void Start(float delay)
    {
        ApplyAt(0f);
        var root = UIRoot.Of(owner.Runtime);
        var driver = root.Tweener.To(0f, totalDuration, totalDuration).SetEase(UIEaseType.Linear).SetDelay(delay)
            .SetIgnoreEngineTimeScale(ignoreEngineTimeScale).SetTimeScale(_timeScale).SetTarget(this);
        driver.OnUpdate(t => ApplyAt(t.value.X));
        driver.OnComplete(() => OnPlayed(driver));
        _driver = driver;
    }

    private void OnPlayed(UITween driver)
    {
        if (_driver != driver)
        {
            return;
        }
        _driver = null;
        ApplyAt(float.MaxValue);
        if (_timesLeft > 0)
        {
            _timesLeft--;
        }
        if (_timesLeft != 0)
        {
            Start(0f);
            return;
        }
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }

    private void ApplyAt(float t)
    {
        foreach (var i in _items)
        {
            if (!i.target.isDisposed)
            {
                i.ApplyAt(t);
            }
        }
    }

    public void Stop() => Stop(setToComplete: true, processCallback: false);

    /// <summary>Ends a running play; <paramref name="setToComplete"/> puts every item at its end, <paramref name="processCallback"/> runs the end callback.</summary>
    public void Stop(bool setToComplete, bool processCallback)
    {
        if (_driver is not { } driver)
        {
            return;
        }
        _driver = null;
        driver.Kill();
        if (setToComplete)
        {
            ApplyAt(float.MaxValue);
        }
        var done = _onComplete;
        _onComplete = null;
        if (processCallback)
        {
            done?.Invoke();
        }
    }
}
