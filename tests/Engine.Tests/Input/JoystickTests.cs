/*
 * Checks how an on-screen joystick turns mouse, key and touch input into start, move and end
 * events, and how it shares presses with the rest of the game. Each test creates a TestEngine,
 * builds a stick with a Recorder attached, feeds raw state into InputState and then steps the
 * engine, since the stick reacts to input during a frame. The assertions compare the Recorder's
 * ordered list of calls, so a missing, repeated or misplaced event fails them. Some tests also ask
 * InputArbiter who holds a finger.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Input;

public sealed class JoystickTests
{
    /// <summary>
    /// Turns the stick's three events into one list of strings, so that their order and number can
    /// be compared in a single assertion.
    /// </summary>
    private sealed class Recorder
    {
        public List<string> Calls { get; } = [];

        public void Attach(Joystick stick)
        {
            stick.onMoveStart += () => Calls.Add("start");
            stick.onMove += v => Calls.Add($"move {v.X:0.00} {v.Y:0.00}");
            stick.onMoveEnd += () => Calls.Add("end");
        }
    }

    /// <summary>
    /// The area covers x 0 to 300 and y 800 to 1100 in screen points with y down, and a drag of 100
    /// points is full deflection. The tests create their TestEngine before calling this.
    /// </summary>
    private static (Joystick, Recorder) MakeStick()
    {
        var stick = new GameObject("stick").AddComponent<Joystick>()!;
        stick.area = new Rect(0, 800, 300, 300);
        stick.radius = 100;
        var rec = new Recorder();
        rec.Attach(stick);
        return (stick, rec);
    }

    /// <summary>
    /// The offset is divided by the radius of 100 and y is flipped. The last case is 500 points
    /// long, so it is cut to length 1 with its direction kept: -300/500 = -0.60 and 400/500 = 0.80.
    /// </summary>
    [Theory]
    [InlineData(50f, -50f, "move 0.50 0.50")]     // screen up is stick up
    [InlineData(-30f, 40f, "move -0.30 -0.40")]
    [InlineData(300f, 0f, "move 1.00 0.00")]      // held to full deflection
    [InlineData(-300f, -400f, "move -0.60 0.80")]
    public void A_mouse_drag_from_the_press_point_deflects_the_stick(float dx, float dy, string expected)
    {
        using var engine = new TestEngine();
        var (stick, rec) = MakeStick();
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(new Vector2(150, 950));
        input.SetKey(KeyCode.Mouse0, true);
        engine.Step();
        input.SetPointer(new Vector2(150 + dx, 950 + dy));
        engine.Step(2);
        input.SetKey(KeyCode.Mouse0, false);
        engine.Step(2);
        // The expected move stands twice because a held pointer reports on each of the two frames,
        // even without moving. The end comes once although two frames follow the release.
        Assert.Equal(["start", "move 0.00 0.00", expected, expected, "end"], rec.Calls);
        Assert.False(stick.isActive);
        Assert.Equal(Vector2.Zero, stick.axis);
    }

    [Fact]
    public void A_press_that_begins_outside_the_area_never_takes_the_stick()
    {
        using var engine = new TestEngine();
        var (_, rec) = MakeStick();
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(new Vector2(500, 100));
        input.SetKey(KeyCode.Mouse0, true);
        engine.Step();
        // The pointer enters the area with the button still down. Ownership was settled when the
        // press began, so the stick must stay silent and the press, looked up as finger 0, stays
        // the world's.
        input.SetPointer(new Vector2(150, 950));
        engine.Step(2);
        Assert.Empty(rec.Calls);
        Assert.True(InputArbiter.Of(engine.Runtime).IsWorldTouch(0));
    }

    [Fact]
    public void Keys_deflect_fully_and_release_when_let_go()
    {
        using var engine = new TestEngine();
        var (stick, rec) = MakeStick();
        var input = InputState.Of(engine.Runtime);
        input.SetKey(KeyCode.UpArrow, true);
        engine.Step();
        input.SetKey(KeyCode.RightArrow, true);
        engine.Step();
        input.SetKey(KeyCode.UpArrow, false);
        input.SetKey(KeyCode.RightArrow, false);
        engine.Step();
        engine.Step();
        // Two keys together give a vector of length 1, so each part is 0.71 and not 1. The second
        // frame after the release adds no further end.
        Assert.Equal(["start", "move 0.00 1.00", "move 0.71 0.71", "end"], rec.Calls);
        input.SetKey(KeyCode.A, true);      // letters are not the stick's
        engine.Step();
        Assert.Equal(4, rec.Calls.Count);
        input.SetKey(KeyCode.A, false);
        stick.useKeys = false;
        input.SetKey(KeyCode.LeftArrow, true);
        engine.Step();
        Assert.Equal(4, rec.Calls.Count);
    }

    [Fact]
    public void One_finger_holds_the_stick_while_another_touches_the_world()
    {
        using var engine = new TestEngine();
        var (stick, rec) = MakeStick();
        var input = InputState.Of(engine.Runtime);
        var arbiter = InputArbiter.Of(engine.Runtime);
        input.SetTouch(4, new Vector2(100, 900), true);
        input.SetTouch(7, new Vector2(400, 300), true);
        engine.Step();
        // The finger landed at (100, 900), not at the centre of the area, and still gave a zero
        // move: deflection counts from the press point. Going up 100 points then gives exactly
        // 1.00.
        input.SetTouch(4, new Vector2(100, 800), true);
        input.SetTouch(7, new Vector2(420, 300), true);
        engine.Step();
        Assert.Equal(["start", "move 0.00 0.00", "move 0.00 1.00"], rec.Calls);
        Assert.Same(stick, arbiter.OwnerOf(4));
        Assert.True(arbiter.IsWorldTouch(7));
        Assert.Equal([7], arbiter.WorldTouches.Select(t => t.fingerId));
        // Lifting the world's finger must not release the stick, which follows finger 4 by its id.
        input.SetTouch(7, default, false);
        engine.Step();
        Assert.True(stick.isActive);
        input.SetTouch(4, default, false);
        engine.Step();
        Assert.Equal("end", rec.Calls[^1]);
    }

    [Fact]
    public void Switching_the_stick_off_while_held_releases_it_and_frees_its_area()
    {
        using var engine = new TestEngine();
        var (stick, rec) = MakeStick();
        var input = InputState.Of(engine.Runtime);
        input.SetTouch(1, new Vector2(100, 900), true);
        engine.Step();
        stick.enabled = false;
        // No step runs between switching off and this check, so the end event has to be raised by
        // the change of enabled itself.
        Assert.Equal(["start", "move 0.00 0.00", "end"], rec.Calls);
        input.SetTouch(1, default, false);
        engine.Step();
        // A new finger id at the same spot shows that a disabled stick no longer claims presses in
        // its area.
        input.SetTouch(2, new Vector2(100, 900), true);
        engine.Step();
        Assert.True(InputArbiter.Of(engine.Runtime).IsWorldTouch(2));
    }
}
