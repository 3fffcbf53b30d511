namespace Client;

/// <summary>
/// A pooled job record. Taking and returning records and issuing ids happen under one lock, so
/// jobs may be made from any thread.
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

    private static uint _idSeed;
    private static int _initCount = 512;
    private static readonly object _mutex = new();
    private static readonly Queue<JobData> _pool = new();
    private static EngineRun s_run;

    public static JobData Create(Action callback, float startTime, float interval, bool repeat)
    {
        JobData data;
        lock (_mutex)
        {
            data = _pool.Count > 0 ? _pool.Dequeue() : new JobData();
            data.id = ++_idSeed;
        }
        data.startTime = startTime;
        data.interval = interval;
        data.repeat = repeat;
        data.callback = callback;
        data.isRemoved = false;
        return data;
    }

    /// <summary>Returns the record to the pool while the pool is below its capacity; others are dropped.</summary>
    public static void Release(JobData data)
    {
        data.callback = null;
        data.isRemoved = true;
        // The capacity test is made without the lock: at worst the pool ends a record or two over.
        if (_pool.Count < _initCount)
        {
            lock (_mutex)
            {
                _pool.Enqueue(data);
            }
        }
    }

    /// <summary>Fills the pool to <paramref name="count"/> records; it then takes back up to twice that.</summary>
    public static void Init(int count)
    {
        lock (_mutex)
        {
            // Ids and records belong to one engine run; a test process starts many.
            if (s_run.Changed())
            {
                _idSeed = 0;
                _pool.Clear();
            }
            _initCount = count * 2;
            while (_pool.Count < count)
            {
                _pool.Enqueue(new JobData());
            }
        }
    }

    internal static int PoolCount
    {
        get
        {
            lock (_mutex)
            {
                return _pool.Count;
            }
        }
    }
}
