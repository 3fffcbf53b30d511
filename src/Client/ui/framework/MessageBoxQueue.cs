using Engine;

namespace Client;

// STANDIN(ui): the message-box dialogs draw the boxes and take the clicks.
/// <summary>
/// The message boxes asked for in one run, in order: what the box stand-ins show, so that whoever
/// draws them (or a test) can press their buttons.
/// </summary>
public sealed class MessageBoxQueue
{
    public List<MessageBoxRequest> Shown { get; } = [];

    public static MessageBoxQueue Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(0, static _ => new MessageBoxQueue());

    internal static void Add(string member, MessageBoxRequest request)
    {
        StandIn.Used(member, "the message-box dialog");
        Debug.Log("MessageBox: " + request.Text);
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            Of(runtime).Shown.Add(request);
        }
    }
}
