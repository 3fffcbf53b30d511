namespace Engine;

/// <summary>
/// Bounds on what a bundle file may ask the reader to allocate, checked before allocating: a forged
/// index or entry size gives an error, not an out-of-memory.
/// </summary>
public sealed record BundleLimits
{
    public static BundleLimits Default { get; } = new();

    /// <summary>Assets listed in one index.</summary>
    public int MaxAssets { get; init; } = 65536;

    /// <summary>Bytes of the index entry itself.</summary>
    public int MaxIndexBytes { get; init; } = 16 << 20;

    /// <summary>Uncompressed bytes of one asset entry.</summary>
    public long MaxEntryBytes { get; init; } = 256L << 20;

    /// <summary>Characters of an asset name or entry name.</summary>
    public int MaxNameLength { get; init; } = 1024;

    /// <summary>Nesting of JSON in the index, templates and configuration assets.</summary>
    public int MaxJsonDepth { get; init; } = 64;

    /// <summary>Objects in one template.</summary>
    public int MaxTemplateObjects { get; init; } = 20000;

    /// <summary>Elements of one array or list value in a template or configuration asset.</summary>
    public int MaxArrayLength { get; init; } = 1 << 20;
}
