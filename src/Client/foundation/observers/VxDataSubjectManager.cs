using VxFGUI;

namespace Client;

/// <summary>
/// The data hub: one subject per data kind, through which data objects tell their observers that
/// their state changed. Entries are made by the first observer of a kind and never removed.
/// Main thread only.
/// </summary>
public sealed class VxDataSubjectManager
{
    // One per engine run: a finished run's state never answers for the next, and runs side by side keep apart.
    private static readonly Engine.RunLocal<VxDataSubjectManager> s_run = new(() => new VxDataSubjectManager());

    private readonly Dictionary<VxDataType, Entry> m_subjectDic = new(new DataTypeCompare());

    public static VxDataSubjectManager Instance => s_run.Value;

    public void AddOnChangedCallback(VxDataType dataType, VxIObserver observer) => EntryOf(dataType).subject.Attach(observer.OnDataChange);

    public void AddOnChangedCallback(VxDataType dataType, VxFGUIDialogBase observer) => EntryOf(dataType).subject.Attach(observer.OnDataChange);

    public void RemoveOnChangedCallback(VxDataType dataType, VxIObserver observer)
    {
        if (m_subjectDic.TryGetValue(dataType, out var entry))
        {
            entry.subject.Detach(observer.OnDataChange);
        }
    }

    public void RemoveOnChangedCallback(VxDataType dataType, VxFGUIDialogBase observer)
    {
        if (m_subjectDic.TryGetValue(dataType, out var entry))
        {
            entry.subject.Detach(observer.OnDataChange);
        }
    }

    /// <summary>Reaches the observers of the data object's own kind; the caller cannot name another.</summary>
    public void Notify(VxBaseData data, int type, object? obj)
    {
        if (m_subjectDic.TryGetValue(data.dataType, out var entry))
        {
            entry.subject.Notify(data, type, obj);
        }
    }

    public static T GetData<T>() where T : VxBaseData, new() => VxBaseData.GetData<T>();

    public static VxBaseData? GetData(string dataName) => VxBaseData.GetData(dataName);

    public void ClearAllData() => VxBaseData.ClearAllData();

    private Entry EntryOf(VxDataType dataType)
    {
        if (!m_subjectDic.TryGetValue(dataType, out var entry))
        {
            entry = new Entry(dataType, new Subject());
            m_subjectDic.Add(dataType, entry);
        }
        return entry;
    }

    public sealed class Entry(VxDataType dataType, Subject subject)
    {
        public readonly VxDataType dataType = dataType;
        public readonly Subject subject = subject;
    }

    public sealed class Subject : VxObservableSubjectTemplate<VxBaseData, int, object?>;

    /// <summary>Keys compared and hashed as plain 32-bit values.</summary>
    public sealed class DataTypeCompare : IEqualityComparer<VxDataType>
    {
        public bool Equals(VxDataType x, VxDataType y) => (int)x == (int)y;

        public int GetHashCode(VxDataType obj) => ((int)obj).GetHashCode();
    }
}
