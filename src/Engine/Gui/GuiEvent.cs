using System.Numerics;

namespace Engine;

/// <summary>
/// The event the immediate-mode GUI is handling. Elements react to it and take it with <see cref="Use"/>,
/// after which its <see cref="kind"/> reads <see cref="GuiEventKind.Used"/> and only <see cref="rawKind"/>
/// tells what it was.
/// </summary>
public sealed class GuiEvent
{
    public GuiEventKind kind { get; internal set; }

    /// <summary>The kind even after the event was used.</summary>
    public GuiEventKind rawKind { get; internal set; }

    /// <summary>The pointer in screen pixels from the top-left.</summary>
    public Vector2 mousePosition { get; internal set; }

    /// <summary>Pointer movement for moves and drags; wheel notches for the wheel (y up).</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>0 left, 1 right, 2 middle, for mouse events.</summary>
    public int button { get; internal set; }

    /// <summary>The key of a key event; <see cref="KeyCode.None"/> for a typed character.</summary>
    public KeyCode keyCode { get; internal set; }

    /// <summary>The typed character of a key-down event, or '\0'.</summary>
    public char character { get; internal set; }

    public GuiModifiers modifiers { get; internal set; }

    public bool shift => (modifiers & GuiModifiers.Shift) != 0;

    public bool control => (modifiers & GuiModifiers.Control) != 0;

    public bool alt => (modifiers & GuiModifiers.Alt) != 0;

    public bool isKey => rawKind is GuiEventKind.KeyDown or GuiEventKind.KeyUp;

    public bool isMouse => rawKind is GuiEventKind.MouseDown or GuiEventKind.MouseUp or GuiEventKind.MouseMove or GuiEventKind.MouseDrag;

    public bool isScrollWheel => rawKind == GuiEventKind.ScrollWheel;

    /// <summary>The event of the running GUI pass of the current engine; null outside a pass.</summary>
    public static GuiEvent? current => EngineRuntime.CurrentOrNull?.Services.Find<ImmediateGui>()?.currentEvent;

    /// <summary>Takes the event: no element after this one reacts to it. Layout and repaint cannot be taken.</summary>
    public void Use()
    {
        if (rawKind is not (GuiEventKind.Repaint or GuiEventKind.Layout))
        {
            kind = GuiEventKind.Used;
        }
    }

    internal void Set(GuiEventKind k, Vector2 mouse, Vector2 d, int b, KeyCode key, char c, GuiModifiers mods)
    {
        kind = rawKind = k;
        mousePosition = mouse;
        delta = d;
        button = b;
        keyCode = key;
        character = c;
        modifiers = mods;
    }

    public override string ToString() => $"{rawKind}{(kind == GuiEventKind.Used ? " (used)" : "")} {keyCode} {mousePosition}";
}
