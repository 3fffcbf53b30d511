namespace Engine;

/// <summary>
/// Key-value preferences with int, float and text entries, kept in one file. Changes live in memory
/// until <see cref="Save"/>; a file that cannot be read leaves an empty store, an error line, and a
/// copy of the file aside, so the next save does not lose what it held.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);
    private readonly LogHub _log;

    private PreferenceStore(string path, LogHub log)
    {
        FilePath = path;
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>Whether there are changes not yet written to the file.</summary>
    public bool IsDirty { get; private set; }

    public int Count => _entries.Count;

    /// <summary>Opens the store of <paramref name="path"/>; a missing file gives an empty store.</summary>
    public static PreferenceStore Open(string path, LogHub log)
    {
        var store = new PreferenceStore(path, log);
        store.Load();
        return store;
    }

    /// <summary>The store of a runtime, in its persistent data folder, written at the end of every frame that changed it.</summary>
    public static PreferenceStore Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(runtime, static r =>
    {
        var store = Open(Path.Combine(r.Paths.PersistentDataPath, FileName), r.Log);
        r.AddEndOfFrameHook(store.SaveIfDirty);
        return store;
    });

    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>The kind of the entry of <paramref name="key"/>, or null when there is none.</summary>
    public PreferenceKind? KindOf(string key) => _entries.TryGetValue(key, out var e) ? e.Kind : null;

    /// <summary>The int entry of <paramref name="key"/>; the default when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, PreferenceEntry.Of(value));

    public void SetFloat(string key, float value) => Put(key, PreferenceEntry.Of(value));

    public void SetString(string key, string value) => Put(key, PreferenceEntry.Of(value ?? string.Empty));

    public void DeleteKey(string key) => IsDirty |= _entries.Remove(key);

    public void DeleteAll()
    {
        IsDirty |= _entries.Count > 0;
        _entries.Clear();
    }

    /// <summary>Writes every entry to the file now; an I/O failure is logged and the entries stay in memory.</summary>
    public void Save()
    {
        try
        {
            AtomicFile.Write(FilePath, PreferenceFile.Write(_entries));
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cleared all the same: retrying every frame would only repeat the line; the next change retries.
            IsDirty = false;
            _log.Write(LogLevel.Error, $"preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    public void SaveIfDirty()
    {
        if (IsDirty)
        {
            Save();
        }
    }

    public void Dispose() => SaveIfDirty();

    private void Put(string key, PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_entries.TryGetValue(key, out var old) || old != entry)
        {
            _entries[key] = entry;
            IsDirty = true;
        }
    }

    private void Load()
    {
        AtomicFile.CleanTemporaries(FilePath);
        byte[] bytes;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists)
            {
                return;
            }
            if (info.Length > PreferenceFile.MaxBytes)
            {
                Reject($"it is {info.Length} bytes long, more than {PreferenceFile.MaxBytes}");
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Error, $"preferences could not be read from {FilePath}: {e.Message}; starting empty");
            return;
        }
        if (!PreferenceFile.TryRead(bytes, _entries, out var reason))
        {
            _entries.Clear();
            Reject(reason);
        }
    }

    private void Reject(string reason)
    {
        string kept = AtomicFile.KeepAsideForLog(FilePath);
        _log.Write(LogLevel.Error, $"preference file {FilePath} is corrupt ({reason}); starting empty, {kept}");
    }
}
