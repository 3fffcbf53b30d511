/*
 * Checks the generic singleton bases for creation under contention, for a failing constructor, for
 * separate instances per closed type and for their lifetime. While a TestEngine exists, a base
 * answers with an instance belonging to that run; with none, it answers with one kept for the
 * process. Tests that count constructions use types of their own, since a static counter or a
 * stored instance would carry over into other tests.
 */
using Client;
using DOSSystem;
using Engine;
using Tests.Shared;
using VxBaseModule.Utility;

namespace Client.Tests.foundation.singletons;

public sealed class PlainSingletonTests
{
    // One type per base: with no run, a plain singleton lives for the whole test process.
    public sealed class LockedA
    {
        public static int Made;

        public LockedA()
        {
            Interlocked.Increment(ref Made);
            // The pause keeps the constructor open long enough for other threads to arrive, so a
            // base without a lock would most likely create a second instance.
            Thread.Sleep(20);
        }
    }

    public sealed class LockedB
    {
        public static int Made;

        public LockedB()
        {
            Interlocked.Increment(ref Made);
            Thread.Sleep(20);
        }
    }

    public sealed class LockedC
    {
        public static int Made;

        public LockedC()
        {
            Interlocked.Increment(ref Made);
            Thread.Sleep(20);
        }
    }

    public sealed class Flaky
    {
        public static int Attempts;

        public Flaky()
        {
            // Only the first construction raises, so a later read can succeed and show that the
            // failure was not remembered.
            if (Interlocked.Increment(ref Attempts) == 1)
            {
                throw new InvalidOperationException("first construction fails");
            }
        }
    }

    public static TheoryData<string> LockedBases => ["SingletonTemplate", "VxSingletonSafe", "SingletonObject"];

    [Theory]
    [MemberData(nameof(LockedBases))]
    public void Concurrent_first_use_creates_one_instance(string baseName)
    {
        // The default arm stands for SingletonObject, which is read through GetInstance() and not
        // through a property.
        Func<object> read = baseName switch
        {
            "SingletonTemplate" => () => SingletonTemplate<LockedA>.Instance,
            "VxSingletonSafe" => () => VxSingletonSafe<LockedB>.Instance,
            _ => () => SingletonObject<LockedC>.GetInstance(),
        };
        Func<int> made = baseName switch
        {
            "SingletonTemplate" => () => LockedA.Made,
            "VxSingletonSafe" => () => LockedB.Made,
            _ => () => LockedC.Made,
        };
        const int threads = 8;
        // The barrier releases all eight threads together, so that their first reads overlap.
        using var start = new Barrier(threads);
        var seen = new object[threads];
        var workers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            start.SignalAndWait(TimeSpan.FromSeconds(10));
            // Each thread writes only its own slot, and the array is read after the joins, so it
            // needs no lock.
            seen[i] = read();
        })).ToList();
        workers.ForEach(t => t.Start());
        // The time-out turns a deadlock into a failed assert.
        Assert.All(workers, t => Assert.True(t.Join(TimeSpan.FromSeconds(10))));

        Assert.Equal(1, made());
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Same(seen[0], read());
    }

    [Fact]
    public void A_raising_constructor_stores_nothing_and_releases_the_lock()
    {
        // Assert.Throws wants this exact exception type, so the constructor's exception must
        // arrive without a wrapper around it.
        Assert.Throws<InvalidOperationException>(() => SingletonTemplate<Flaky>.Instance);
        var second = SingletonTemplate<Flaky>.Instance;
        Assert.Same(second, SingletonTemplate<Flaky>.Instance);
        // One failed attempt and one success make 2; the last read constructed nothing.
        Assert.Equal(2, Flaky.Attempts);
    }

    [Fact]
    public void Each_closed_type_has_its_own_instance()
    {
        Assert.NotNull(VxSingleton<List<int>>.Instance);
        Assert.Same(VxSingleton<List<int>>.Instance, VxSingleton<List<int>>.Instance);
        // The same type argument under another base is a separate singleton, because each closed
        // generic type has its own static storage.
        Assert.NotSame(VxSingleton<List<int>>.Instance, SingletonUnSafeTemplate<List<int>>.Instance);
        Assert.NotSame(VxSingleton<List<int>>.Instance, (object)VxSingleton<List<string>>.Instance);
    }

    /// <summary>
    /// One type serves all the bases, since each base stores its instance separately.
    /// </summary>
    public sealed class PerRun;

    public static TheoryData<string> AllBases =>
        ["SingletonTemplate", "SingletonUnSafeTemplate", "VxSingleton", "VxSingletonSafe", "VxFGUISingletonTemplate", "SingletonObject"];

    /// <summary>
    /// A name not listed falls through to SingletonObject, so a new base needs its own arm here as
    /// well as an entry in AllBases.
    /// </summary>
    private static Func<object> Reader(string baseName) => baseName switch
    {
        "SingletonTemplate" => () => SingletonTemplate<PerRun>.Instance,
        "SingletonUnSafeTemplate" => () => SingletonUnSafeTemplate<PerRun>.Instance,
        "VxSingleton" => () => VxSingleton<PerRun>.Instance,
        "VxSingletonSafe" => () => VxSingletonSafe<PerRun>.Instance,
        "VxFGUISingletonTemplate" => () => VxFGUI.VxFGUISingletonTemplate<PerRun>.Instance,
        _ => () => SingletonObject<PerRun>.GetInstance(),
    };

    [Theory]
    [MemberData(nameof(AllBases))]
    public void Each_run_has_its_own_instance_and_a_finished_run_leaves_none_behind(string baseName)
    {
        var read = Reader(baseName);
        object first;
        // Disposing the engine ends the run, so the reads after this block no longer belong to it.
        using (new TestEngine())
        {
            first = read();
            Assert.Same(first, read());
        }
        // With no run left, the process instance answers, and keeps answering.
        Assert.Null(EngineRuntime.CurrentOrNull);
        var process = read();
        Assert.NotSame(first, process);
        Assert.Same(process, read());

        // A second run must get neither the first run's instance nor the process instance, which
        // would carry state between runs.
        using (new TestEngine())
        {
            var second = read();
            Assert.NotSame(first, second);
            Assert.NotSame(process, second);
            Assert.Same(second, read());
        }
        // The process instance was only hidden during the run and comes back unchanged.
        Assert.Same(process, read());
    }
}
