namespace Engine;

/// <summary>What a GUI event is. Each frame's pass runs a layout event, then the input events, then a repaint.</summary>
public enum GuiEventKind
{
    MouseDown = 0,
    MouseUp = 1,
    MouseMove = 2,
    MouseDrag = 3,
    KeyDown = 4,
    KeyUp = 5,
    ScrollWheel = 6,
    Repaint = 7,
    Layout = 8,

    /// <summary>Taken by an element; nothing else reacts to it.</summary>
    Used = 12,
}
