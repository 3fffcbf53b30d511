using System.Collections.Concurrent;
using Engine;

namespace Client;

/// <summary>
/// Runs callbacks on the main thread at its next pass, once after a delay or at an interval, in
/// the real time stamped by the tick hub. Jobs may be made and cleared from any thread. Each job
/// is guarded: an error is dropped (and logged while <see cref="AppStatus.isEnableLog"/> is set)
/// and the pass goes on.
/// </summary>
public sealed class JobScheduler : Singleton<JobScheduler>
{
    private readonly ConcurrentQueue<uint> _removeList = new();
    private readonly ConcurrentDictionary<uint, JobData> _jobDict = new();

    protected override void Awake()
    {
        JobData.Init(512);
        // The scheduler reads the tick hub's stamp of real time, so the hub must tick.
        _ = MonoEvent.Instance;
    }

    /// <returns>The job id; 0 for a null callback.</returns>
    public uint NextFrame(Action? callback) => callback is null ? 0 : Add(JobData.Create(callback, 0, 0, false));

    /// <param name="interval">Seconds of real time.</param>
    /// <returns>The job id; 0 for a null callback or when the id could not be added.</returns>
    public uint SetTimeOut(Action? callback, float interval) =>
        callback is null ? 0 : Add(JobData.Create(callback, AppStatus.realtimeSinceStartup, interval, false));

    /// <summary>With <paramref name="isExecute"/> the callback runs at once, unguarded: if it raises, nothing is registered.</summary>
    public uint SetInterval(Action? callback, float interval, bool isExecute)
    {
        if (callback is null)
        {
            return 0;
        }
        if (isExecute)
        {
            callback();
        }
        return Add(JobData.Create(callback, AppStatus.realtimeSinceStartup, interval, true));
    }

    /// <summary>Cancels the job; the record leaves at the end of the pass. Always 0, for the caller to clear its id with.</summary>
    public uint ClearTimer(uint timerId)
    {
        if (timerId == 0 || !_jobDict.TryGetValue(timerId, out var data) || data.isRemoved)
        {
            return 0;
        }
        data.isRemoved = true;
        _removeList.Enqueue(timerId);
        return 0;
    }

    private uint Add(JobData data)
    {
        if (_jobDict.TryAdd(data.id, data))
        {
            return data.id;
        }
        JobData.Release(data);
        return 0;
    }

    // Late, so the tick hub has stamped this frame's real time whichever of the two ticks first.
    protected override void LateUpdate()
    {
        float now = AppStatus.realtimeSinceStartup;
        foreach (var (id, data) in _jobDict)
        {
            if (data is null || data.isRemoved)
            {
                continue;
            }
            if (data.interval != 0 && !(now > data.startTime + data.interval))
            {
                continue;
            }
            var callback = data.callback;
            if (data.repeat && callback is not null)
            {
                // Measured from this pass: interval jobs drift by up to a frame per run.
                data.startTime = now;
            }
            else
            {
                _removeList.Enqueue(id);
            }
            try
            {
                callback?.Invoke();
            }
            catch (Exception e)
            {
                if (AppStatus.isEnableLog)
                {
                    Debug.LogError("job " + id + " failed: " + e);
                }
            }
        }
        while (_removeList.TryDequeue(out uint id))
        {
            // An id queued twice (a one-shot that cleared itself) is released once.
            if (_jobDict.TryRemove(id, out var data))
            {
                JobData.Release(data);
            }
        }
    }
}
