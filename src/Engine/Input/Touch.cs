using System.Numerics;

namespace Engine;

/// <summary>One contact in the current frame; positions in screen pixels from the top-left.</summary>
public struct Touch
{
    public int fingerId { get; set; }

    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 deltaPosition { get; set; }

    public TouchPhase phase { get; set; }

    public int tapCount { get; set; }
}
