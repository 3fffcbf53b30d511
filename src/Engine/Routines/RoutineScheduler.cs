/*
 * Drives routines by hand: each Coroutine carries a stack of enumerators and the wait set by its
 * last yield. Start and the step methods push a routine on through Advance, which runs it until
 * SetWait records a wait or the body ends; a later step tests that wait and resumes the routine
 * once it is over. Finish only marks a routine as done, and the sweep at the close of Step takes
 * it off the list. The frame count and clocks in TimeState must be moved on before the frame step
 * runs.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Runs the routines of one runtime. A routine runs to its first yield inside StartCoroutine, then
/// resumes in the routine step after update (next frame, timed and custom waits), after a fixed step,
/// or at the end of the frame. Routines started during a step join from the next step on.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly List<Coroutine> _routines = [];
    private readonly List<Coroutine> _started = [];
    private readonly TimeState _time;
    /// <summary>
    /// True while Step walks _routines; Start then adds to _started, so the walked list does not
    /// grow.
    /// </summary>
    private bool _stepping;

    public RoutineScheduler(TimeState time) => _time = time;

    /// <summary>
    /// Includes finished routines until the sweep in Step removes them.
    /// </summary>
    public int Count => _routines.Count + _started.Count;

    public Coroutine Start(MonoBehaviour host, IEnumerator body)
    {
        var routine = new Coroutine(host, body);
        // Counted before the first run, because a body that ends or throws right away has Finish
        // take the count down again.
        host.m_RoutineCount++;
        Advance(routine);
        if (!routine.IsDone)
        {
            (_stepping ? _started : _routines).Add(routine);
        }
        return routine;
    }

    public void Stop(Coroutine routine) => Finish(routine);

    public void Stop(MonoBehaviour host, IEnumerator body)
    {
        foreach (var r in Live())
        {
            // Matches the outermost enumerator by reference, so a fresh call of the same iterator
            // method does not match, nor does a nested enumerator.
            if (ReferenceEquals(r.Host, host) && ReferenceEquals(r.Body, body))
            {
                Finish(r);
            }
        }
    }

    public void StopAll(MonoBehaviour host)
    {
        // Spares copying both lists for a host that has no routines.
        if (host.m_RoutineCount == 0)
        {
            return;
        }
        foreach (var r in Live())
        {
            if (ReferenceEquals(r.Host, host))
            {
                Finish(r);
            }
        }
    }

    /// <summary>The routine step after update: next-frame, timed, custom and nested waits.</summary>
    public void StepFrame() => Step(static (r, s) => s.FrameWaitOver(r));

    /// <summary>
    /// Compares no frame number: with three fixed steps in a frame, a routine that yields
    /// WaitForFixedUpdate each time resumes three times.
    /// </summary>
    public void StepAfterFixedUpdate() => Step(static (r, _) => r.Wait == RoutineWait.FixedUpdate);

    public void StepEndOfFrame() => Step(static (r, _) => r.Wait == RoutineWait.EndOfFrame);

    private bool FrameWaitOver(Coroutine r)
    {
        // Advance stamps StepFrame on every run, so a routine that yields null in frame 10 resumes
        // in frame 11, even if a fixed step ran it; a zero-second wait takes as long.
        if (r.StepFrame == _time.frameCount)
        {
            return false;
        }
        // Waiting on another routine also ends when that one is stopped or throws, since Finish
        // sets IsDone either way. Fixed-step and end-of-frame waits give false here because their
        // own steps resume them.
        return r.Wait switch
        {
            RoutineWait.NextFrame => true,
            RoutineWait.ScaledTime => _time.time >= r.Until,
            RoutineWait.RealTime => _time.realtimeSinceStartupAsDouble >= r.Until,
            RoutineWait.Routine => ((Coroutine)r.WaitTarget!).IsDone,
            RoutineWait.Custom => !((CustomYieldInstruction)r.WaitTarget!).keepWaiting,
            RoutineWait.Operation => ((AsyncOperation)r.WaitTarget!).isDone,
            _ => false,
        };
    }

    private void Step(Func<Coroutine, RoutineScheduler, bool> ready)
    {
        _stepping = true;
        try
        {
            int count = _routines.Count;
            for (int i = 0; i < count; i++)
            {
                var r = _routines[i];
                // A routine run earlier in this pass may have stopped this one.
                if (r.IsDone)
                {
                    continue;
                }
                bool go;
                try
                {
                    go = ready(r, this);
                }
                catch (Exception e)
                {
                    // A custom wait that throws ends its routine, like a throwing step.
                    Log(r, e);
                    Finish(r);
                    continue;
                }
                if (go)
                {
                    Advance(r);
                }
            }
        }
        finally
        {
            _stepping = false;
            // Swept only after the walk, since removing entries during it would shift the indexes
            // and skip routines.
            _routines.RemoveAll(static r => r.IsDone);
            if (_started.Count > 0)
            {
                _routines.AddRange(_started);
                _started.Clear();
            }
        }
    }

    private void Advance(Coroutine r)
    {
        r.StepFrame = _time.frameCount;
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log(r, e);
                // Ends the whole routine: enclosing enumerators on the stack do not get to catch
                // the exception.
                Finish(r);
                return;
            }
            if (r.IsDone)
            {
                return; // stopped from inside its own step
            }
            if (!more)
            {
                // The enclosing enumerator goes on in this same call, so the end of a nested one
                // costs no frame.
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    Finish(r);
                    return;
                }
                continue;
            }
            if (SetWait(r, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it goes on at once (a nested routine).</summary>
    private bool SetWait(Coroutine r, object? yielded)
    {
        r.WaitTarget = null;
        switch (yielded)
        {
            case null:
                r.Wait = RoutineWait.NextFrame;
                return true;
            case WaitForSeconds w:
                r.Wait = RoutineWait.ScaledTime;
                // At time 2.0 a wait of 0.5 gives 2.5; the first frame step at or past that
                // resumes the routine.
                r.Until = _time.time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Wait = RoutineWait.RealTime;
                r.Until = _time.realtimeSinceStartupAsDouble + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                r.Wait = RoutineWait.FixedUpdate;
                return true;
            case Coroutine c:
                r.Wait = RoutineWait.Routine;
                r.WaitTarget = c;
                return true;
            case CustomYieldInstruction custom:
                r.Wait = RoutineWait.Custom;
                r.WaitTarget = custom;
                return true;
            case AsyncOperation op:
                r.Wait = RoutineWait.Operation;
                r.WaitTarget = op;
                return true;
            case IEnumerator nested:
                // Becomes the top that Advance runs next, within the same routine, so stopping the
                // routine ends both.
                r.Stack.Push(nested);
                return false;
            default:
                // Any other yielded value, such as a number, waits one frame like null.
                r.Wait = RoutineWait.NextFrame;
                return true;
        }
    }

    private static void Finish(Coroutine r)
    {
        // Keeps the host's count from dropping twice when a finished routine is stopped again.
        if (r.IsDone)
        {
            return;
        }
        r.IsDone = true;
        r.Host.m_RoutineCount--;
    }

    private IEnumerable<Coroutine> Live()
    {
        foreach (var r in _routines.ToArray())
        {
            yield return r;
        }
        foreach (var r in _started.ToArray())
        {
            yield return r;
        }
    }

    private static void Log(Coroutine r, Exception e) =>
        Debug.Hub.Write(LogLevel.Exception, $"{e.GetType().Name} in a routine of {r.Host.GetType().Name} on {r.Host.name}: {e.Message}", e);
}
