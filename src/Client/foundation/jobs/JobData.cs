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
                Volatile.Write(ref _runStamp, _runStamp + 1);
            }
            Volatile.Write(ref _initCount, Math.Max(count * 2, 1));
        }
        var pool = Local();
        while (pool.Count < count && pool.TryPut(new JobData()))
        {
        }
    }

    /// <summary>Free records in the calling thread's pool.</summary>
    internal static int PoolCount => Local().Count;

    private static LocalPool Local()
    {
        var pool = t_pool ??= new LocalPool();
        int stamp = Volatile.Read(ref _runStamp);
        int capacity = Volatile.Read(ref _initCount);
        if (pool.Stamp != stamp || pool.Capacity != capacity)
        {
            pool.Renew(stamp, capacity);
        }
        return pool;
    }

    private sealed class LocalPool
    {
        private JobData[] _ring = [];
        private int _head;
        private uint _nextId;
        private uint _idEnd;

        public int Stamp = -1;

        public int Count { get; private set; }

        public int Capacity => _ring.Length;

        /// <summary>A new run forgets the records and ids of the last; a new capacity keeps the oldest records that fit.</summary>
        public void Renew(int stamp, int capacity)
        {
            var ring = new JobData[capacity];
            int kept = 0;
            if (stamp == Stamp)
            {
                for (; kept < Count && kept < capacity; kept++)
                {
                    ring[kept] = _ring[(_head + kept) % _ring.Length];
                }
            }
            else
            {
                _nextId = _idEnd = 0;
            }
            (_ring, _head, Count, Stamp) = (ring, 0, kept, stamp);
        }

        public JobData? TryTake()
        {
            if (Count == 0)
            {
                return null;
            }
            var data = _ring[_head];
            _ring[_head] = null!;
            _head = _head + 1 == _ring.Length ? 0 : _head + 1;
            Count--;
            return data;
        }

        public bool TryPut(JobData data)
        {
            if (Count == _ring.Length)
            {
                return false;
            }
            int tail = _head + Count;
            _ring[tail >= _ring.Length ? tail - _ring.Length : tail] = data;
            Count++;
            return true;
        }

        public uint NextId()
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
