using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>Copies the window's keyboard, mouse and wheel into an <see cref="InputState"/>, in design pixels.</summary>
internal sealed class RaylibInput
{
    private static readonly (KeyCode Ours, KeyboardKey Theirs)[] Keys = BuildKeys();

    public void Poll(InputState state, RaylibWindow window)
    {
        var (scale, ox, oy) = window.Fit();
        var m = RL.GetMousePosition();
        state.SetPointer(new Vector2((m.X - ox) / scale, (m.Y - oy) / scale));
        state.SetKey(KeyCode.Mouse0, RL.IsMouseButtonDown(MouseButton.Left));
        state.SetKey(KeyCode.Mouse1, RL.IsMouseButtonDown(MouseButton.Right));
        state.SetKey(KeyCode.Mouse2, RL.IsMouseButtonDown(MouseButton.Middle));
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            state.AddWheel(wheel);
        }
        foreach (var (ours, theirs) in Keys)
        {
            state.SetKey(ours, RL.IsKeyDown(theirs));
        }
        // Typed text, layout and input method applied; the GUI's text fields read it.
        for (int c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
        {
            state.AddTyped(c);
        }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.BackQuote, KeyboardKey.Grave), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i < 10; i++)
        {
            keys.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }
        for (int i = 0; i < 26; i++)
        {
            keys.Add((KeyCode.A + i, KeyboardKey.A + i));
        }
        for (int i = 0; i < 12; i++)
        {
            keys.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }
        return [.. keys];
    }
}
