using Engine;

namespace Client;

/// <summary>The answer of a resource request, shared by every caller that receives it.</summary>
public sealed class LoadedRes
{
    /// <summary>The loaded bundle itself; set only for UiBundle answers.</summary>
    public AssetBundle? bundle;

    public EngineObject? obj;

    public VxSpriteAtlas? sprites;

    /// <summary>Reference count of the cache entry; raised by cache hits only.</summary>
    public int refCount;

    public LoadOptions options = LoadOptions.Auto;

    public BytesAsset? refBytes;
}
