using DS.Collections;
using Engine;

namespace Client;

/// <summary>
/// Advances the running timers and the expiry lists late in every frame: timers on unscaled frame
/// time, expiry lists on the server time kept by <see cref="TimeUtils"/>. Main thread only.
/// </summary>
public sealed class TimerManager : SingletonTemplate<TimerManager>
{
    public const string STR_CONST_DEFAULT_GROUP = "STR_CONST_DEFAULT_GROUP";
    public const string STR_CONST_AUTODROPITEM_GROUP = "STR_CONST_AUTODROPITEM_GROUP";

    private readonly Dictionary<string, List<Timer>> timers = new(StringComparer.Ordinal);
    private readonly List<Timer> timerList = [];
    // Ordered: the lists are walked in the order they were registered.
    private readonly OrderedDictionary<string, TimerContainer> timerDict = new(StringComparer.Ordinal);
    private bool _usingDict;

    // The step's own copy of the distinct running timers, reused every frame.
    private readonly List<Timer> _stepTimers = [];
    private readonly HashSet<Timer> _stepSeen = new(ReferenceEqualityComparer.Instance);
    private EngineRun _run;

    public TimerManager()
    {
        Bind();
    }

    public void addTimer(Timer timer, string strKey)
    {
        Bind();
        if (!timers.TryGetValue(strKey, out var group))
        {
            group = [];
            timers.Add(strKey, group);
        }
        group.Add(timer);
        timerList.Add(timer);
    }

    public void removeTimer(Timer timer, string strKey)
    {
        Bind();
        if (timers.TryGetValue(strKey, out var group))
        {
            group.Remove(timer);
            timerList.Remove(timer);
        }
    }

    public void StartTimer(string strKey) => SetRunning(strKey, true);

    public void StopTimer(string strKey) => SetRunning(strKey, false);

    /// <summary>A started timer of <paramref name="delayTime"/> ms calling <paramref name="func"/> <paramref name="repeatCount"/> times.</summary>
    public void AddTimer(VxEventDispatcher.OnEventDelegate func, int delayTime, int repeatCount)
    {
        var timer = new Timer(delayTime, int.MaxValue);
        timer.addEventListener(func);
        timer.RepeatCount = repeatCount;
        timer.Start();
    }

    /// <summary>
    /// Creates the expiry list <paramref name="col"/>, whose expiries are raised on the event bus
    /// under that name with the id (boxed as a 32-bit unsigned value) and two nulls. A name already
    /// registered, or a registration during the expiry pass, is ignored.
    /// </summary>
    public void RegisterContainer(string col)
    {
        Bind();
        if (timerDict.ContainsKey(col) || _usingDict)
        {
            return;
        }
        var container = new TimerContainer();
        container.AddNotifier(id => Messenger.Instance.BroadCastEventMsgForHotFix(col, id, null, null));
        timerDict.Add(col, container);
    }

    /// <param name="endStamp">Server time in seconds after which the id expires.</param>
    public void AddContainerTimer(string col, uint id, uint endStamp)
    {
        Bind();
        if (timerDict.TryGetValue(col, out var container))
        {
            container.Add(id, endStamp);
        }
    }

    public void RemoveContainerTimer(string col, uint id)
    {
        Bind();
        if (timerDict.TryGetValue(col, out var container))
        {
            container.Remove(id);
        }
    }

    private void SetRunning(string strKey, bool running)
    {
        Bind();
        if (timers.TryGetValue(strKey, out var group))
        {
            // Stopping takes timers out of the group being walked, so walk a copy.
            foreach (var timer in group.ToArray())
            {
                timer.IsRunning = running;
            }
        }
    }

    /// <summary>
    /// Hooks the late-frame step onto the tick hub of the running engine. A process has one engine
    /// run; a test process starts many, and what one run registered does not carry into the next.
    /// </summary>
    private void Bind()
    {
        if (!_run.Changed() || EngineRuntime.CurrentOrNull is null)
        {
            return;
        }
        timers.Clear();
        timerList.Clear();
        timerDict.Clear();
        _usingDict = false;
        MonoEvent.Instance.LATEUPDATE += LateUpdate;
    }

    private void LateUpdate()
    {
        AdvanceTimers(Time.unscaledDeltaTime);
        uint now = unchecked((uint)TimeUtils.serverTimestamp);
        _usingDict = true;
        try
        {
            foreach (var container in timerDict.Values)
            {
                container.UpdateCommand(now);
            }
        }
        finally
        {
            _usingDict = false;
        }
    }

    private void AdvanceTimers(float deltaTime)
    {
        // Each distinct timer once, from a copy: firings stop and start timers while we walk.
        _stepTimers.Clear();
        _stepSeen.Clear();
        foreach (var timer in timerList)
        {
            if (_stepSeen.Add(timer))
            {
                _stepTimers.Add(timer);
            }
        }
        foreach (var timer in _stepTimers)
        {
            if (timer.IsRunning)
            {
                timer.Update(deltaTime);
            }
        }
        _stepTimers.Clear();
    }
}
