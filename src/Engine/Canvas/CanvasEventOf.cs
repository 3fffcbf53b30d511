/*
 * Keeps listeners in order and hands each the same value, logging exceptions so the rest still
 * run.
 */
namespace Engine;

/// <summary>An event of a canvas control carrying one value.</summary>
public class CanvasEvent<T> : ICopiedWithObject
{
    private readonly List<Action<T>> _calls = [];

    object ICopiedWithObject.CopyForClone()
    {
        var copy = new CanvasEvent<T>();
        // The clone gets its own list, so later changes to either stay separate.
        copy._calls.AddRange(_calls);
        return copy;
    }

    public int listenerCount => _calls.Count;

    public void AddListener(Action<T> call) => _calls.Add(call);

    public void RemoveListener(Action<T> call) => _calls.Remove(call);

    public void RemoveAllListeners() => _calls.Clear();

    public void Invoke(T value)
    {
        // Iterates a snapshot, so listeners may add or remove during the call.
        foreach (var call in _calls.ToArray())
        {
            try
            {
                call(value);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
