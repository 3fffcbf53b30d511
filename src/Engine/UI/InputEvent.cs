using System.Numerics;

namespace Engine;

/// <summary>The input behind a toolkit event: pointer position (root-view pixels), touch id, key and wheel.</summary>
public sealed class InputEvent
{
    public Vector2 position { get; internal set; }

    public float x => position.X;

    public float y => position.Y;

    public int touchId { get; internal set; }

    public KeyCode keyCode { get; internal set; }

    /// <summary>
    /// The character a typing event brings (layout, Shift and input method applied; two UTF-16 units
    /// beyond the basic plane), with <see cref="keyCode"/> None; empty for a key's own press or release.
    /// </summary>
    public string character { get; internal set; } = "";

    public float mouseWheelDelta { get; internal set; }
}
