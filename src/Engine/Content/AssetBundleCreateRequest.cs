namespace Engine;

/// <summary>An asynchronous bundle open; <see cref="assetBundle"/> is null when the file was missing or corrupt.</summary>
public sealed class AssetBundleCreateRequest : AsyncOperation
{
    public AssetBundle? assetBundle { get; internal set; }
}
