using System.Collections;
using Engine;

namespace Client;

/// <summary>
/// A timed navigation step: once started it keeps trying to announce itself for
/// <see cref="safeTimeWaitGo"/> seconds, and the whole navigation is abandoned when the step is not
/// done within <see cref="safeTime"/> seconds.
/// </summary>
public abstract class VxAutoGotoBase
{
    public bool bLocked;
    public int safeTime;
    public int safeTimeWaitGo;
    public VxSafeTimer timer = new();
    public VxSafeTimer timerWaitGo = new();

    private Coroutine? _attempt;

    protected VxAutoGotoBase(int safeTime, int safeTimeWaitGo)
    {
        this.safeTime = safeTime;
        this.safeTimeWaitGo = safeTimeWaitGo;
    }

    public abstract AutoGotoType m_GotoType { get; }

    public abstract void Init(object?[] args);

    public abstract void InitForLua(object? a, object? b, object? c);

    public virtual void Go()
    {
        bLocked = true;
        timer.Start(safeTime);
        timerWaitGo.Start(safeTimeWaitGo);
        _attempt = MonoEvent.Instance.StartCoroutine(StartGo());
    }

    public abstract void DoGo();

    public abstract bool Checker();

    public abstract bool GotoChecker();

    public virtual void Clear()
    {
        if (_attempt is not null)
        {
            if (MonoEvent.Instance is { } hub && hub)
            {
                hub.StopCoroutine(_attempt);
            }
            _attempt = null;
        }
    }

    /// <summary>The lock window still runs, or the step was never started.</summary>
    public bool IsSafe() => timer.IsSafe() || !bLocked;

    private IEnumerator StartGo()
    {
        while (true)
        {
            yield return null;
            if (!timerWaitGo.IsSafe())
            {
                _attempt = null;
                yield break;
            }
            if (GotoChecker())
            {
                _attempt = null;
                DoGo();
                yield break;
            }
        }
    }
}
