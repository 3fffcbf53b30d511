namespace Engine;

/// <summary>
/// Runs the work of asynchronous content requests at the end of a frame on the main thread, higher
/// priority first, so that a request never completes inside the call that made it. Work queued while
/// the queue runs waits for the next frame. Each frame spends at most the time budget of
/// <see cref="Priority"/> (read from the runtime's clock), always finishing at least one request, and
/// leaves the rest, in order, for the next frame.
/// </summary>
internal sealed class ContentRequestQueue
{
    private readonly List<(AsyncOperation Operation, Action Work, long Order)> _pending = [];
    private readonly IClock _clock;
    private long _order;

    private ContentRequestQueue(IClock clock) => _clock = clock;

    public static ContentRequestQueue Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(runtime, static r =>
    {
        var queue = new ContentRequestQueue(r.Clock);
        r.AddEndOfFrameHook(queue.Run);
        return queue;
    });

    public int Count => _pending.Count;

    public BackgroundLoadingPriority Priority { get; set; } = BackgroundLoadingPriority.Normal;

    /// <summary>
    /// Seconds of a frame given to finishing requests. High spends about two frames of 60 fps, for
    /// screens that draw little besides a progress bar; Low leaves a busy scene nearly all its frame.
    /// </summary>
    public static double BudgetSeconds(BackgroundLoadingPriority priority) => priority switch
    {
        BackgroundLoadingPriority.Low => 0.001,
        BackgroundLoadingPriority.BelowNormal => 0.003,
        BackgroundLoadingPriority.High => 0.033,
        _ => 0.008,
    };

    public void Enqueue(AsyncOperation operation, Action work) => _pending.Add((operation, work, _order++));

    private void Run()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var batch = _pending.OrderByDescending(p => p.Operation.priority).ThenBy(p => p.Order).ToArray();
        _pending.Clear();
        double start = _clock.Seconds;
        double budget = BudgetSeconds(Priority);
        for (int i = 0; i < batch.Length; i++)
        {
            if (i > 0 && _clock.Seconds - start >= budget)
            {
                // Ahead of what the finished ones queued: their order numbers keep them first next frame too.
                _pending.InsertRange(0, batch[i..]);
                return;
            }
            var (operation, work, _) = batch[i];
            try
            {
                work();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            finally
            {
                // Completion handlers run here; one that throws must not keep the others waiting.
                try
                {
                    operation.Complete();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
    }
}
