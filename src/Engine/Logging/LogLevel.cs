namespace Engine;

public enum LogLevel
{
    /// <summary>Tracing for developers: kept by subscribers, on the console only when its level is lowered to it.</summary>
    Debug,
    Info,
    Warning,
    Error,
    Exception,
}
