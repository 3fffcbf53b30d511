namespace Client;

/// <summary>
/// A subject with one ordered list of three-argument callbacks. A callback is held at most once;
/// callbacks are equal when they call the same method on the same target. Not guarded: a callback
/// that raises ends the notification and the error reaches the caller.
/// </summary>
public abstract class VxObservableSubjectTemplate<T1, T2, T3>
{
    // A multicast delegate keeps the call order, and removal takes the last equal entry.
    protected Action<T1, T2, T3>? m_delegate;

    /// <summary>Attaching a held callback again moves it to the end of the call order.</summary>
    public void Attach(Action<T1, T2, T3> callback)
    {
        m_delegate -= callback;
        m_delegate += callback;
    }

    public void Detach(Action<T1, T2, T3> callback) => m_delegate -= callback;

    public void Notify(T1 arg1, T2 arg2, T3 arg3) => m_delegate?.Invoke(arg1, arg2, arg3);
}
