/*
 * Checks JobScheduler, which runs one-shot, delayed and repeating callbacks during engine steps
 * and measures waits in real time. At creates the engine, fetches the scheduler and advances to a
 * chosen start time; a test then registers jobs and steps frame by frame. Every set call returns
 * an id that ClearTimer accepts, and 0 means that no job was made. JobData records come from a
 * pool and return to it when a job ends, which the clearing and pool tests count.
 */
using Client;
using Tests.Shared;

namespace Client.Tests.foundation.jobs;

public sealed class JobSchedulerTests
{
    /// <summary>An engine stepped to <paramref name="seconds"/> of real time in exact quarter seconds.</summary>
    private static TestEngine At(float seconds, out JobScheduler scheduler)
    {
        var engine = new TestEngine();
        scheduler = JobScheduler.Instance;
        engine.Step(1, 0); // the tick hub stamps this run's real time: the process flag outlives runs
        // Ten seconds become 40 steps of 0.25 s. A quarter is exact in a float, so times can be
        // compared without rounding error.
        engine.Step((int)(seconds * 4), 0.25f);
        return engine;
    }

    [Fact]
    public void Ids_start_at_1_and_clearing_0_or_null_callbacks_change_nothing()
    {
        using var engine = At(0, out var scheduler);
        int runs = 0;
        Assert.Equal(0u, scheduler.NextFrame(null));
        Assert.Equal(0u, scheduler.SetTimeOut(null, 1));
        Assert.Equal(0u, scheduler.SetInterval(null, 1, true));
        // The three null callbacks above used up no id, so the first real job still gets 1.
        Assert.Equal(1u, scheduler.NextFrame(() => runs++));
        Assert.Equal(2u, scheduler.NextFrame(() => runs++));
        Assert.Equal(0u, scheduler.ClearTimer(0));
        engine.Step();
        Assert.Equal(2, runs);
        engine.Step();
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Time_out_runs_in_the_first_pass_strictly_after_its_wait_then_leaves()
    {
        using var engine = At(10, out var scheduler);
        int runs = 0;
        uint id = scheduler.SetTimeOut(() => runs++, 0.5f);
        // The job was set at 10 s, and at 10.5 s exactly 0.5 s has passed. The wait must be
        // exceeded and not just reached, so it runs at 10.75 s.
        engine.Step(1, 0.5f); // the pass at 10.5 s
        Assert.Equal(0, runs);
        engine.Step(1, 0.25f);
        Assert.Equal(1, runs);
        Assert.Equal(0u, scheduler.ClearTimer(id));
        engine.Step(8, 0.25f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Interval_runs_at_once_then_each_pass_more_than_its_interval_after_the_last_run()
    {
        using var engine = At(1, out var scheduler);
        var runs = new List<float>();
        uint id = scheduler.SetInterval(() => runs.Add(AppStatus.realtimeSinceStartup), 1, true);
        // With true as the last argument the callback runs inside SetInterval itself, before any
        // engine step.
        Assert.Equal([1f], runs);
        engine.Step(12, 0.25f);
        // At 2.0 s exactly one second has passed, which is not enough, so the run comes at 2.25.
        // The next must come after 3.25 and lands on 3.5. The one after that would be 4.75, beyond
        // the 12 steps that end at 4.0.
        Assert.Equal([1f, 2.25f, 3.5f], runs); // each wait measured from the pass that ran it
        scheduler.ClearTimer(id);
        engine.Step(12, 0.25f);
        Assert.Equal(3, runs.Count);
    }

    [Fact]
    public void Waits_are_real_time_neither_scaled_nor_capped_per_frame()
    {
        using var engine = At(1, out var scheduler);
        Engine.Time.timeScale = 0;
        int runs = 0;
        scheduler.SetTimeOut(() => runs++, 1.5f);
        engine.Step(1, 2f); // the frame's game delta is capped and scaled to nothing; real time moves 2 s
        // Game time still stands at the 1 s reached before scaling was set to 0, so the job can
        // only have run by real time.
        Assert.Equal(0f, Engine.Time.time - 1f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_raising_immediate_run_propagates_and_registers_nothing()
    {
        using var engine = At(0, out var scheduler);
        int runs = 0;
        // The immediate run fails before the job is stored, so the caller gets the exception and
        // no id. Four further passes leave the count at 1.
        Assert.Throws<InvalidOperationException>(() => scheduler.SetInterval(() =>
        {
            runs++;
            throw new InvalidOperationException("first run failed");
        }, 0.25f, true));
        engine.Step(4, 0.25f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Jobs_cleared_by_themselves_or_by_each_other_run_no_more()
    {
        using var engine = At(0, out var scheduler);
        int self = 0, pair = 0;
        uint selfId = 0, a = 0, b = 0;
        selfId = scheduler.SetInterval(() =>
        {
            self++;
            // The lambda reads selfId when it runs, after the assignment, so it clears its own
            // job. With an interval of 0 it would otherwise run on later passes too.
            scheduler.ClearTimer(selfId);
        }, 0, false);
        uint oneShot = 0;
        oneShot = scheduler.NextFrame(() => scheduler.ClearTimer(oneShot)); // queued twice, released once
        a = scheduler.NextFrame(() =>
        {
            pair++;
            scheduler.ClearTimer(b);
        });
        b = scheduler.NextFrame(() =>
        {
            pair++;
            scheduler.ClearTimer(a);
        });
        // Counted after the four jobs have taken their records. Each must come back exactly once,
        // hence free + 4 at the end, also for the jobs cleared while the pass is running.
        int free = JobData.PoolCount;
        engine.Step(3);
        Assert.Equal(1, self);
        Assert.Equal(1, pair); // whichever ran first kept the other from running
        Assert.Equal(free + 4, JobData.PoolCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_raising_job_is_still_removed_or_rescheduled_and_logged_only_when_enabled(bool enableLog)
    {
        using var engine = At(0, out var scheduler);
        var logged = engine.ExpectError("job failed on purpose");
        bool saved = AppStatus.isEnableLog;
        AppStatus.isEnableLog = enableLog;
        try
        {
            int oneShot = 0, interval = 0;
            scheduler.NextFrame(() =>
            {
                oneShot++;
                throw new InvalidOperationException("job failed on purpose");
            });
            scheduler.SetInterval(() =>
            {
                interval++;
                throw new InvalidOperationException("job failed on purpose");
            }, 0.2f, false);
            // Every 0.25 s pass exceeds the 0.2 s interval, so the repeating job runs four times
            // although it throws each time, and the one-shot runs once.
            engine.Step(4, 0.25f);
            // Log messages are queued, so they are delivered before logged() is asked whether the
            // expected error appeared.
            engine.Runtime.Log.DeliverPending();
            Assert.Equal((1, 4), (oneShot, interval));
            Assert.Equal(enableLog, logged());
        }
        finally
        {
            // The flag is static and would carry over into other tests, so the saved value is put
            // back even after a failure.
            AppStatus.isEnableLog = saved;
        }
    }

    [Fact]
    public void Jobs_made_from_other_threads_get_distinct_ids_and_run_on_the_pass()
    {
        using var engine = At(0, out var scheduler);
        int runs = 0;
        var ids = new System.Collections.Concurrent.ConcurrentBag<uint>();
        // Plain threads: the engine must be stepped from this one afterwards.
        var threads = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 250; i++)
            {
                // Four threads add 250 jobs each. The plain runs++ needs no lock, because the
                // callbacks only run later, in the step on the test thread.
                ids.Add(scheduler.NextFrame(() => runs++));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        // All threads must have finished before the step, or jobs could still be arriving while
        // the pass runs. The time limit turns a deadlock into a failure.
        Assert.All(threads, t => Assert.True(t.Join(TimeSpan.FromSeconds(10))));
        Assert.Equal(1000, ids.Distinct().Count());
        Assert.DoesNotContain(0u, ids);
        engine.Step();
        Assert.Equal(1000, runs);
    }

    [Fact]
    public void The_pool_takes_back_up_to_twice_its_initial_fill()
    {
        using var engine = new TestEngine();
        // An initial fill of 2 allows at most 4 free records. Five are created, more than the pool
        // holds, and of the five released the last is not kept.
        JobData.Init(2);
        Assert.Equal(2, JobData.PoolCount);
        var made = Enumerable.Range(0, 5).Select(_ => JobData.Create(() => { }, 0, 0, false)).ToList();
        Assert.Equal([1u, 2u, 3u, 4u, 5u], made.Select(d => d.id));
        Assert.Equal(0, JobData.PoolCount);
        made.ForEach(JobData.Release);
        Assert.Equal(4, JobData.PoolCount);
        // Release marks the record as removed and drops the callback, so the pool does not keep a
        // caller's objects alive.
        Assert.All(made, d => Assert.True(d.isRemoved && d.callback is null));
        var reused = JobData.Create(() => { }, 0, 0, false);
        Assert.Same(made[0], reused); // the oldest free record
        // Create must reset the removed mark, or a reused record would look like a cleared job.
        Assert.False(reused.isRemoved);
    }
}
