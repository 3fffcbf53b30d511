/*
 * Pins the order and timing rules of MonoEvent, the hub that calls handlers on the update, late
 * update and fixed update ticks and runs delayed calls. Each test opens a TestEngine, fetches
 * MonoEvent.Instance, registers handlers and then drives frames with engine.Step, so nothing
 * happens until a step is made. Handlers write to a local list or counter, which shows both
 * whether and in what order they ran. Theories over the list names hold the three lists to the
 * same rules.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation;

public sealed class MonoEventTests
{
    /// <summary>
    /// Delegates are equal when target and method both match, so two recorders provide handlers
    /// with the same method but different owners, which removal must tell apart.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> Calls = [];

        public void A() => Calls.Add("A");

        public void B() => Calls.Add("B");
    }

    public static TheoryData<string> Lists => ["UPDATE", "LATEUPDATE", "FIXEDUPDATE"];

    /// <summary>
    /// An event can be used from outside only through += and -=, so the list is chosen by name
    /// here. Any name other than the first two falls to FIXEDUPDATE, so a misspelt name would go
    /// there unnoticed.
    /// </summary>
    private static void Add(MonoEvent hub, string list, Action a)
    {
        switch (list)
        {
            case "UPDATE": hub.UPDATE += a; break;
            case "LATEUPDATE": hub.LATEUPDATE += a; break;
            default: hub.FIXEDUPDATE += a; break;
        }
    }

    private static void Remove(MonoEvent hub, string list, Action a)
    {
        switch (list)
        {
            case "UPDATE": hub.UPDATE -= a; break;
            case "LATEUPDATE": hub.LATEUPDATE -= a; break;
            default: hub.FIXEDUPDATE -= a; break;
        }
    }

    /// <summary>
    /// Kept and released handlers are interleaved, so a release that removed a run of neighbours or
    /// reordered the rest would fail. The predicate is given the delegates and picks them by owner.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lists))]
    public void Released_handlers_leave_the_list_and_the_others_keep_their_order(string list)
    {
        using var engine = new TestEngine();
        var hub = MonoEvent.Instance!;
        var kept = new Recorder();
        var gone = new Recorder();
        Add(hub, list, kept.A);
        Add(hub, list, gone.A);
        Add(hub, list, kept.B);
        Add(hub, list, gone.B);

        hub.ReleaseHandlers(d => d.Target == gone);
        // A step as long as the fixed interval makes the fixed list tick once too, so one
        // expectation serves the three lists.
        engine.Step(1, Time.fixedDeltaTime);

        Assert.Equal(["A", "B"], kept.Calls);
        Assert.Empty(gone.Calls);
    }

    /// <summary>
    /// In the first tick the handler removes itself and adds another: "after" must not be skipped
    /// by the removal, and "late" must not run yet. The second tick then gives "after" before
    /// "late", as additions go to the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lists))]
    public void Changes_during_a_tick_apply_from_the_next_tick(string list)
    {
        using var engine = new TestEngine();
        var hub = MonoEvent.Instance!;
        var calls = new List<string>();
        // Declared before it is assigned so that the lambda can capture the variable and remove
        // itself by the same delegate.
        Action? self = null;
        self = () =>
        {
            calls.Add("self");
            Remove(hub, list, self!);
            Add(hub, list, () => calls.Add("late"));
        };
        Add(hub, list, self);
        Add(hub, list, () => calls.Add("after"));

        engine.Step(1, Time.fixedDeltaTime);
        Assert.Equal(["self", "after"], calls);
        calls.Clear();
        engine.Step(1, Time.fixedDeltaTime);
        Assert.Equal(["after", "late"], calls);
    }

    [Fact]
    public void Order_of_adding_duplicates_and_removal_of_the_last_occurrence()
    {
        using var engine = new TestEngine();
        var hub = MonoEvent.Instance!;
        var r = new Recorder();
        hub.LATEUPDATE += r.A;
        hub.LATEUPDATE += r.B;
        hub.LATEUPDATE += r.A;
        hub.LATEUPDATE -= new Recorder().A; // another target: not in the list
        engine.Step();
        Assert.Equal(["A", "B", "A"], r.Calls);

        r.Calls.Clear();
        // A new delegate object with the same target and method still matches. Removing the last A
        // from A, B, A leaves A, B; removing the first would leave B, A.
        hub.LATEUPDATE -= new Action(r.A);
        engine.Step();
        Assert.Equal(["A", "B"], r.Calls);
    }

    /// <summary>
    /// The exception is logged rather than passed out of Step, but the handlers after it miss that
    /// tick. A handler that can raise therefore affects those registered later.
    /// </summary>
    [Fact]
    public void A_raising_handler_ends_its_tick()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("tick failed");
        var hub = MonoEvent.Instance!;
        var calls = new List<string>();
        hub.UPDATE += () => calls.Add("first");
        hub.UPDATE += () => throw new InvalidOperationException("tick failed");
        hub.UPDATE += () => calls.Add("third");
        engine.Step();
        engine.Runtime.Log.DeliverPending();
        Assert.Equal(["first"], calls);
        Assert.True(logged());
    }

    [Fact]
    public void Ticks_stamp_real_time_even_with_game_time_stopped()
    {
        using var engine = new TestEngine();
        var hub = MonoEvent.Instance!;
        Time.timeScale = 0f;
        var seen = new List<float>();
        hub.UPDATE += () => seen.Add(AppStatus.realtimeSinceStartup);
        engine.Step(3, 0.5f);
        Assert.Equal(3, seen.Count);
        Assert.Equal(Time.realtimeSinceStartup, seen[^1]);
        // Three samples span two steps of 0.5 s, so the difference is 1 s even with a time scale
        // of 0.
        Assert.Equal(1f, seen[^1] - seen[0], 3);
    }

    /// <summary>
    /// The counter is read right after the call, before a step, to prove that the callback does not
    /// run inside EngineTimer. Five more steps show that it fires once. A null callback must get
    /// through a frame without raising.
    /// </summary>
    [Fact]
    public void A_zero_delay_fires_after_a_frame_never_synchronously()
    {
        using var engine = new TestEngine();
        var hub = MonoEvent.Instance!;
        engine.Step();
        int fired = 0;
        hub.EngineTimer(0f, () => fired++);
        Assert.Equal(0, fired);
        engine.Step();
        Assert.Equal(1, fired);
        engine.Step(5);
        Assert.Equal(1, fired);
        hub.EngineTimer(0f, null);
        engine.Step();
    }

    /// <summary>
    /// Game time is real time multiplied by the scale: at 0.5, 1.9 s real is 0.95 s and too early,
    /// while 2.1 s is 1.05 s and enough. At scale 0 the delay does not end, even after 30 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.95f, false)]
    [InlineData(1f, 1.05f, true)]
    [InlineData(0.5f, 1.9f, false)]
    [InlineData(0.5f, 2.1f, true)]
    [InlineData(0f, 30f, false)]
    public void A_delay_counts_scaled_game_time(float timeScale, float realSeconds, bool fires)
    {
        using var engine = new TestEngine();
        var hub = MonoEvent.Instance!;
        engine.Step();
        Time.timeScale = timeScale;
        bool fired = false;
        hub.EngineTimer(1f, () => fired = true);
        // Rounded rather than cut off, because a float quotient such as 1.05 / 0.05 may land just
        // under 21 and lose a frame.
        int frames = (int)Math.Round(realSeconds / 0.05f);
        engine.Step(frames, 0.05f);
        Assert.Equal(fires, fired);
    }

    /// <summary>
    /// Handlers and delays belong to one hub instance. After it is destroyed, Instance supplies a
    /// different hub, and code that still needs its ticks must register again: the old handler
    /// stays at 0 through the new hub's frames.
    /// </summary>
    [Fact]
    public void Destroying_the_hub_drops_pending_delays_and_its_lists()
    {
        using var engine = new TestEngine();
        var first = MonoEvent.Instance!;
        int ticks = 0, fired = 0;
        first.UPDATE += () => ticks++;
        first.EngineTimer(0.1f, () => fired++);
        first.EngineWaitForEndOfFrame(() => fired++);
        EngineObject.DestroyImmediate(first.gameObject);
        engine.Step(20);
        Assert.Equal(0, fired);

        var second = MonoEvent.Instance!;
        Assert.NotSame(first, second);
        engine.Step(2);
        Assert.Equal(0, ticks);
    }

    [Fact]
    public void End_of_frame_call_runs_after_the_late_tick_of_the_same_frame()
    {
        using var engine = new TestEngine();
        var hub = MonoEvent.Instance!;
        // Uses up frame 1, so the calls recorded in the next step carry frame number 2.
        engine.Step();
        var calls = new List<string>();
        hub.UPDATE += () =>
        {
            // Requests the end-of-frame call only while nothing has been recorded, so later ticks
            // would not add another.
            if (calls.Count == 0)
            {
                hub.EngineWaitForEndOfFrame(() => calls.Add("end " + Time.frameCount));
            }
            calls.Add("update " + Time.frameCount);
        };
        hub.LATEUPDATE += () => calls.Add("late " + Time.frameCount);
        engine.Step();
        Assert.Equal(["update 2", "late 2", "end 2"], calls);
    }
}
