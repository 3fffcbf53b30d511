using System.Numerics;

namespace Engine;

/// <summary>One pointer's state as the event system hands it to handlers; positions are screen pixels from the top-left.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem) : base(eventSystem)
    {
    }

    public int pointerId { get; set; }

    public Vector2 position { get; set; }

    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    /// <summary>The camera of the canvas that took the press; null for an overlay canvas.</summary>
    public Camera? pressEventCamera { get; set; }

    /// <summary>The camera of the canvas the pointer is over; null for an overlay canvas.</summary>
    public Camera? enterEventCamera { get; set; }

    public GameObject? pointerEnter { get; set; }

    public GameObject? pointerPress { get; set; }

    /// <summary>The object first hit by the press, whether or not it handles presses.</summary>
    public GameObject? rawPointerPress { get; set; }

    public GameObject? pointerDrag { get; set; }

    public GameObject? pointerCurrentRaycast { get; set; }

    public bool dragging { get; set; }

    public bool eligibleForClick { get; set; }

    public int clickCount { get; set; }

    public float clickTime { get; set; }
}
