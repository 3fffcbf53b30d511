namespace Engine;

/// <summary>One line of the log, as subscribers receive it.</summary>
public readonly record struct LogMessage(LogLevel Level, string Text, Exception? Exception, string? StackTrace)
{
    public override string ToString() => Exception is null ? $"[{Level}] {Text}" : $"[{Level}] {Text}\n{Exception}";
}
