namespace Engine;

/// <summary>An event of a canvas control; listeners run in the order added, a throwing one is logged and the rest still run.</summary>
public class CanvasEvent : ICopiedWithObject
{
    private readonly List<Action> _calls = [];

    object ICopiedWithObject.CopyForClone()
    {
        var copy = new CanvasEvent();
        copy._calls.AddRange(_calls);
        return copy;
    }

    public int listenerCount => _calls.Count;

    public void AddListener(Action call) => _calls.Add(call);

    public void RemoveListener(Action call) => _calls.Remove(call);

    public void RemoveAllListeners() => _calls.Clear();

    public void Invoke()
    {
        foreach (var call in _calls.ToArray())
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
