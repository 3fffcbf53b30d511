namespace Client;

/// <summary>One bundle of the manifest; the member order is the order in the manifest file.</summary>
[Serializable]
public sealed class AssetBundleInfo
{
    /// <summary>Name of the file of the bundle's current build (a relative path under the cache or shipped folder).</summary>
    public string abNameWithHash = "";

    /// <summary>Hash names of the bundles this one depends on, or null.</summary>
    public string[]? de;

    /// <summary>Size of the bundle file in bytes.</summary>
    public long fs;

    /// <summary>0: read from the shipped content folder; otherwise from the cache folder.</summary>
    public byte pathType;
}
