using Client;
using Client.Tests.foundation;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation.logging;

public sealed class VxOutLogToolTests : IDisposable
{
    private readonly TestEngine _engine = new();
    /// <summary>
    /// A folder name of its own per test instance keeps the log files of different tests apart.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "outlog-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Must happen before Init, which builds the log path from this folder.
    /// </summary>
    public VxOutLogToolTests() => _engine.Runtime.Paths.TemporaryCachePath = _cache;

    public void Dispose()
    {
        _engine.Dispose();
        // Tests that never cause a write may leave no folder behind, and deleting a missing one
        // would throw.
        if (Directory.Exists(_cache))
        {
            Directory.Delete(_cache, true);
        }
    }

    /// <summary>A start at 21:04:05 UTC on 2 March 2026, seen from a device eight hours ahead.</summary>
    private static IDisposable StartClock() =>
        FixedClock.Install(new DateTimeOffset(2026, 3, 2, 21, 4, 5, TimeSpan.Zero), TimeSpan.FromHours(8), out _);

    /// <summary>
    /// 21:04:05 UTC plus eight hours is 05:04:05 on the next day, hence 3 March in the name.
    /// </summary>
    private string StartLogFile => _cache + "/log/2026_03_03 05-04-05_outLog.txt";

    [Fact]
    public void An_error_after_init_is_numbered_after_the_path_line_in_file_and_window()
    {
        var tool = VxOutLogTool.Instance;
        using (StartClock())
        {
            tool.Init();
        }
        // The second argument is the stack text. It follows the message directly in the file
        // ("boom" + "s") but is left out of the window line.
        tool.HandleLog("boom", "s", LogLevel.Error);
        Assert.Equal("1.[Error]booms\n", VxOutLogTool.PendingFileText);
        // The file is named by the device's local time of the start.
        Assert.Equal(StartLogFile, tool.m_Path);
        // The slice drops the "0." number. The path line took that number, which is why the error
        // is 1; it goes to the window and not into the waiting file text.
        Assert.Equal(StartLogFile + "\n", VxOutLogTool.Lines[0].text[2..]);
        Assert.Equal("1.[Error]boom\n", VxOutLogTool.Lines[1].text);
        Assert.Equal(Color.red, VxOutLogTool.Lines[1].guiStyle.normal.textColor);
        Assert.Equal(20, VxOutLogTool.Lines[1].guiStyle.fontSize);
    }

    [Theory]
    [InlineData(LogLevel.Exception, "[Exception]", "yellow")]
    [InlineData(LogLevel.Info, "[Log]", "green")]
    public void Exceptions_and_info_lines_get_their_tag_and_colour(LogLevel level, string tag, string colour)
    {
        VxOutLogTool.Instance.Init();
        VxOutLogTool.Instance.HandleLog("m", "", level);
        Assert.Equal("1." + tag + "m\n", VxOutLogTool.PendingFileText);
        Assert.Equal(colour == "yellow" ? Color.yellow : Color.green, VxOutLogTool.Lines[1].guiStyle.normal.textColor);
    }

    [Fact]
    public void Engine_lines_arrive_after_init_and_warnings_never_do()
    {
        VxOutLogTool.Instance.Init();
        Debug.LogWarning("careful");
        Debug.Log("hello");
        // The two lines are the path and "hello". The warning used up no number either, so "hello"
        // is 1.
        Assert.Equal(2, VxOutLogTool.Lines.Count);
        Assert.Equal("1.[Log]hello\n", VxOutLogTool.Lines[1].text);
        Assert.DoesNotContain("careful", VxOutLogTool.PendingFileText);
    }

    [Fact]
    public void Clear_restarts_the_numbering_at_zero()
    {
        var tool = VxOutLogTool.Instance;
        tool.Init();
        tool.HandleLog("a", "", LogLevel.Info);
        tool.Clear();
        Assert.Empty(VxOutLogTool.Lines);
        Assert.Equal("", VxOutLogTool.PendingFileText);
        // The values are joined with a comma and a space, and null is spelled "Null". No path line
        // is written again after a clear, so this record gets number 0.
        VxOutLogTool.Log(Color.white, "x", 2, null);
        Assert.Equal("0.x, 2, Null", Assert.Single(VxOutLogTool.Lines).text);
    }

    [Fact]
    public void A_flush_appends_the_records_to_the_file_and_empties_the_buffer()
    {
        Directory.CreateDirectory(_cache + "/log");
        // An earlier start's file stays; one of this start's own name (a start in the same second) is replaced.
        string earlier = _cache + "/log/2026_03_03 05-03-59_outLog.txt";
        File.WriteAllText(earlier, "old run");
        File.WriteAllText(StartLogFile, "same second");
        var tool = VxOutLogTool.Instance;
        using (StartClock())
        {
            tool.Init();
        }
        // Init itself removes the file of the same name, before any record has been written.
        Assert.False(File.Exists(StartLogFile));
        Assert.Equal("old run", File.ReadAllText(earlier));
        tool.HandleLog("first", "", LogLevel.Info);
        _engine.Step();
        tool.HandleLog("二", "", LogLevel.Error);
        // Records from before and after the step must both be in the file, in order and once each,
        // so a later write may not replace an earlier one.
        tool.OnUpdate();
        Assert.Equal("1.[Log]first\n2.[Error]二\n", File.ReadAllText(StartLogFile));
        Assert.Equal("", VxOutLogTool.PendingFileText);
    }

    [Fact]
    public void Records_wait_in_the_buffer_while_the_folder_cannot_be_made()
    {
        Directory.CreateDirectory(_cache);
        // A plain file named "log" blocks the creation of a folder with that name, which makes the
        // write fail.
        File.WriteAllText(_cache + "/log", "a file where the folder goes");
        var tool = VxOutLogTool.Instance;
        tool.Init();
        tool.HandleLog("kept", "", LogLevel.Info);
        tool.OnUpdate();
        // The text is dropped only after a successful write, so the failed update neither throws
        // nor loses the record.
        Assert.Equal("1.[Log]kept\n", VxOutLogTool.PendingFileText);
    }

    [Fact]
    public void Secrets_never_reach_the_window_or_the_file()
    {
        var tool = VxOutLogTool.Instance;
        tool.Init();
        // One secret sits in the message and one in the stack text, since the two reach the file
        // by separate arguments.
        tool.HandleLog("login token=abc123", "at pwd=hunter2", LogLevel.Error);
        Assert.DoesNotContain("abc123", VxOutLogTool.Lines[1].text);
        Assert.DoesNotContain("abc123", VxOutLogTool.PendingFileText);
        Assert.DoesNotContain("hunter2", VxOutLogTool.PendingFileText);
    }

    [Fact]
    public void Toggle_flips_the_window()
    {
        var tool = VxOutLogTool.Instance;
        Assert.False(tool.bIsShowGUILog);
        tool.Toggle();
        Assert.True(tool.bIsShowGUILog);
        tool.Toggle();
        Assert.False(tool.bIsShowGUILog);
    }
}
