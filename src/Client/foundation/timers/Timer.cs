namespace Client;

/// <summary>
/// A repeating millisecond timer advanced by <see cref="TimerManager"/> on unscaled frame time. It
/// fires at most once per advance, so a long frame is paid out over the following frames. Its
/// listeners are guarded: one that raises does not keep the others from being called.
/// </summary>
public class Timer : VxEventDispatcher
{
    private bool isRunning;
    private float runTime;
    private int delay;
    private int repeatCount;
    private float useTime;
    private int useCount;
    private readonly List<OnEventDelegate> events;

    /// <param name="delay">Milliseconds, stored as at least 1.</param>
    /// <param name="repeatCount">Firings before it stops itself; <see cref="int.MaxValue"/> repeats until stopped.</param>
    public Timer(int delay, int repeatCount)
    {
        events = [];
        runTime = 0;
        this.delay = Math.Max(1, delay);
        this.repeatCount = repeatCount;
        RegistEvent(Relay);
    }

    public bool IsRunning
    {
        get => isRunning;
        set
        {
            if (isRunning == value)
            {
                return;
            }
            isRunning = value;
            if (value)
            {
                TimerManager.Instance.addTimer(this, TimerManager.STR_CONST_DEFAULT_GROUP);
            }
            else
            {
                TimerManager.Instance.removeTimer(this, TimerManager.STR_CONST_DEFAULT_GROUP);
            }
        }
    }

    public float RunTime => runTime;

    public int UseCount => useCount;

    /// <summary>Unlike the constructor, setting it does not raise it to 1.</summary>
    public int Delay
    {
        get => delay;
        set => delay = value;
    }

    public int RepeatCount
    {
        get => repeatCount;
        set => repeatCount = value;
    }

    public void Start() => IsRunning = true;

    /// <summary>Keeps the progress: starting again resumes.</summary>
    public void Stop() => IsRunning = false;

    public void ReSet()
    {
        Stop();
        runTime = 0;
        useTime = 0;
        useCount = 0;
    }

    public void Dispose()
    {
        ReSet();
        events.Clear();
    }

    public void addEventListener(OnEventDelegate fun) => events.Add(fun);

    public void removeEventListener(OnEventDelegate fun) => events.Remove(fun);

    /// <param name="deltaTime">Seconds.</param>
    public void Update(float deltaTime)
    {
        if (isRunning && useCount < repeatCount)
        {
            runTime += deltaTime;
            float period = delay / 1000f;
            if (runTime - useTime > period)
            {
                useCount++;
                useTime += period;
                DispatchEvent(VxEventDispatchType.Timer, []);
            }
        }
        if (useCount >= repeatCount)
        {
            IsRunning = false;
        }
    }

    private void Relay(object sender, VxEventArgs data)
    {
        // Last added first; the list is read afresh at each step, so a listener may remove others.
        for (int i = events.Count - 1; i >= 0; i--)
        {
            if (i >= events.Count)
            {
                continue;
            }
            try
            {
                events[i](sender, data);
            }
            catch (Exception)
            {
                // Timer listeners are guarded: the error is dropped and the next listener runs.
            }
        }
    }
}
