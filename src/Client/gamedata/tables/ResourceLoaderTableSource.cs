using Engine;

namespace Client;

/// <summary>The table store's source over the shell's resource loader: a table is the bytes of a text asset.</summary>
public sealed class ResourceLoaderTableSource(ResourceLoader loader) : ITableAssetSource
{
    public bool UsesLocalResources => loader.LOCAL_RES || loader.EDITOR_MODEL;

    public void LoadResource(string abName, string resName, Action<byte[]?, object?> callBack, int options, object? userData) =>
        loader.LoadResource(abName, resName, (res, data) => callBack((res?.obj as TextAsset)?.bytes, data), (LoadOptions)options, userData);
}
