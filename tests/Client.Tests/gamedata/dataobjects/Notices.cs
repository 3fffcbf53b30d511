using Client;

namespace Client.Tests.gamedata.dataobjects;

/// <summary>Hears the data hub for one data object only, so objects of other tests do not leak in.</summary>
internal sealed class Notices : VxIObserver, IDisposable
{
    private readonly VxBaseData m_data;

    public Notices(VxBaseData data)
    {
        m_data = data;
        VxDataSubjectManager.Instance.AddOnChangedCallback(data.dataType, this);
    }

    public List<(int code, object? payload)> Heard { get; } = [];

    public IEnumerable<int> Codes => Heard.Select(h => h.code);

    public void OnDataChange(VxBaseData eventData, int type, object? obj)
    {
        if (ReferenceEquals(eventData, m_data))
        {
            Heard.Add((type, obj));
        }
    }

    public void Dispose() => VxDataSubjectManager.Instance.RemoveOnChangedCallback(m_data.dataType, this);
}
