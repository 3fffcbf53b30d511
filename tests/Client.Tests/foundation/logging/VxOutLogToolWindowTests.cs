/*
 * Operates the log window of VxOutLogTool as a user would, through simulated pointer, button and
 * wheel input. Input set on InputState takes effect when the engine steps, so the tests alternate
 * between setting input and stepping. Toggle must come before any position is read, and two steps
 * follow it so that the window has been laid out and windowRect has its final size. Positions are
 * then computed from windowRect and not written as fixed screen points.
 */
using System.Numerics;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation.logging;

public sealed class VxOutLogToolWindowTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "outlog-" + Guid.NewGuid().ToString("N"));

    public VxOutLogToolWindowTests() => _engine.Runtime.Paths.TemporaryCachePath = _cache;

    public void Dispose()
    {
        _engine.Dispose();
        if (Directory.Exists(_cache))
        {
            Directory.Delete(_cache, true);
        }
    }

    /// <summary>
    /// Clicks at a point, or drags from there when a target is given. Move, press, drag and release
    /// get a step each, so the window sees them as separate events in that order; without the
    /// steps, a press and release would fall together.
    /// </summary>
    private void Press(Vector2 at, Vector2? dragTo = null)
    {
        var input = InputState.Of(_engine.Runtime);
        input.SetPointer(at);
        _engine.Step();
        input.SetKey(KeyCode.Mouse0, true);
        _engine.Step();
        if (dragTo is { } to)
        {
            input.SetPointer(to);
            _engine.Step();
        }
        input.SetKey(KeyCode.Mouse0, false);
        _engine.Step();
    }

    /// <summary>
    /// Asks whether the user interface claims the point, which stands in for the window being
    /// visible there.
    /// </summary>
    private bool OverGui(Vector2 p) => InputArbiter.Of(_engine.Runtime).IsOverUi(p);

    [Fact]
    public void The_window_shows_only_while_switched_on_and_grows_round_its_scroll_view_and_button()
    {
        var tool = VxOutLogTool.Instance;
        tool.Init();
        _engine.Step();
        var inside = new Vector2(300, 100);
        // Init alone does not show the window.
        Assert.False(OverGui(inside));
        tool.Toggle();
        _engine.Step(2);
        Assert.True(OverGui(inside));
        // Title, the scroll view (80 % of the screen) and the 200-pixel button all fit inside.
        Assert.True(tool.windowRect.height >= VxOutLogTool.ScrollViewHeight + VxOutLogTool.ClearButtonHeight + 20,
            $"window {tool.windowRect}");
        Assert.True(tool.windowRect.width >= VxOutLogTool.ScrollViewWidth);
        tool.Toggle();
        _engine.Step();
        Assert.False(OverGui(inside));
    }

    [Fact]
    public void The_clear_button_empties_the_lines_and_restarts_the_numbering()
    {
        var tool = VxOutLogTool.Instance;
        tool.Init();
        tool.HandleLog("boom", "", LogLevel.Error);
        tool.Toggle();
        _engine.Step(2);
        // The path line from Init and the error.
        Assert.Equal(2, VxOutLogTool.Lines.Count);
        var r = tool.windowRect;
        // The button's rows start below the title and the scroll view.
        var onButton = new Vector2(r.x + 100, r.y + 22 + VxOutLogTool.ScrollViewHeight + 20);
        Press(onButton);
        // Besides emptying the lines, the button must reset the counter: the next record is 0, not
        // 2.
        Assert.Empty(VxOutLogTool.Lines);
        tool.HandleLog("again", "", LogLevel.Info);
        Assert.Equal("0.[Log]again\n", VxOutLogTool.Lines[0].text);
    }

    [Fact]
    public void A_drag_on_the_window_moves_it_and_it_stays_there()
    {
        var tool = VxOutLogTool.Instance;
        tool.Toggle();
        _engine.Step(2);
        var start = tool.windowRect;
        // Grabs the window 10 pixels below its top edge, in the title, and drags it 50 to the left
        // and 30 down.
        Press(new Vector2(start.x + 300, start.y + 10), new Vector2(start.x + 250, start.y + 40));
        // Further steps lay the window out again and must not put it back at its starting place.
        _engine.Step(3);
        Assert.Equal(start.x - 50, tool.windowRect.x);
        Assert.Equal(start.y + 30, tool.windowRect.y);
    }

    [Fact]
    public void The_wheel_scrolls_a_long_log()
    {
        var tool = VxOutLogTool.Instance;
        // 200 lines are taller than the view, so there is something to scroll. Init is not needed
        // for HandleLog to add lines.
        for (int i = 0; i < 200; i++)
        {
            tool.HandleLog("line " + i, "", LogLevel.Info);
        }
        tool.Toggle();
        _engine.Step(2);
        Assert.Equal(Vector2.Zero, tool.scrollPosition);
        var input = InputState.Of(_engine.Runtime);
        // The wheel acts on what lies under the pointer, so it has to be over the scroll view
        // first.
        input.SetPointer(new Vector2(tool.windowRect.x + 100, tool.windowRect.y + 200));
        // A negative wheel value moves towards later lines, which raises scrollPosition.Y.
        input.AddWheel(new Vector2(0, -2));
        _engine.Step();
        Assert.True(tool.scrollPosition.Y > 0);
    }
}
