using Engine;

namespace Client;

/// <summary>Forwards the key, mouse and wheel events of the immediate-mode GUI pass to its listeners.</summary>
public sealed class KeyboardEventMoudle : MonoBehaviour
{
    // The component of the current run: runs side by side each have their own.
    private static readonly RunLocal<KeyboardEventMoudle> s_stored = new();

    public Action? onKeyboardEvent;

    /// <summary>The GUI event being handled, for the listeners to inspect.</summary>
    public GuiEvent? engineEvent;

    /// <summary>The module that ran last; null before one ran.</summary>
    public static KeyboardEventMoudle? Instance => s_stored.Alive();

    protected override void Start()
    {
        s_stored.Value = this;
        ImmediateGui.Of(EngineRuntime.Current).Register(this, OnGui);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_stored.Peek(), this))
        {
            s_stored.Clear();
        }
    }

    /// <summary>Adds a listener once: the same listener added again is not called twice.</summary>
    public void AddKeyboardEvent(Action action)
    {
        onKeyboardEvent -= action;
        onKeyboardEvent += action;
    }

    private void OnGui(ImmediateGui gui)
    {
        if (onKeyboardEvent is null || gui.currentEvent is not { } e)
        {
            return;
        }
        engineEvent = e;
        if (e.isKey || e.isMouse || e.isScrollWheel)
        {
            onKeyboardEvent();
        }
    }

    /// <summary>Whether the current GUI event is <paramref name="postKey"/> of kind <paramref name="postKeyEvent"/> with one of the modifiers; a match takes the event.</summary>
    public static bool IsCombinationKey(GuiModifiers preKey, KeyCode postKey, GuiEventKind postKeyEvent)
    {
        if (GuiEvent.current is not { } e)
        {
            return false;
        }
        if (preKey != GuiModifiers.None && (e.modifiers & preKey) == 0)
        {
            return false;
        }
        if (e.rawKind != postKeyEvent || e.keyCode != postKey)
        {
            return false;
        }
        e.Use();
        return true;
    }
}
