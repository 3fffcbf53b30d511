namespace Engine;

/// <summary>
/// The application that hosts the engine on a device: it offers methods called by name with one text
/// argument and answers, when it does, by a message to a named object through <see cref="NativeHostChannel"/>.
/// </summary>
public interface INativeHost
{
    void CallMethod(string methodName, string? argument);
}
