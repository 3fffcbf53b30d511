namespace Engine;

/// <summary>
/// Progress of an asynchronous engine operation. A scene load holds at 0.9 while
/// <see cref="allowSceneActivation"/> is false and reaches 1 and done in the frame it activates.
/// </summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public float progress { get; internal set; }

    public bool isDone { get; private set; }

    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Loading order hint; higher goes first.</summary>
    public int priority { get; set; }

    /// <summary>Called once when done; a handler added after completion is called at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }
        remove => _completed -= value;
    }

    internal void Complete()
    {
        if (isDone)
        {
            return;
        }
        progress = 1f;
        isDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
