using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The one log of the process. Subscribers are called on the main thread only: a line logged on
/// another thread waits in a queue until the frame loop calls <see cref="DeliverPending"/>.
/// The console copy is written at once from any thread, so a crash still leaves its last lines.
/// Every line is masked once, here, before the console and every subscriber see it: its secrets go
/// (<see cref="LogSecrets"/>) and its line breaks are kept only as indented continuation lines, so a
/// logged address or answer cannot forge a line of its own.
/// </summary>
public sealed class LogHub
{
    private readonly ConcurrentQueue<LogMessage> _pending = new();
    private readonly Func<bool> _isMainThread;
    private Action<LogMessage>[] _subscribers = [];

    public LogHub(Func<bool> isMainThread) => _isMainThread = isMainThread;

    /// <summary>Lowest level written to the console; subscribers see every level.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public bool WriteToConsole { get; set; } = true;

    public void Subscribe(Action<LogMessage> subscriber)
    {
        ArgumentNullException.ThrowIfNull(subscriber);
        lock (_pending)
        {
            _subscribers = [.. _subscribers, subscriber];
        }
    }

    public void Unsubscribe(Action<LogMessage> subscriber)
    {
        lock (_pending)
        {
            int i = Array.IndexOf(_subscribers, subscriber);
            if (i >= 0)
            {
                _subscribers = [.. _subscribers[..i], .. _subscribers[(i + 1)..]];
            }
        }
    }

    /// <param name="withStack">
    /// Whether an error without an exception records the caller's stack; false for a fault of the data,
    /// such as one bad table cell, where the text says where it is and a stack per line would cost far
    /// more than the line.
    /// </param>
    public void Write(LogLevel level, string text, Exception? exception = null, bool withStack = true)
    {
        // The caller's frames name types and methods only, never a value, so they need no masking.
        string? stack = level >= LogLevel.Error && exception is null
            ? (withStack ? CallerStack() : null)
            : exception?.StackTrace is { } thrown ? LogSecrets.Redact(thrown) : null;
        var message = new LogMessage(level, Clean(text), exception, stack);
        if (WriteToConsole && level >= ConsoleLevel)
        {
            var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
            writer.WriteLine(message.ToString());
        }
        if (_isMainThread())
        {
            DeliverPending();
            Deliver(message);
        }
        else
        {
            _pending.Enqueue(message);
        }
    }

    // The caller's frames without file and line: looking those up reads the symbol files on every
    // error line, which cost milliseconds a line, far more than the line; the method names say where it was.
    private static string CallerStack() => new System.Diagnostics.StackTrace(2, fNeedFileInfo: false).ToString();

    /// <summary>The text as the log keeps it: secrets masked, a carriage return shown as "\r", every further line indented.</summary>
    public static string Clean(string? text)
    {
        var masked = LogSecrets.Redact(text);
        if (masked.AsSpan().IndexOfAny('\r', '\n') < 0)
        {
            return masked;
        }
        return masked.Replace("\r\n", "\n", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal)
            .Replace("\n", "\n  ", StringComparison.Ordinal);
    }

    /// <summary>Hands queued lines from other threads to the subscribers; main thread only.</summary>
    public void DeliverPending()
    {
        while (_pending.TryDequeue(out var message))
        {
            Deliver(message);
        }
    }

    private void Deliver(in LogMessage message)
    {
        foreach (var subscriber in _subscribers)
        {
            try
            {
                subscriber(message);
            }
            catch (Exception e)
            {
                // A broken subscriber must not take the log down with it, nor recurse into itself.
                Console.Error.WriteLine($"log subscriber failed: {e}");
            }
        }
    }
}
