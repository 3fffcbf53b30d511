namespace Engine;

/// <summary>
/// The resources built into the application, by resource path without file ending: the folder the
/// built-in UI packages are read from (<see cref="UIPackage.GetContentRoot"/>). A path names a
/// picture (".png", a texture), a sound (".wav", ".ogg") or a text (".bytes", ".txt", ".json", ".xml",
/// ".csv"); the first file of a fitting kind is loaded, on every call.
/// </summary>
public static class Resources
{
    private static readonly (string Ending, Type Type)[] Kinds =
    [
        (".png", typeof(Texture2D)), (".wav", typeof(AudioClip)), (".ogg", typeof(AudioClip)),
        (".bytes", typeof(TextAsset)), (".txt", typeof(TextAsset)), (".json", typeof(TextAsset)),
        (".xml", typeof(TextAsset)), (".csv", typeof(TextAsset)),
    ];

    /// <summary>The resource at the path, of any kind; null when there is none.</summary>
    public static EngineObject? Load(string path) => Load(path, typeof(EngineObject));

    /// <summary>
    /// The resource at the path whose object is a <paramref name="type"/>; null when there is none. A
    /// path that leaves the folder is refused with an error line, and a file that does not read as its
    /// kind is passed over with one.
    /// </summary>
    public static EngineObject? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!ContentPath.TryCreateLogged(path, out var name))
        {
            return null;
        }
        var runtime = EngineRuntime.Current;
        string root = UIPackage.GetContentRoot(runtime);
        var files = VirtualFileSystem.Of(runtime);
        foreach (var (ending, kind) in Kinds)
        {
            if (!type.IsAssignableFrom(kind) || !ContentPath.TryCreate(name.Value + ending, out var file, out _) ||
                file.Under(root) is not { } full || !files.Exists(full))
            {
                continue;
            }
            if (Read(files, full, name.FileName, kind) is { } loaded)
            {
                return loaded;
            }
        }
        return null;
    }

    public static T? Load<T>(string path) where T : EngineObject => Load(path, typeof(T)) as T;

    private static EngineObject? Read(VirtualFileSystem files, string full, string name, Type kind)
    {
        byte[] bytes;
        try
        {
            using var stream = files.OpenRead(full);
            if (stream is null)
            {
                return null;
            }
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            bytes = copy.ToArray();
        }
        catch (IOException e)
        {
            Debug.LogError($"built-in resource \"{full}\" not read: {e.Message}");
            return null;
        }
        try
        {
            EngineObject loaded = kind == typeof(Texture2D) ? Texture2D.Decode(bytes, name)
                : kind == typeof(AudioClip) ? AudioClip.FromBytes(name, bytes)
                : new TextAsset(bytes);
            loaded.name = name;
            return loaded;
        }
        catch (InvalidDataException e)
        {
            Debug.LogError($"built-in resource \"{full}\" is no {kind.Name}: {e.Message}");
            return null;
        }
    }
}
