/*
 * Checks when coroutines start, resume and stop, and how they wait on time, frames and each other.
 * Most tests start the Mark routine on a Host behaviour, step the engine by hand and read a list
 * of strings. Mark writes one entry before its wait and one after, so the list shows both the
 * order and whether a wait has ended. A fresh engine is made for each test and disposed after it.
 */
using System.Collections;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private sealed class Host : MonoBehaviour
    {
    }

    private static Host NewHost() => new GameObject("host").AddComponent<Host>();

    /// <summary>
    /// An iterator's body does not run when it is called, so "begin" appears when the coroutine is
    /// first advanced, not when Mark returns.
    /// </summary>
    private static IEnumerator Mark(List<string> log, string tag, object? wait)
    {
        log.Add(tag + ".begin");
        yield return wait;
        log.Add(tag + ".end");
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_hold_and_real_waits_finish()
    {
        var host = NewHost();
        var log = new List<string>();
        host.StartCoroutine(Mark(log, "scaled", new WaitForSeconds(0.5f)));
        host.StartCoroutine(Mark(log, "real", new WaitForSecondsRealtime(0.5f)));
        Time.timeScale = 0f;

        // Sixty frames make 1.2 s of real time, well past the 0.5 s wait, while scaled time stands
        // still.
        _engine.Step(60, 0.02f);

        Assert.Contains("real.end", log);
        Assert.DoesNotContain("scaled.end", log);

        Time.timeScale = 0.5f;
        // At half speed 40 frames add 0.4 s of scaled time, short of 0.5. The 15 that follow bring
        // it to 0.55.
        _engine.Step(40, 0.02f);
        Assert.DoesNotContain("scaled.end", log);
        _engine.Step(15, 0.02f);
        Assert.Contains("scaled.end", log);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_no_earlier_than_the_next_frame()
    {
        var host = NewHost();
        var log = new List<string>();
        host.StartCoroutine(Mark(log, "n", null));
        host.StartCoroutine(Mark(log, "zero", new WaitForSeconds(0)));
        // No frame has run yet, so both entries come from StartCoroutine itself.
        Assert.Equal(["n.begin", "zero.begin"], log);
        _engine.Step();
        // A wait of zero seconds still costs a frame, just as null does, and the routines resume
        // in the order they were started.
        Assert.Equal(["n.begin", "zero.begin", "n.end", "zero.end"], log);
    }

    [Fact]
    public void End_of_frame_wait_resumes_in_the_same_frame_after_late_update()
    {
        var host = NewHost();
        int frameAtStart = Time.frameCount;
        int resumedFrame = -1;
        IEnumerator Body()
        {
            yield return new WaitForEndOfFrame();
            resumedFrame = Time.frameCount;
        }
        _engine.Step();
        host.StartCoroutine(Body());
        // The routine starts between frames, after the first Step. Being resumed within this
        // second frame gives a count two above the start; a wait that slipped to the next frame
        // would leave -1.
        _engine.Step();
        Assert.Equal(frameAtStart + 2, resumedFrame);
    }

    [Fact]
    public void Nested_routines_run_inline_and_an_awaited_routine_is_waited_for()
    {
        var host = NewHost();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner.1");
            yield return null;
            log.Add("inner.2");
        }
        IEnumerator Outer()
        {
            log.Add("outer.1");
            // A bare enumerator is run as part of this routine, while the later StartCoroutine
            // call starts a separate one and waits on its handle. Both must finish before Outer
            // goes on.
            yield return Inner();
            log.Add("outer.2");
            yield return host.StartCoroutine(Mark(log, "other", null));
            log.Add("outer.3");
        }

        host.StartCoroutine(Outer());
        // The two null waits, one in Inner and one in Mark, are met one after the other, so four
        // frames leave room to spare.
        _engine.Step(4);

        Assert.Equal(["outer.1", "inner.1", "inner.2", "outer.2", "other.begin", "other.end", "outer.3"], log);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Routines_stop_with_their_host(string how)
    {
        var host = NewHost();
        var log = new List<string>();
        host.StartCoroutine(Mark(log, "r", new WaitForSeconds(0.1f)));
        switch (how)
        {
            case "disable": host.enabled = false; break;
            case "deactivate": host.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(host.gameObject); break;
        }
        _engine.Step(30);
        // Switching the host back on shows that the routine was ended, not merely paused. A
        // destroyed host can't be brought back, so that case stops here.
        if (how != "destroy")
        {
            host.enabled = true;
            host.gameObject.SetActive(true);
            _engine.Step(30);
        }
        Assert.Equal(["r.begin"], log);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends_without_stopping_others()
    {
        // ExpectError returns a check to call later, which says whether the error was logged.
        var expected = _engine.ExpectError("routine failed");
        var host = NewHost();
        var log = new List<string>();
        IEnumerator Bad()
        {
            // Yielding first moves the throw out of StartCoroutine and into a frame, where other
            // routines are due as well.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
        host.StartCoroutine(Bad());
        // Started second, this routine resumes after the faulty one, so it would be lost if the
        // exception broke off the frame's work.
        host.StartCoroutine(Mark(log, "ok", null));
        _engine.Step(3);
        Assert.True(expected());
        Assert.Contains("ok.end", log);
    }

    [Fact]
    public void Starting_on_an_inactive_host_logs_and_returns_null()
    {
        var expected = _engine.ExpectError("inactive");
        var host = NewHost();
        host.gameObject.SetActive(false);
        // Refusal is a null handle and a logged error, not an exception.
        Assert.Null(host.StartCoroutine(Mark([], "x", null)));
        Assert.True(expected());
    }
}
