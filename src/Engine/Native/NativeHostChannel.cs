using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The way between the engine and its <see cref="INativeHost"/>: calls go out to <see cref="Host"/>;
/// messages from the host, posted from any thread, are handed on the main thread at the end of a frame
/// to the receiver registered under their object and message names. Only registered receivers are
/// reachable, so a name from the host never selects arbitrary code.
/// </summary>
public sealed class NativeHostChannel
{
    /// <summary>Longest message text accepted from the host, in characters.</summary>
    public const int MaxMessageLength = 256 * 1024;

    /// <summary>Messages held for the next frame at most; more are dropped.</summary>
    public const int MaxPending = 1024;

    private readonly ConcurrentQueue<(string Target, string Message, string Text)> _pending = new();
    private readonly Dictionary<(string, string), Action<string>> _receivers = [];

    public INativeHost Host { get; set; } = new DesktopNativeHost();

    /// <summary>The channel of <paramref name="runtime"/>, created with its per-frame delivery on first use.</summary>
    public static NativeHostChannel Of(EngineRuntime runtime)
    {
        var channel = runtime.Services.Find<NativeHostChannel>();
        if (channel is null)
        {
            channel = new NativeHostChannel();
            runtime.Services.Set(channel);
            runtime.AddEndOfFrameHook(channel.Pump);
        }
        return channel;
    }

    public void Register(string objectName, string messageName, Action<string> receiver) => _receivers[(objectName, messageName)] = receiver;

    public void Unregister(string objectName, string messageName, Action<string> receiver)
    {
        if (_receivers.TryGetValue((objectName, messageName), out var held) && held == receiver)
        {
            _receivers.Remove((objectName, messageName));
        }
    }

    /// <summary>Queues a message of the host; thread-safe. Oversized messages and a full queue are refused with an error line.</summary>
    public bool Post(string objectName, string messageName, string? text)
    {
        text ??= "";
        if (text.Length > MaxMessageLength)
        {
            Debug.LogError($"Native host message {messageName} to {objectName} refused: {text.Length} characters, at most {MaxMessageLength}.");
            return false;
        }
        if (_pending.Count >= MaxPending)
        {
            Debug.LogError($"Native host message {messageName} to {objectName} refused: {MaxPending} messages already wait.");
            return false;
        }
        _pending.Enqueue((objectName, messageName, text));
        return true;
    }

    /// <summary>Hands every waiting message to its receiver; one receiver's fault does not stop the others.</summary>
    public void Pump()
    {
        int count = _pending.Count;
        for (int i = 0; i < count && _pending.TryDequeue(out var m); i++)
        {
            if (!_receivers.TryGetValue((m.Target, m.Message), out var receiver))
            {
                Debug.LogWarning($"Native host message {m.Message} has no receiver {m.Target}.");
                continue;
            }
            try
            {
                receiver(m.Text);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
