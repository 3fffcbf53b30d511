/*
 * Drives three small timers on a TestEngine whose clock moves in chosen steps, so the elapsed
 * times are exact. SpanTimer and VxSafeTimer follow game time, while TickTimer reads a millisecond
 * count from the static TickSource, which one test swaps for a count derived from the engine
 * clock. A test creates the engine first, then the timer, then alternates steps with questions to
 * the timer. The boundaries get the most care: the exact end of a span, and the wrap of the
 * unsigned tick count.
 */
using Client;
using DOSSystem;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation.jobs;

public sealed class SmallTimerTests
{
    [Theory]
    // span, paused, game seconds at each call (quarter steps), expected answers
    [InlineData(0f, false, new[] { 0f, 0f, 0.25f }, new[] { true, true, true })]
    [InlineData(-1f, false, new[] { 0f, 5f }, new[] { false, false })]
    [InlineData(0f, true, new[] { 0f, 1f }, new[] { false, false })]
    [InlineData(1f, false, new[] { 0f, 0.5f, 0.75f, 1f, 1.5f, 2f }, new[] { true, false, false, true, false, true })]
    public void Span_gate_opens_at_most_once_per_span(float span, bool paused, float[] at, bool[] expected)
    {
        using var engine = new TestEngine();
        // A span of 0 answers true even twice at the same moment, and a negative span never opens.
        // With a span of 1 the first call opens the gate at once; after that 0.5 and 0.75 are too
        // early and 1 is due again.
        var gate = new SpanTimer(span);
        if (paused)
        {
            gate.PauseOn();
        }
        var answers = new List<bool>();
        foreach (float t in at)
        {
            // Turns the wanted time into quarter-second steps from the present one, for example
            // (0.75 - 0.5) * 4 = 1. The times in a row must therefore rise or stay equal and be
            // multiples of 0.25.
            engine.Step((int)((t - Time.time) * 4), 0.25f);
            answers.Add(gate.IsReady());
        }
        Assert.Equal(expected, answers);
    }

    [Fact]
    public void Span_gate_follows_scaled_time_and_its_temporary_spans()
    {
        using var engine = new TestEngine();
        var gate = new SpanTimer(1);
        // The temporary span replaces the 1 s span, so at 2 s the gate is still shut. The frozen
        // steps add nothing, and four more quarters reach 3 s.
        gate.SetTempSpan(3);
        engine.Step(8, 0.25f);
        Assert.False(gate.IsReady());
        Time.timeScale = 0;
        engine.Step(8, 0.25f);
        Assert.False(gate.IsReady()); // game time stood still
        Time.timeScale = 1;
        engine.Step(4, 0.25f);
        Assert.True(gate.IsReady());
        gate.PauseOn();
        engine.Step(8, 0.25f);
        Assert.False(gate.IsReady());
        gate.PauseOff();
        // Two seconds have passed since the last opening, yet the reset starts a new wait from
        // now, so the next answer is false.
        gate.ResetNextTime();
        Assert.False(gate.IsReady());
    }

    [Theory]
    [InlineData(0f, false)] // never started: unsafe once game time has passed
    [InlineData(7f, true)] // started with 2 s at 5: the end is inclusive
    [InlineData(7.01f, false)]
    public void Safe_window_includes_its_end(float at, bool safe)
    {
        using var engine = new TestEngine();
        var window = new VxSafeTimer();
        engine.Step(20, 0.25f);
        // Twenty steps have brought game time to 5 s, so a window of 2 s ends at 7 s. The row with
        // 0 skips the start altogether; the 7.01 row adds one short step beyond the end.
        if (at > 0)
        {
            window.Start(2);
            engine.Step(8, 0.25f);
            if (at > 7f)
            {
                engine.Step(1, at - 7f);
            }
        }
        Assert.Equal(safe, window.IsSafe());
    }

    [Theory]
    [InlineData(TickTimer.MAXTIME - 5, 5u, 10u)] // across the wrap: one less than the modular 11
    [InlineData(5u, 10u, 5u)]
    [InlineData(10u, 10u, 0u)]
    [InlineData(TickTimer.MAXTIME, 0u, 0u)]
    [InlineData(0u, TickTimer.MAXTIME, TickTimer.MAXTIME)]
    public void Tick_difference(uint from, uint to, uint expected) => Assert.Equal(expected, TickTimer.GetTimeToTime(from, to));

    [Fact]
    public void Tick_time_out_across_the_wrap_on_the_engine_clock()
    {
        using var engine = new TestEngine();
        const uint start = TickTimer.MAXTIME - 100;
        // TickSource is static and outlives the test, so the finally block must put it back.
        var saved = TickTimer.TickSource;
        // The sum has to wrap: 250 ms after MAXTIME - 100 the source reads 149. The timer then
        // counts 100 up to MAXTIME plus 149, which is 249.
        TickTimer.TickSource = () => unchecked(start + (uint)Math.Round(engine.Clock.Seconds * 1000));
        try
        {
            var timer = new TickTimer();
            timer.SetTimeOut(500);
            Assert.Equal((start, 500u), (timer.GetSavedTime(), timer.GetTimeOut()));
            engine.Step(1, 0.25f); // past the wrap
            Assert.Equal(249u, timer.GetPastTime());
            Assert.Equal(251u, timer.GetLeftTime());
            Assert.False(timer.IsTimeOut());
            // A limit equal to the elapsed time counts as timed out, while 250 against 249 does
            // not.
            Assert.True(timer.IsTimeOut(249));
            Assert.False(TickTimer.IsTimeOut(start, 250));
            engine.Step(1, 0.25f);
            Assert.Equal((499u, 1u), (timer.GetPastTime(), timer.GetLeftTime()));
            engine.Step(1, 0.25f);
            Assert.True(timer.IsTimeOut());
            Assert.Equal(0u, timer.GetLeftTime());

            timer.Reset();
            Assert.Equal(0u, timer.GetPastTime());
            // The 500 ms limit survives both the reset and the new saved time: 25 - 10 = 15 past,
            // 500 - 15 = 485 left.
            timer.SaveTime(10);
            Assert.Equal(15u, timer.GetPastTime(25));
            Assert.Equal(485u, timer.GetLeftTime(25));
        }
        finally
        {
            TickTimer.TickSource = saved;
        }
    }
}
