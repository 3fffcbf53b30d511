namespace Engine;

/// <summary>One line of the log, as subscribers receive it: <see cref="Text"/> and <see cref="StackTrace"/> already masked.</summary>
public readonly record struct LogMessage(LogLevel Level, string Text, Exception? Exception, string? StackTrace)
{
    /// <summary>The line with the exception's masked text; the exception object itself is the thrower's.</summary>
    public override string ToString() => Exception is null ? $"[{Level}] {Text}" : $"[{Level}] {Text}\n{LogSecrets.Redact(Exception.ToString())}";
}
