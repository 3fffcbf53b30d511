using Engine;

namespace Client;

/// <summary>
/// Stands in for the message-box dialogs until they are built: the boxes asked for in this run, in order,
/// so that whoever draws them (or a test) can press their buttons.
/// </summary>
public sealed class MessageBoxQueue
{
    public List<MessageBoxRequest> Shown { get; } = [];

    public static MessageBoxQueue Current => EngineRuntime.Current.Services.GetOrAdd(() => new MessageBoxQueue());

    internal void Add(MessageBoxRequest request)
    {
        Debug.Log("MessageBox: " + request.Text);
        Shown.Add(request);
    }
}
