namespace Engine;

/// <summary>
/// Runs the work of asynchronous content requests at the end of a frame on the main thread, higher
/// priority first, so that a request never completes inside the call that made it. Work queued while
/// the queue runs waits for the next frame.
/// </summary>
internal sealed class ContentRequestQueue
{
    private readonly List<(AsyncOperation Operation, Action Work, long Order)> _pending = [];
    private long _order;

    public static ContentRequestQueue Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(runtime, static r =>
    {
        var queue = new ContentRequestQueue();
        r.AddEndOfFrameHook(queue.Run);
        return queue;
    });

    public int Count => _pending.Count;

    public void Enqueue(AsyncOperation operation, Action work) => _pending.Add((operation, work, _order++));

    private void Run()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var batch = _pending.OrderByDescending(p => p.Operation.priority).ThenBy(p => p.Order).ToArray();
        _pending.Clear();
        foreach (var (operation, work, _) in batch)
        {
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
