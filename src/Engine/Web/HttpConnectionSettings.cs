namespace Engine;

/// <summary>Process-wide connection settings of the HTTP client behind web requests.</summary>
public sealed record HttpConnectionSettings
{
    public bool Expect100Continue { get; init; } = true;

    /// <summary>Nagle's algorithm: coalescing small writes, at the cost of latency.</summary>
    public bool UseNagleAlgorithm { get; init; }

    public bool CheckCertificateRevocationList { get; init; } = true;

    public int MaxConnectionsPerServer { get; init; } = int.MaxValue;
}
