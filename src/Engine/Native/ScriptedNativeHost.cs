namespace Engine;

/// <summary>
/// A host for tests and tools: records every call, and answers a method with the texts scripted for it by
/// posting them to a channel as a message to a named object.
/// </summary>
public sealed class ScriptedNativeHost : INativeHost
{
    private readonly NativeHostChannel _channel;
    private readonly Dictionary<string, Func<string?, IEnumerable<(string Target, string Message, string Text)>>> _answers = [];

    public ScriptedNativeHost(NativeHostChannel channel) => _channel = channel;

    public List<(string Method, string? Argument)> Calls { get; } = [];

    /// <summary>Scripts <paramref name="method"/>: each call posts what <paramref name="answer"/> gives for its argument.</summary>
    public void Answer(string method, Func<string?, IEnumerable<(string Target, string Message, string Text)>> answer) => _answers[method] = answer;

    /// <summary>Posts a message as the host would, outside any call.</summary>
    public void Send(string target, string message, string text) => _channel.Post(target, message, text);

    public void CallMethod(string methodName, string? argument)
    {
        Calls.Add((methodName, argument));
        if (_answers.TryGetValue(methodName, out var answer))
        {
            foreach (var (target, message, text) in answer(argument))
            {
                _channel.Post(target, message, text);
            }
        }
    }
}
