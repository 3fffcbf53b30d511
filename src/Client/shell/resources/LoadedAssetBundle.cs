using Engine;

namespace Client;

/// <summary>One loaded bundle with its reference count.</summary>
public sealed class LoadedAssetBundle
{
    public LoadedAssetBundle(string abNameWithHash, AssetBundle? bundle)
    {
        this.abNameWithHash = abNameWithHash;
        this.bundle = bundle;
    }

    public string abNameWithHash;

    /// <summary>Null when the file could not be opened.</summary>
    public AssetBundle? bundle;

    public LoadOptions options = LoadOptions.Auto;

    public int refCount;
}
