namespace Engine;

/// <summary>An asynchronous asset load from a bundle; done in a later frame.</summary>
public sealed class AssetBundleRequest : AsyncOperation
{
    /// <summary>The first loaded asset, or null.</summary>
    public EngineObject? asset => allAssets.Length > 0 ? allAssets[0] : null;

    /// <summary>Every asset the request loaded (for sub-asset and all-asset requests).</summary>
    public EngineObject[] allAssets { get; internal set; } = [];
}
