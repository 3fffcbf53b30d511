/*
 * Checks the lookups by name, where a string such as Fire1 or Mouse X stands for a button or an
 * axis. The tests write raw keys and pointer positions into InputState, step the engine once per
 * frame to be observed, and then read the static Engine.Input. Pressed, released and mouse
 * movement hold for a single frame, so the number of steps between a change and a read matters.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Input;

public sealed class NamedInputTests
{
    [Theory]
    [InlineData("Fire1", KeyCode.Mouse0)]
    [InlineData("Fire2", KeyCode.Mouse1)]
    [InlineData("Fire3", KeyCode.Mouse2)]
    public void Named_buttons_follow_their_mouse_buttons(string name, KeyCode key)
    {
        using var engine = new TestEngine();
        var input = InputState.Of(engine.Runtime);
        input.SetKey(key, true);
        engine.Step();
        // Input is written as Engine.Input because the plain name would mean the enclosing
        // namespace Engine.Tests.Input.
        Assert.Equal((true, true, false), (Engine.Input.ButtonHeld(name), Engine.Input.ButtonPressed(name), Engine.Input.ButtonReleased(name)));
        Assert.False(Engine.Input.ButtonHeld(name == "Fire1" ? "Fire2" : "Fire1"));
        engine.Step();
        Assert.Equal((true, false), (Engine.Input.ButtonHeld(name), Engine.Input.ButtonPressed(name)));
        input.SetKey(key, false);
        engine.Step();
        Assert.Equal((false, true), (Engine.Input.ButtonHeld(name), Engine.Input.ButtonReleased(name)));
    }

    [Fact]
    public void Mouse_axes_are_the_pointer_movement_since_the_last_frame_with_y_up()
    {
        using var engine = new TestEngine();
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(new Vector2(100, 100));
        engine.Step();
        // The first position set does not count as movement from the starting point, so the
        // pointer causes no jump on the first frame.
        Assert.Equal((0f, 0f), (Engine.Input.AxisValue("Mouse X"), Engine.Input.AxisValue("Mouse Y")));
        input.SetPointer(new Vector2(130, 80));
        engine.Step();
        // Movement is scaled by 0.1: 30 points to the right give 3, and going from y 100 to y 80
        // is 20 points up, giving 2.
        Assert.Equal(3f, Engine.Input.AxisValue("Mouse X"), 4);
        Assert.Equal(2f, Engine.Input.AxisValue("Mouse Y"), 4);
        engine.Step();
        Assert.Equal(0f, Engine.Input.AxisValue("Mouse X"));
        input.SetKey(KeyCode.LeftArrow, true);
        input.SetKey(KeyCode.UpArrow, true);
        engine.Step();
        // The arrow keys reach full value on the first frame, with no ramp towards it.
        Assert.Equal((-1f, 1f), (Engine.Input.AxisValue("Horizontal"), Engine.Input.AxisValue("Vertical")));
    }

    [Fact]
    public void An_unknown_name_answers_nothing_and_is_logged_once()
    {
        using var engine = new TestEngine();
        engine.ExpectError("Jump");
        engine.Step();
        Assert.False(Engine.Input.ButtonHeld("Jump"));
        Assert.False(Engine.Input.ButtonHeld("Jump"));
        Assert.Equal(0f, Engine.Input.AxisValue("Jump"));
        engine.Runtime.Log.DeliverPending();
        // Three lookups leave two errors: the repeated button lookup adds none, while the axis
        // lookup of the same name counts apart.
        Assert.Equal(2, engine.Logged.Count(m => m.Level == LogLevel.Error && m.Text.Contains("Jump", StringComparison.Ordinal)));
    }
}
