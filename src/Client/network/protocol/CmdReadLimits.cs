namespace Client;

/// <summary>
/// Bounds on what a command record read from outside bytes may make the client allocate. Lengths
/// are checked against these and against the bytes left before anything is allocated.
/// </summary>
public sealed class CmdReadLimits
{
    public static CmdReadLimits Default { get; } = new();

    /// <summary>Largest length-prefixed text, in bytes.</summary>
    public int MaxTextBytes { get; init; } = 64 * 1024;

    /// <summary>Largest length-prefixed array, in elements.</summary>
    public int MaxArrayCount { get; init; } = 1024 * 1024;

    /// <summary>Deepest nesting of records inside records; also bounds a class that contains itself.</summary>
    public int MaxDepth { get; init; } = 16;
}
