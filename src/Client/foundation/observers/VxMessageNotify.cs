namespace Client;

/// <summary>The message hub: one subject per message kind; observers receive the kind itself as first argument. Main thread only.</summary>
public sealed class VxMessageNotify
{
    // One per engine run: a finished run's state never answers for the next, and runs side by side keep apart.
    private static readonly Engine.RunLocal<VxMessageNotify> s_run = new(() => new VxMessageNotify());

    private readonly Dictionary<VxMessageType, Entry> m_subjectDic = new(new MessageTypeCompare());

    public static VxMessageNotify Instance => s_run.Value;

    public void AddOnChangedCallback(VxMessageType messageType, VxMsgIObserver observer)
    {
        if (!m_subjectDic.TryGetValue(messageType, out var entry))
        {
            entry = new Entry(messageType, new Subject());
            m_subjectDic.Add(messageType, entry);
        }
        entry.subject.Attach(observer.OnDataChange);
    }

    public void RemoveOnChangedCallback(VxMessageType messageType, VxMsgIObserver observer)
    {
        if (m_subjectDic.TryGetValue(messageType, out var entry))
        {
            entry.subject.Detach(observer.OnDataChange);
        }
    }

    public void Notify(VxMessageType messageType, int type, object? obj)
    {
        if (m_subjectDic.TryGetValue(messageType, out var entry))
        {
            entry.subject.Notify(messageType, type, obj);
        }
    }

    public sealed class Entry(VxMessageType messageType, Subject subject)
    {
        public readonly VxMessageType messageType = messageType;
        public readonly Subject subject = subject;
    }

    public sealed class Subject : VxObservableSubjectTemplate<VxMessageType, int, object?>;

    public sealed class MessageTypeCompare : IEqualityComparer<VxMessageType>
    {
        public bool Equals(VxMessageType x, VxMessageType y) => (int)x == (int)y;

        public int GetHashCode(VxMessageType obj) => ((int)obj).GetHashCode();
    }
}
