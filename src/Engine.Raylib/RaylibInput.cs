using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Copies the window's keyboard, mouse and wheel into an <see cref="InputState"/>, in design pixels.
/// With the window's event handlers wrapped (<see cref="WindowEventHooks"/>) every press, release and
/// typed character since the last frame is fed in the order it came; without them (another
/// platform, a stripped library) the state at each frame is copied, which misses what starts and
/// ends between two frames.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (KeyCode Ours, KeyboardKey Theirs)[] Keys = BuildKeys();
    // The library's key numbers are those of the window system's events.
    private static readonly Dictionary<int, KeyCode> ByNumber = Keys.ToDictionary(k => (int)k.Theirs, k => k.Ours);

    private List<WindowEventHooks.Event> _events = [];
    private bool _hooked;

    /// <summary>Wraps the open window's event handlers; false (logged once) when only the per-frame state can be read.</summary>
    public bool Hook()
    {
        unsafe
        {
            _hooked = WindowEventHooks.Install((nint)RL.GetWindowHandle(), out string reason);
            if (!_hooked)
            {
                Debug.LogWarning($"input is read once a frame ({reason}): a click or key shorter than a frame can be missed");
            }
        }
        return _hooked;
    }

    /// <summary>Drops what came while input is not fed (a test feeding its own).</summary>
    public void Discard()
    {
        if (_hooked)
        {
            _events = WindowEventHooks.Take(_events);
            _events.Clear();
        }
    }

    public void Poll(InputState state, RaylibWindow window)
    {
        var (scale, ox, oy) = window.Fit();
        Vector2 Design(Vector2 m) => new((m.X - ox) / scale, (m.Y - oy) / scale);
        if (_hooked)
        {
            _events = WindowEventHooks.Take(_events);
            foreach (var e in _events)
            {
                Feed(state, e, Design);
            }
        }
        else
        {
            state.SetKey(KeyCode.Mouse0, RL.IsMouseButtonDown(MouseButton.Left));
            state.SetKey(KeyCode.Mouse1, RL.IsMouseButtonDown(MouseButton.Right));
            state.SetKey(KeyCode.Mouse2, RL.IsMouseButtonDown(MouseButton.Middle));
            foreach (var (ours, theirs) in Keys)
            {
                state.SetKey(ours, RL.IsKeyDown(theirs));
            }
            // Typed text, layout and input method applied; the text fields read it.
            for (int c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
            {
                state.AddTyped(c);
            }
        }
        state.SetPointer(Design(RL.GetMousePosition()));
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            state.AddWheel(wheel);
        }
    }

    private static void Feed(InputState state, WindowEventHooks.Event e, Func<Vector2, Vector2> design)
    {
        switch (e.Kind)
        {
            case WindowEventHooks.Kind.Pointer:
                state.SetPointer(design(new Vector2(e.X, e.Y)));
                break;
            case WindowEventHooks.Kind.Button when e.Code is >= 0 and <= 2 && e.Action is 0 or 1:
                state.SetKey(KeyCode.Mouse0 + e.Code, e.Action == 1);
                break;
            // A repeat (action 2) is no new press.
            case WindowEventHooks.Kind.Key when e.Action is 0 or 1 && ByNumber.TryGetValue(e.Code, out var key):
                state.SetKey(key, e.Action == 1);
                break;
            case WindowEventHooks.Kind.Character:
                state.AddTyped(e.Code);
                break;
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
