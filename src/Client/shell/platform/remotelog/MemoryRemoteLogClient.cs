namespace Client;

/// <summary>
/// The client used until a real service client is put in the runtime's services: reports are kept in
/// memory, the oldest dropped beyond <see cref="Capacity"/>; nothing leaves the device.
/// </summary>
public sealed class MemoryRemoteLogClient : IRemoteLogClient
{
    public const int Capacity = 1000;

    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);
    private readonly Queue<RemoteLogEntry> _entries = new();

    public bool Initialised { get; private set; }

    /// <summary>Every call of <see cref="SetExtra"/> by name, in order.</summary>
    public List<string> ExtraWrites { get; } = [];

    public IReadOnlyCollection<RemoteLogEntry> Entries => _entries;

    public bool Init(RemoteLogCredentials credentials)
    {
        ArgumentNullException.ThrowIfNull(credentials);
        Initialised = true;
        return true;
    }

    public void SetExtra(string name, string json)
    {
        _extras[name] = json;
        ExtraWrites.Add(name);
    }

    public void ReportCustomEvent(string code, string json) => Add(new RemoteLogEntry(code, json, false, new Dictionary<string, string>(_extras)));

    public void ReportError(string code, string stackTrace) => Add(new RemoteLogEntry(code, stackTrace, true, new Dictionary<string, string>(_extras)));

    private void Add(RemoteLogEntry entry)
    {
        if (_entries.Count == Capacity)
        {
            _entries.Dequeue();
        }
        _entries.Enqueue(entry);
    }
}
