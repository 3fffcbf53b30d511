namespace Engine;

/// <summary>The engine log facade the system's code calls; writes to the running engine's hub.</summary>
public static class Debug
{
    private static readonly LogHub Detached = new(() => true);

    /// <summary>The hub of the current engine, or a console-only hub when no engine runs.</summary>
    public static LogHub Hub => EngineRuntime.CurrentOrNull?.Log ?? Detached;

    /// <summary>A developer's trace line: off the console unless its level is lowered to <see cref="LogLevel.Debug"/>.</summary>
    public static void LogDebug(object? message) => Hub.Write(LogLevel.Debug, message?.ToString() ?? "Null");

    public static void Log(object? message) => Hub.Write(LogLevel.Info, message?.ToString() ?? "Null");

    public static void LogFormat(string format, params object?[] args) =>
        Hub.Write(LogLevel.Info, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogWarning(object? message) => Hub.Write(LogLevel.Warning, message?.ToString() ?? "Null");

    public static void LogWarningFormat(string format, params object?[] args) =>
        Hub.Write(LogLevel.Warning, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogError(object? message) => Hub.Write(LogLevel.Error, message?.ToString() ?? "Null");

    public static void LogErrorFormat(string format, params object?[] args) =>
        Hub.Write(LogLevel.Error, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogException(Exception exception) =>
        Hub.Write(LogLevel.Exception, exception.Message, exception);
}
