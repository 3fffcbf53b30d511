using System.Globalization;
using System.Text;
using Engine;

namespace Client;

/// <summary>
/// The optional on-screen log window and its log file: after <see cref="Init"/> every engine error,
/// exception and info line becomes a numbered window line and a file record, flushed to the file by
/// <see cref="OnUpdate"/>. Secrets are masked before a line is kept. The window's drawing belongs to
/// the immediate-mode GUI; this holds what it shows.
/// </summary>
public sealed partial class VxOutLogTool : Singleton<VxOutLogTool>
{
    /// <summary>The end of every log file's name; the local date and time of the start come before it.</summary>
    public const string LogFileSuffix = "_outLog.txt";

    /// <summary>The start's local date and time as the log file's name begins with it.</summary>
    public const string LogFileTimeFormat = "yyyy_MM_dd HH-mm-ss";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static List<TextContent> m_Lines = [];
    private static StringBuilder m_WriteTxt = new();
    private static int m_Index;
    private static EngineRun s_run;

    private Action<LogMessage>? _subscription;

    /// <summary>The log file; empty until <see cref="Init"/>.</summary>
    public string m_Path = "";

    public bool bIsShowGUILog;

    public static IReadOnlyList<TextContent> Lines => State().Lines;

    /// <summary>File records not yet written.</summary>
    public static string PendingFileText => State().Pending.ToString();

    public static string GetLogDir() => Application.temporaryCachePath + "/log/";

    public void Init()
    {
        // One file a start, named by when it started.
        m_Path = GetLogDir() + CommonFunc.DeviceClock.GetLocalNow().ToString(LogFileTimeFormat, CultureInfo.InvariantCulture) + LogFileSuffix;
        if (File.Exists(m_Path))
        {
            File.Delete(m_Path);
        }
        if (_subscription is not null)
        {
            Debug.Hub.Unsubscribe(_subscription);
        }
        _subscription = m => HandleLog(m.Text, m.StackTrace ?? "", m.Level);
        Debug.Hub.Subscribe(_subscription);
        var (lines, _) = State();
        lines.Add(new TextContent(m_Index, m_Path + "\n", Color.white));
        m_Index++;
    }

    public void Clear()
    {
        var (lines, pending) = State();
        m_Index = 0;
        lines.Clear();
        pending.Clear();
    }

    public void Toggle() => bIsShowGUILog = !bIsShowGUILog;

    /// <summary>Warnings (and anything but errors, exceptions and info) are left out of the window and the file.</summary>
    public void HandleLog(string logString, string stackTrace, LogLevel type)
    {
        (string tag, Color colour) = type switch
        {
            LogLevel.Error => ("Error", Color.red),
            LogLevel.Exception => ("Exception", Color.yellow),
            LogLevel.Info => ("Log", Color.green),
            _ => ("", default),
        };
        if (tag.Length == 0)
        {
            return;
        }
        string text = LogSecrets.Redact(logString);
        var (_, pending) = State();
        pending.Append(m_Index).Append(".[").Append(tag).Append(']').Append(text).Append(LogSecrets.Redact(stackTrace)).Append('\n');
        Log(colour, "[" + tag + "]" + text + "\n");
    }

    /// <summary>Adds a window line of the objects' texts joined with ", "; only while the application plays.</summary>
    public static void Log(Color mColor, params object?[] objs)
    {
        var builder = DataFactory.Get<StringBuilder>();
        try
        {
            for (int i = 0; i < objs.Length; i++)
            {
                if (i > 0)
                {
                    builder.Append(", ");
                }
                builder.Append(objs[i]?.ToString() ?? "Null");
            }
            if (Application.isPlaying)
            {
                var (lines, _) = State();
                lines.Add(new TextContent(m_Index, LogSecrets.Redact(builder.ToString()), mColor));
                m_Index++;
            }
        }
        finally
        {
            builder.Clear();
            DataFactory.Release(builder);
        }
    }

    /// <summary>
    /// Appends the waiting records to the file. A folder that cannot be made keeps them for the next
    /// call; a failed write raises to the caller and keeps them too.
    /// </summary>
    public void OnUpdate()
    {
        var (_, pending) = State();
        if (pending.Length == 0 || m_Path.Length == 0)
        {
            return;
        }
        string dir = GetLogDir();
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        if (!Directory.Exists(dir))
        {
            return;
        }
        File.AppendAllText(m_Path, pending.ToString(), Utf8);
        pending.Clear();
    }

    protected override void Update()
    {
        try
        {
            OnUpdate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A warning, which the window and the file leave out: an error line would feed the very
            // buffer that cannot be written, once a frame.
            Debug.LogWarning("log file not written: " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        if (_subscription is not null)
        {
            Debug.Hub.Unsubscribe(_subscription);
            _subscription = null;
        }
    }

    /// <summary>The lines and records belong to one engine run; a new run starts them empty.</summary>
    private static (List<TextContent> Lines, StringBuilder Pending) State()
    {
        if (s_run.Changed())
        {
            m_Lines = [];
            m_WriteTxt = new StringBuilder();
            m_Index = 0;
        }
        return (m_Lines, m_WriteTxt);
    }
}
