using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;
using Debug = Engine.Debug;

namespace Client;

/// <summary>Logging for the script layer: every line carries the caller's class, method and source line.</summary>
public static class GameDebugLog
{
    private const string LocationFormat = "类:{0},函数:{1},行号:{2}";

    /// <summary>Game time of the last <see cref="PrintTime"/> call.</summary>
    public static float m_RecordTime;

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Log(object? message, bool useColor = false) =>
        Debug.Log(Format(useColor ? "<color=green>{0}---->{1}</color>" : "{0}---->{1}", message, CallerLocation()));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogError(object? message) => Debug.LogError(Format("{0}---->{1}", message, CallerLocation()));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogWarning(object? message) => Debug.LogWarning(Format("{0}---->{1}", message, CallerLocation()));

    public static void assert(bool b)
    {
        if (!b)
        {
            Debug.LogError("断言失败!");
        }
    }

    /// <summary>With <paramref name="bStart"/> starts timing; without, logs the game seconds since the last call and restarts.</summary>
    public static void PrintTime(string strText, bool bStart)
    {
        float now = Time.time;
        if (bStart)
        {
            m_RecordTime = now;
            Debug.Log("<color=green>开始计时" + strText + "</color>");
            return;
        }
        float elapsed = now - m_RecordTime;
        m_RecordTime = now;
        Debug.Log("<color=green>" + strText + " 经历时间==" + elapsed.ToString(CultureInfo.InvariantCulture) + "秒</color>");
    }

    public static void DonotForget(object? message) => Debug.Log("<color=yellow>" + LogSecrets.Redact(message?.ToString()) + "</color>");

    private static string Format(string format, object? message, string location) =>
        string.Format(CultureInfo.InvariantCulture, format, LogSecrets.Redact(message?.ToString()), location);

    /// <summary>
    /// Frame 0 is this method, 1 the logging operation, 2 its caller; both are kept out of line so
    /// that the count holds in optimised builds.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string CallerLocation()
    {
        var trace = new StackTrace(true);
        if (trace.FrameCount < 3)
        {
            return "";
        }
        var frame = trace.GetFrame(2)!;
        var method = frame.GetMethod();
        return string.Format(CultureInfo.InvariantCulture, LocationFormat, method?.DeclaringType?.FullName, method?.Name, frame.GetFileLineNumber());
    }
}
