using System.Numerics;

namespace Engine;

/// <summary>
/// One key, mouse button or typed character as the window delivered it. A frame's strokes
/// (<see cref="InputState.Strokes"/>) are every one since the last frame, in the order they came.
/// </summary>
/// <param name="Kind">A press, a release or a typed character.</param>
/// <param name="Key">The key or mouse button pressed or released; <see cref="KeyCode.None"/> for a typed character.</param>
/// <param name="Character">The typed character (layout, Shift and input method applied); default for a press or release.</param>
/// <param name="Pointer">Where the pointer stood when the stroke came.</param>
public readonly record struct InputStroke(InputStrokeKind Kind, KeyCode Key, System.Text.Rune Character, Vector2 Pointer);
