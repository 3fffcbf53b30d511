namespace DOSSystem;

/// <summary>
/// Bounds on what the server may make the client allocate. The largest frame is the receive buffer
/// itself; a compressed frame may announce at most <see cref="MaxInflatedLength"/> bytes.
/// </summary>
public sealed class ProtocolLimits
{
    public static ProtocolLimits Default { get; } = new();

    /// <summary>Largest inflated payload a compressed frame may declare, in bytes (16 MiB).</summary>
    public uint MaxInflatedLength { get; init; } = 16 * 1024 * 1024;

    /// <summary>
    /// Received bytes that may wait for the frame loop, in bytes (32 MiB). A loop that stalls while the
    /// server keeps sending reaches it; the client then logs it and disconnects, since dropping frames
    /// would leave the game state out of step with the server.
    /// </summary>
    public long MaxQueuedReceiveBytes { get; init; } = 32 * 1024 * 1024;
}
