namespace Client;

/// <summary>How a resource request loads and caches; flags combine.</summary>
[Flags]
public enum LoadOptions
{
    /// <summary>The plain default; no effect of its own.</summary>
    Auto = 1,

    /// <summary>The asset is loaded asynchronously from the bundle.</summary>
    LowPriority = 2,

    NormalPriority = 4,

    /// <summary>The bundle is loaded synchronously unless it or a dependency is already loading.</summary>
    HightPriority = 8,

    /// <summary>A bundle first loaded so loses one count at every scene change.</summary>
    SceneOnly = 16,

    /// <summary>The answer is an atlas of the named asset's sub-sprites.</summary>
    Sprites = 32,

    /// <summary>The answer is an atlas of every sprite of the bundle.</summary>
    AllSprites = 64,

    /// <summary>A download of the bundle goes to the low-priority list.</summary>
    LowDownThread = 128,

    /// <summary>The cache entry survives FreeMemory; a bundle first loaded so is never unloaded.</summary>
    DontAutoUnload = 256,

    /// <summary>The answer is delivered, not cached.</summary>
    DontCache = 512,

    /// <summary>The answer carries the bundle itself (synchronous asset path only).</summary>
    UiBundle = 1024,

    /// <summary>The asset's bytes, loaded asynchronously, answered as a BytesAsset.</summary>
    HotFixDll = 2048,
}
