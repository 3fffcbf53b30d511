namespace Client;

/// <summary>
/// What the table store needs of the resource loader: a text asset's bytes by bundle and asset name.
/// The answer may come at once, inside the call, or in a later frame; a missing asset answers null.
/// </summary>
public interface ITableAssetSource
{
    /// <summary>Whether the loader serves local resources or runs in editor mode; then every file comes from it.</summary>
    bool UsesLocalResources { get; }

    void LoadResource(string abName, string resName, Action<byte[]?, object?> callBack, int options, object? userData);
}
