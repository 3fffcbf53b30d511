/*
 * Captures what GameDebugLog writes to a TestEngine and compares level and text. The log calls
 * append the caller's class, method and line to the message, so these tests depend on where in the
 * source the call stands. PrintTime instead keeps a start moment between calls and measures in
 * game time. Error lines are announced with ExpectError before they are written.
 */
using System.Runtime.CompilerServices;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation.logging;

public sealed class GameDebugLogTests
{
    /// <summary>
    /// The compiler fills in the line of the call, so the expected number follows the source when
    /// it moves.
    /// </summary>
    private static int Here([CallerLineNumber] int line = 0) => line;

    [Fact]
    public void An_error_carries_the_callers_class_method_and_line()
    {
        using var engine = new TestEngine();
        engine.ExpectError("x---->");
        // Both statements must stay on one source line; split up, Here would return a different
        // number from the one logged.
        GameDebugLog.LogError("x"); int line = Here();
        var logged = Assert.Single(engine.Logged);
        Assert.Equal(LogLevel.Error, logged.Level);
        Assert.Equal($"x---->类:{typeof(GameDebugLogTests).FullName},函数:{nameof(An_error_carries_the_callers_class_method_and_line)},行号:{line}", logged.Text);
    }

    /// <summary>
    /// Holds the call, its level and the start of its text. The starts stop before the caller
    /// details, because those calls sit in lambdas whose method names are generated.
    /// </summary>
    public static readonly TheoryData<Action, LogLevel, string> Operations = new()
    {
        { () => GameDebugLog.Log("m", true), LogLevel.Info, "<color=green>m---->类:" },
        { () => GameDebugLog.Log("m", false), LogLevel.Info, "m---->类:" },
        { () => GameDebugLog.LogWarning("m"), LogLevel.Warning, "m---->类:" },
        { () => GameDebugLog.assert(false), LogLevel.Error, "断言失败!" },
        { () => GameDebugLog.DonotForget("m"), LogLevel.Info, "<color=yellow>m</color>" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_writes_its_level_and_form(Action write, LogLevel level, string start)
    {
        using var engine = new TestEngine();
        // Registered for all rows, though just the failed assertion writes this text.
        engine.ExpectError("断言失败!");
        write();
        var logged = Assert.Single(engine.Logged);
        Assert.Equal(level, logged.Level);
        Assert.StartsWith(start, logged.Text);
    }

    [Fact]
    public void A_true_assertion_writes_nothing()
    {
        using var engine = new TestEngine();
        GameDebugLog.assert(true);
        Assert.Empty(engine.Logged);
    }

    [Fact]
    public void The_second_print_reports_the_game_seconds_since_the_first()
    {
        using var engine = new TestEngine();
        GameDebugLog.PrintTime("load", true);
        engine.Step(6, 0.25f);
        GameDebugLog.PrintTime("load", false);
        engine.Step(1, 0.25f);
        // The print before this one also set a new start: the result is 0.25 s, not the 1.75 s
        // since the first call.
        GameDebugLog.PrintTime("load", false);
        Assert.Equal(["<color=green>开始计时load</color>", "<color=green>load 经历时间==1.5秒</color>", "<color=green>load 经历时间==0.25秒</color>"],
            engine.Logged.Select(m => m.Text));
    }

    [Fact]
    public void Secrets_in_a_script_line_are_masked()
    {
        using var engine = new TestEngine();
        GameDebugLog.Log("GET /login?user=ann&token=abc123&password=hunter2", false);
        string text = Assert.Single(engine.Logged).Text;
        Assert.DoesNotContain("abc123", text);
        Assert.DoesNotContain("hunter2", text);
        // Masking leaves the user name and the parameter names readable, and the caller details
        // still follow the masked message.
        Assert.StartsWith("GET /login?user=ann&token=***&password=***---->类:", text);
    }
}
