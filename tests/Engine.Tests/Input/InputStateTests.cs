/*
 * Checks how input fed between frames turns into the state a frame sees. Calls to SetPointer,
 * SetKey, SetTouch, AddTyped and AddWheel collect changes, and the next Step turns them into held
 * keys, press and release edges, touches, strokes and wheel movement. Some tests read this through
 * the static Input class and others through InputState itself. Much of the checking concerns
 * several changes falling between two frames, where neither an edge nor the order may be lost.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void Mouse_is_touch_zero_through_its_phases()
    {
        using var engine = new TestEngine();
        var input = InputState.Of(engine.Runtime);
        var phases = new List<(TouchPhase, Vector2)>();
        // Runs one frame and notes the contact if there is one. Five frames run below but four
        // entries are expected, as the last frame has no touch left.
        void Frame()
        {
            engine.Step();
            if (Engine.Input.touchCount > 0)
            {
                var t = Engine.Input.GetTouch(0);
                Assert.Equal(0, t.fingerId);
                phases.Add((t.phase, t.position));
            }
        }
        input.SetPointer(new Vector2(10, 20));
        input.SetKey(KeyCode.Mouse0, true);
        Frame();
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        Frame();
        // The press edge lasts one frame, while the held state goes on until the release.
        Assert.False(Engine.Input.GetMouseButtonDown(0));
        Assert.True(Engine.Input.GetMouseButton(0));
        input.SetPointer(new Vector2(15, 20));
        Frame();
        input.SetKey(KeyCode.Mouse0, false);
        Frame();
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        Frame();
        // A contact that has not moved is Stationary, one that has is Moved, and the release ends
        // it at its last position.
        Assert.Equal([(TouchPhase.Began, new Vector2(10, 20)), (TouchPhase.Stationary, new Vector2(10, 20)),
            (TouchPhase.Moved, new Vector2(15, 20)), (TouchPhase.Ended, new Vector2(15, 20))], phases);
        Assert.Equal(0, Engine.Input.touchCount);
    }

    [Fact]
    public void Fed_touches_keys_and_wheel_show_once_per_frame()
    {
        using var engine = new TestEngine();
        var input = InputState.Of(engine.Runtime);
        // Finger 3 is fed before finger 1, yet the touches are listed by ascending finger id.
        input.SetTouch(3, new Vector2(1, 1), true);
        input.SetTouch(1, new Vector2(2, 2), true);
        input.SetKey(KeyCode.Space, true);
        input.AddWheel(new Vector2(0, 1));
        input.AddWheel(new Vector2(0, 2));
        engine.Step();
        Assert.Equal([1, 3], Engine.Input.touches.Select(t => t.fingerId));
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Space));
        // Two wheel turns before one frame add up: 1 + 2 = 3. The next frame starts from zero
        // again.
        Assert.Equal(new Vector2(0, 3), Engine.Input.mouseScrollDelta);
        input.SetTouch(3, default, false);
        engine.Step();
        // A lifted finger stays in the list for one frame as Ended, so game code can react to it.
        Assert.Equal([(1, TouchPhase.Stationary), (3, TouchPhase.Ended)], Engine.Input.touches.Select(t => (t.fingerId, t.phase)));
        Assert.Equal(Vector2.Zero, Engine.Input.mouseScrollDelta);
        Assert.True(Engine.Input.GetKey(KeyCode.Space));
        Assert.False(Engine.Input.GetKeyDown(KeyCode.Space));
    }

    [Theory]
    [InlineData(KeyCode.D)]
    [InlineData(KeyCode.Mouse0)]
    public void A_press_and_release_between_two_frames_is_a_press_then_a_release(KeyCode key)
    {
        using var engine = new TestEngine();
        var input = InputState.Of(engine.Runtime);
        input.SetKey(key, true);
        input.SetKey(key, false);
        engine.Step();
        // The release is held back by a frame. Applying both at once would leave the key up, and
        // code that polls whether it is held would miss the tap.
        Assert.Equal((true, true, false), (input.GetKeyDown(key), input.GetKey(key), input.GetKeyUp(key)));
        engine.Step();
        Assert.Equal((false, false, true), (input.GetKeyDown(key), input.GetKey(key), input.GetKeyUp(key)));
        engine.Step();
        Assert.Equal((false, false, false), (input.GetKeyDown(key), input.GetKey(key), input.GetKeyUp(key)));
    }

    [Fact]
    public void A_tap_is_a_contact_that_begins_where_the_button_went_down_and_ends_the_next_frame()
    {
        using var engine = new TestEngine();
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(new Vector2(30, 40));
        input.SetKey(KeyCode.Mouse0, true);
        input.SetKey(KeyCode.Mouse0, false);
        // The pointer moves on before the frame runs, but the contact keeps the place of the
        // press, (30, 40), in both of its frames.
        input.SetPointer(new Vector2(90, 90));
        engine.Step();
        Assert.Equal([(TouchPhase.Began, new Vector2(30, 40))], input.Touches.Select(t => (t.phase, t.position)));
        engine.Step();
        Assert.Equal([(TouchPhase.Ended, new Vector2(30, 40))], input.Touches.Select(t => (t.phase, t.position)));
    }

    [Fact]
    public void A_held_key_let_go_and_pressed_again_between_two_frames_is_released_and_pressed()
    {
        using var engine = new TestEngine();
        var input = InputState.Of(engine.Runtime);
        input.SetKey(KeyCode.Space, true);
        engine.Step();
        Assert.True(input.GetKey(KeyCode.Space));
        input.SetKey(KeyCode.Space, false);
        input.SetKey(KeyCode.Space, true);
        engine.Step();
        // Unlike a tap from rest, nothing is put off here: the key was held before and is held at
        // the end, so one frame can show the release, the new press and the held state together.
        Assert.Equal((true, true, true), (input.GetKeyUp(KeyCode.Space), input.GetKeyDown(KeyCode.Space), input.GetKey(KeyCode.Space)));
        engine.Step();
        Assert.Equal((false, false, true), (input.GetKeyUp(KeyCode.Space), input.GetKeyDown(KeyCode.Space), input.GetKey(KeyCode.Space)));
    }

    [Fact]
    public void Every_stroke_between_two_frames_reaches_the_next_in_order_and_only_that_one()
    {
        using var engine = new TestEngine();
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(new Vector2(5, 6));
        // Keys and characters are fed interleaved, as a keyboard would send them, so the strokes
        // must keep one common order across both kinds.
        input.SetKey(KeyCode.LeftShift, true);
        input.SetKey(KeyCode.A, true);
        input.AddTyped('A');
        input.SetKey(KeyCode.A, false);
        input.SetKey(KeyCode.LeftShift, false);
        input.SetKey(KeyCode.Backspace, true);
        input.SetKey(KeyCode.Backspace, false);
        // A repeated state is no stroke.
        input.SetKey(KeyCode.Backspace, false);
        // A run of 26 characters, far more than a person types in one frame, must arrive without
        // any being dropped.
        foreach (char c in "_bcdefghijklmnopqrstuvwxyz")
        {
            input.AddTyped(c);
        }
        input.AddTyped(0x1F600);
        // A pointer move adds no stroke of its own; it shows in the position carried by the
        // strokes that follow.
        input.SetPointer(new Vector2(7, 8));
        input.SetKey(KeyCode.Mouse0, true);
        engine.Step();

        // Writes a stroke as short text: plus for a press, minus for a release, and the bare
        // character for typed input.
        string Name(InputStroke s) => s.Kind switch
        {
            InputStrokeKind.Press => "+" + s.Key,
            InputStrokeKind.Release => "-" + s.Key,
            _ => s.Character.ToString(),
        };
        Assert.Equal(["+LeftShift", "+A", "A", "-A", "-LeftShift", "+Backspace", "-Backspace", .. "_bcdefghijklmnopqrstuvwxyz".Select(c => c.ToString()), "\U0001F600", "+Mouse0"],
            input.Strokes.Select(Name));
        Assert.Equal(new Vector2(7, 8), input.Strokes[^1].Pointer);
        // The first stroke keeps the position it was made at, (5, 6), although the pointer has
        // moved since.
        Assert.Equal(new Vector2(5, 6), input.Strokes[0].Pointer);
        // Typed holds the characters alone, in stroke order, without the key presses among them.
        Assert.Equal("A_bcdefghijklmnopqrstuvwxyz\U0001F600", string.Concat(input.Typed));
        engine.Step();
        // Strokes belong to one frame. Mouse0 is still held here, and being held adds none.
        Assert.Empty(input.Strokes);
        Assert.Empty(input.Typed);
    }
}
