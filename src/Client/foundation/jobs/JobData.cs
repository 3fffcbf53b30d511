namespace Client;

/// <summary>
/// A pooled job record. Each thread keeps its own first-in first-out pool and its own block of ids,
/// so taking and returning a record costs no lock; ids stay distinct across threads because blocks
/// are reserved atomically. Jobs may be made from any thread; a record returned on another thread
/// joins that thread's pool.
/// </summary>
public sealed class JobData
{
    public uint id;
    /// <summary>Real seconds at which the current wait began.</summary>
    public float startTime;
    /// <summary>Seconds; 0 means no wait.</summary>
    public float interval;
    public bool repeat;
    public Action? callback;
    public bool isRemoved;

    /// <summary>Ids a thread reserves at a time.</summary>
    private const uint IdBlock = 64;

    private static uint _idSeed;
    private static int _initCount = 512;
    private static int _runStamp;

    /// <summary>Moves on at every change Init makes, so that a pool checks one number per use.</summary>
    private static int _settings;
    private static readonly object _mutex = new();
    private static EngineRun s_run;

    [ThreadStatic]
    private static LocalPool? t_pool;

    public static JobData Create(Action callback, float startTime, float interval, bool repeat)
    {
        var pool = Local();
        var data = pool.TryTake() ?? new JobData();
        data.id = pool.NextId();
        data.startTime = startTime;
        data.interval = interval;
        data.repeat = repeat;
        data.callback = callback;
        data.isRemoved = false;
        return data;
    }

    /// <summary>Returns the record to this thread's pool while it is below its capacity; others are dropped.</summary>
    public static void Release(JobData data)
    {
        data.callback = null;
        data.isRemoved = true;
        Local().TryPut(data);
    }

    /// <summary>Fills this thread's pool to <paramref name="count"/> records; each pool then takes back up to twice that.</summary>
    public static void Init(int count)
    {
        lock (_mutex)
        {
            // Ids and records belong to one engine run; a test process starts many.
            if (s_run.Changed())
            {
                _idSeed = 0;
                _runStamp++;
            }
            _initCount = Math.Max(count * 2, 1);
            Volatile.Write(ref _settings, _settings + 1);
        }
        var pool = Local();
        while (pool.Count < count && pool.TryPut(new JobData()))
        {
        }
    }

    /// <summary>Free records in the calling thread's pool.</summary>
    internal static int PoolCount => Local().Count;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static LocalPool Local()
    {
        var pool = t_pool;
        if (pool is null || pool.Settings != Volatile.Read(ref _settings))
        {
            pool = Renewed();
        }
        return pool;
    }

    private static LocalPool Renewed()
    {
        var pool = t_pool ??= new LocalPool();
        lock (_mutex)
        {
            pool.Renew(_settings, _runStamp, _initCount);
        }
        return pool;
    }

    /// <summary>A ring of free records, oldest first; its array is a power of two so that indices wrap by a mask.</summary>
    private sealed class LocalPool
    {
        private JobData?[] _ring = [];
        private int _mask = -1;
        private int _capacity;
        private int _head;
        private uint _nextId;
        private uint _idEnd;
        private int _runStamp = -1;

        public int Settings = -1;

        public int Count;

        /// <summary>A new run forgets the records and ids of the last; a new capacity keeps the oldest records that fit.</summary>
        public void Renew(int settings, int runStamp, int capacity)
        {
            var ring = new JobData?[(int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)capacity)];
            int kept = 0;
            if (runStamp == _runStamp)
            {
                for (; kept < Count && kept < capacity; kept++)
                {
                    ring[kept] = _ring[(_head + kept) & _mask];
                }
            }
            else
            {
                _nextId = _idEnd = 0;
            }
            (_ring, _mask, _capacity, _head, Count, Settings, _runStamp) = (ring, ring.Length - 1, capacity, 0, kept, settings, runStamp);
        }

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        public JobData? TryTake()
        {
            if (Count == 0)
            {
                return null;
            }
            int head = _head;
            var data = _ring[head];
            _ring[head] = null;
            _head = (head + 1) & _mask;
            Count--;
            return data;
        }

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        public bool TryPut(JobData data)
        {
            if (Count >= _capacity)
            {
                return false;
            }
            _ring[(_head + Count) & _mask] = data;
            Count++;
            return true;
        }

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        public uint NextId()
        {
            uint next = _nextId + 1;
            if (_nextId == _idEnd || next == 0)
            {
                return NextBlock();
            }
            _nextId = next;
            return next;
        }

        private uint NextBlock()
        {
            while (true)
            {
                if (_nextId == _idEnd)
                {
                    _idEnd = Interlocked.Add(ref _idSeed, IdBlock);
                    _nextId = _idEnd - IdBlock;
                }
                // 0 means "no job" to callers; it comes round only after four billion ids.
                if (++_nextId != 0)
                {
                    return _nextId;
                }
            }
        }
    }
}
