using Engine;

namespace Client;

/// <summary>
/// The message boxes asked for in one run, in order, with their texts and callbacks: the history of
/// what the boxes showed (a box itself is gone once answered), which the log and tests read.
/// </summary>
public sealed class MessageBoxQueue
{
    public List<MessageBoxRequest> Shown { get; } = [];

    public static MessageBoxQueue Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(0, static _ => new MessageBoxQueue());

    /// <summary>A box that is shown.</summary>
    internal static void Record(MessageBoxRequest request)
    {
        Debug.Log("MessageBox: " + request.Text);
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            Of(runtime).Shown.Add(request);
        }
    }
}
