/*
 * Sends real mouse and keyboard events with the xdotool program and steps the engine until they
 * arrive in InputState. The window must be shown for this, and the pointer must be in place before
 * the click. Presses and typed text are visible only in their own frame, so the test gathers them
 * frame by frame and asserts after the loop.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Window.Tests.Input;

/// <summary>Real X input (xdotool) into the shown window: what the window system delivers between two frames all reaches the frames.</summary>
[Collection("Window")]
public sealed class WindowInputTests(WindowFixture fixture)
{
    [Fact]
    public void An_instant_click_an_instant_key_and_a_burst_of_typing_all_reach_the_next_frames()
    {
        using var engine = new WindowEngine(fixture);
        var input = InputState.Of(engine.Runtime);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        try
        {
            engine.Runtime.Step(3);
            var origin = RL.GetWindowPosition();
            var point = new Vector2(100, 80);
            // xdotool takes screen coordinates, so the window's origin is added; --sync waits
            // until the pointer has moved.
            XDo("mousemove", "--sync", ((int)origin.X + (int)point.X).ToString(), ((int)origin.Y + (int)point.Y).ToString());
            engine.Runtime.Step(2);
            // Sent before the next frame polls: press and release of each come together, and the typing
            // (more characters than the window library queues per frame, Shift included) in one burst.
            XDo("click", "1");
            XDo("key", "d");
            const string Typed = "Ab_cdefghijklmnopqrstuvwxyz";
            XDo("type", Typed);

            bool clicked = false, stepped = false;
            var typed = new System.Text.StringBuilder();
            var until = Stopwatch.GetTimestamp() + 10 * Stopwatch.Frequency;
            // Ends once all 28 characters are in, 27 of Typed and the d of the key press, or after
            // ten seconds, so lost input fails the asserts below instead of hanging.
            while (typed.Length < Typed.Length + 1 && Stopwatch.GetTimestamp() < until)
            {
                engine.Runtime.Step(1);
                // The flag is kept with |= because GetKeyDown holds for the frame of the press
                // only.
                clicked |= input.GetKeyDown(KeyCode.Mouse0) && Vector2.Distance(input.PointerPosition, point) < 2;
                stepped |= input.GetKeyDown(KeyCode.D);
                typed.Append(string.Concat(input.Typed));
                Thread.Sleep(5);
            }
            Assert.Equal("d" + Typed, typed.ToString());
            Assert.True(clicked, "the instant click did not reach a frame as a press at its point");
            Assert.True(stepped, "the instant key did not reach a frame as a press");
        }
        finally
        {
            // The fixture's window is shared with other tests, so it is hidden again even when an
            // assert fails.
            RL.SetWindowState(ConfigFlags.HiddenWindow);
        }
    }

    private static void XDo(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true };
        foreach (var a in args)
        {
            // Each argument is passed on its own, so none needs quoting.
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start (scripts/setup.sh installs it)");
        Assert.True(p.WaitForExit(10_000), "xdotool did not finish");
        Assert.True(p.ExitCode == 0, "xdotool " + string.Join(' ', args) + ": " + p.StandardError.ReadToEnd());
    }
}
