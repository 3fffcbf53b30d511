namespace Client;

/// <summary>Bounds checked before a table or serialised list from outside is decoded into memory.</summary>
public sealed class TableReadLimits
{
    public static TableReadLimits Default { get; } = new();

    /// <summary>Largest table or list file, in bytes.</summary>
    public int MaxBytes { get; init; } = 64 * 1024 * 1024;

    /// <summary>Most entries of one serialised dictionary.</summary>
    public int MaxEntries { get; init; } = 1_000_000;

    /// <summary>Most elements of one array inside a serialised record.</summary>
    public int MaxArrayLength { get; init; } = 65_536;
}
