using System.Net;

namespace DOSSystem;

/// <summary>The clock and name resolution the protocol client runs on; tests give their own.</summary>
public sealed class NetworkPlatform
{
    public static NetworkPlatform Default { get; } = new();

    /// <summary>The system tick count in milliseconds as an unsigned 32-bit value (differences taken modulo 2^32).</summary>
    public Func<uint> TickCount { get; init; } = () => (uint)Environment.TickCount64;

    public Func<string, CancellationToken, Task<IPAddress[]>> ResolveHost { get; init; } = Dns.GetHostAddressesAsync;
}
