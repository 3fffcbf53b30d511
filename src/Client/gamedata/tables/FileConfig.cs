namespace Client;

/// <summary>One entry of the store's file list.</summary>
public sealed class FileConfig
{
    public EmLoadType loadType;

    public string abName = string.Empty;

    public string resName = string.Empty;

    /// <summary>The parse callback: the file's bytes (null when it did not come) and the user data.</summary>
    public Action<byte[]?, object?>? callBack;
}
