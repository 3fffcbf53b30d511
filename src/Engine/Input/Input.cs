/*
 * Forwards static input queries to the current runtime's InputState, which is looked up again on
 * each call, so nothing is cached here. The first query of a frame latches the raw input, and
 * later queries in that frame read the same picture. Layer ownership is not consulted: presses
 * claimed by the interface show here too.
 */
using System.Numerics;

namespace Engine;

/// <summary>The running engine's input this frame; screen positions in pixels from the top-left.</summary>
public static class Input
{
    private static InputState State => InputState.Of(EngineRuntime.Current);

    public static Vector3 mousePosition
    {
        get
        {
            // PointerPosition does not latch by itself, so without Latch a frame's first read
            // would return the previous frame's position.
            var s = State;
            s.Latch();
            return new Vector3(s.PointerPosition, 0);
        }
    }

    public static Vector2 mouseScrollDelta
    {
        get
        {
            var s = State;
            s.Latch();
            return s.WheelDelta;
        }
    }

    public static int touchCount => State.Touches.Count;

    /// <summary>
    /// Copies the list into a new array on every read.
    /// </summary>
    public static Touch[] touches => [.. State.Touches];

    public static bool touchSupported => true;

    public static bool multiTouchEnabled => true;

    public static bool anyKey => State.AnyKey;

    /// <summary>
    /// The index is a place in the finger-sorted list, not a finger id: with only finger 3 down, it
    /// is index 0.
    /// </summary>
    public static Touch GetTouch(int index) => State.Touches[index];

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool GetMouseButton(int button) => State.GetKey(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonDown(int button) => State.GetKeyDown(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonUp(int button) => State.GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>Named buttons ("Fire1", "Fire2", "Fire3"); see <see cref="InputState.ButtonHeld"/>.</summary>
    public static bool ButtonHeld(string name) => State.ButtonHeld(name);

    public static bool ButtonPressed(string name) => State.ButtonPressed(name);

    public static bool ButtonReleased(string name) => State.ButtonReleased(name);

    /// <summary>Named axes ("Mouse X", "Mouse Y", "Horizontal", "Vertical"); see <see cref="InputState.AxisValue"/>.</summary>
    public static float AxisValue(string name) => State.AxisValue(name);
}
