using System.Collections;
using Engine;

namespace Client;

/// <summary>
/// The per-frame tick hub for code that is not a component: per-frame, late-frame and fixed-step
/// lists, one-shot delays in scaled game time and end-of-frame calls. It also hosts the routines
/// of plain objects. Handlers are not guarded: one that raises ends its tick.
/// </summary>
public sealed class MonoEvent : Singleton<MonoEvent>
{
    // Registered on every map entry, and the hub outlives scenes: the script's hooks go when it unloads.
    protected override void Awake() => ScriptRegistrations.Current.Enroll(this, domain => ReleaseHandlers(domain.Owns));

    // Field-like events swap their delegate with a compare-and-swap loop, so handlers may be added
    // and removed from any thread; a tick calls the list that was in place when it began.
    public event Action? UPDATE;

    public event Action? LATEUPDATE;

    public event Action? FIXEDUPDATE;

    protected override void Update()
    {
        AppStatus.realtimeSinceStartup = Time.realtimeSinceStartup;
        UPDATE?.Invoke();
    }

    protected override void LateUpdate()
    {
        AppStatus.realtimeSinceStartup = Time.realtimeSinceStartup;
        LATEUPDATE?.Invoke();
    }

    protected override void FixedUpdate()
    {
        AppStatus.realtimeSinceStartup = Time.realtimeSinceStartup;
        FIXEDUPDATE?.Invoke();
    }

    /// <summary>Drops the frame handlers <paramref name="owned"/> picks (those of an unloading script layer); the others stay in their order.</summary>
    internal void ReleaseHandlers(Func<Delegate, bool> owned)
    {
        UPDATE = Without(UPDATE, owned);
        LATEUPDATE = Without(LATEUPDATE, owned);
        FIXEDUPDATE = Without(FIXEDUPDATE, owned);
    }

    private static Action? Without(Action? handlers, Func<Delegate, bool> owned)
    {
        foreach (var part in handlers?.GetInvocationList() ?? [])
        {
            if (owned(part))
            {
                handlers = (Action?)Delegate.Remove(handlers, part);
            }
        }
        return handlers;
    }

    /// <summary>Calls <paramref name="callBack"/> once after <paramref name="time"/> seconds of scaled game time; no way to cancel.</summary>
    public void EngineTimer(float time, Action? callBack)
    {
        if (!Application.isPlaying)
        {
            return;
        }
        StartCoroutine(Delay(time, callBack));
    }

    private static IEnumerator Delay(float time, Action? callBack)
    {
        yield return new WaitForSeconds(time);
        if (Application.isPlaying)
        {
            callBack?.Invoke();
        }
    }

    public void EngineWaitForEndOfFrame(Action? callBack) => StartCoroutine(ToWaitForEndOfFrame(callBack));

    /// <summary>The end-of-frame routine, not started, for a caller that runs it on its own component.</summary>
    public IEnumerator ToWaitForEndOfFrame(Action? callBack)
    {
        yield return new WaitForEndOfFrame();
        callBack?.Invoke();
    }
}
