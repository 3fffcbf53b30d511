namespace Client;

/// <summary>
/// The data-change hub: observers per data kind, told synchronously in registration order. Only what the
/// update notices need is here so far; the data registry brings the data objects of every other kind.
/// </summary>
public sealed class VxDataSubjectManager : SingletonTemplate<VxDataSubjectManager>
{
    private readonly Dictionary<VxDataType, List<VxIObserver>> _subjects = [];
    private DataUpdate? _update;

    public void AddOnChangedCallback(VxDataType dataType, VxIObserver observer)
    {
        if (!_subjects.TryGetValue(dataType, out var observers))
        {
            _subjects[dataType] = observers = [];
        }
        if (!observers.Contains(observer))
        {
            observers.Add(observer);
        }
    }

    public void RemoveOnChangedCallback(VxDataType dataType, VxIObserver observer)
    {
        if (_subjects.TryGetValue(dataType, out var observers))
        {
            observers.Remove(observer);
        }
    }

    public void Notify(VxBaseData data, int type, object? obj)
    {
        if (DataTypeOf(data) is not { } kind || !_subjects.TryGetValue(kind, out var observers))
        {
            return;
        }
        // A copy: an observer may detach itself (or attach another) while being told.
        foreach (var observer in observers.ToArray())
        {
            observer.OnDataChange(data, type, obj);
        }
    }

    /// <summary>The update notices' data object, made on first use.</summary>
    public DataUpdate GetDataUpdate() => _update ??= new DataUpdate();

    private static VxDataType? DataTypeOf(VxBaseData data) => data is DataUpdate ? VxDataType.DataUpdate : null;
}
