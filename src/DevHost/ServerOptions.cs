using DOSSystem;

namespace DevHost;

public sealed class ServerOptions
{
    /// <summary>The shared message key; without one, enciphered frames are recorded as they arrived.</summary>
    public ProtocolSecrets Secrets { get; init; } = new();

    public ServerProtection Protection { get; init; } = ServerProtection.Tea;

    /// <summary>Answer a client's PING at once with a PONG of the same payload (the frame is still recorded).</summary>
    public bool AutoPong { get; init; } = true;

    /// <summary>Largest frame accepted from a client, in bytes.</summary>
    public int MaxFrameLength { get; init; } = 1 << 20;

    /// <summary>Longest wait for the next frame to begin before the connection is closed; null waits for ever.</summary>
    public TimeSpan? IdleTimeout { get; init; }

    /// <summary>Longest time from a frame's first byte to its last before the connection is closed; null waits for ever.</summary>
    public TimeSpan? FrameTimeout { get; init; }
}
