namespace Engine.RaylibBackend;

/// <summary>
/// The window system's key, character, button and pointer events, each one as it comes. The window
/// library only keeps the state at each poll (a press and release between two polls is lost) and
/// bounds its queues per frame, so its own event handlers are wrapped: ours note the event and then
/// hand it on to the library's, which keeps working as before. The events wait here, in order, until
/// the next frame takes them.
/// </summary>
internal static unsafe class WindowEventHooks
{
    internal enum Kind : byte
    {
        Key,
        Character,
        Button,
        Pointer,
    }

    /// <summary>One event: the key or button code and its action (0 up, 1 down, 2 repeat), a character's code point, or the pointer's window position.</summary>
    internal readonly record struct Event(Kind Kind, int Code, int Action, float X, float Y);

    /// <summary>Events kept when no frame takes them (a window whose frames stopped), before new ones are dropped.</summary>
    public const int MaxWaiting = 8192;

    private const string SetKey = "glfwSetKeyCallback";
    private const string SetCharacter = "glfwSetCharCallback";
    private const string SetButton = "glfwSetMouseButtonCallback";
    private const string SetPointer = "glfwSetCursorPosCallback";

    private static readonly Lock Gate = new();
    private static List<Event> s_waiting = [];
    private static delegate* unmanaged<nint, int, int, int, int, void> s_nextKey;
    private static delegate* unmanaged<nint, uint, void> s_nextCharacter;
    private static delegate* unmanaged<nint, int, int, int, void> s_nextButton;
    private static delegate* unmanaged<nint, double, double, void> s_nextPointer;

    public static bool Installed { get; private set; }

    /// <summary>Wraps the handlers of the open window <paramref name="window"/> (the library's native handle); false with a reason when they cannot be found.</summary>
    public static bool Install(nint window, out string reason)
    {
        reason = "";
        if (Installed)
        {
            return true;
        }
        if (window == 0)
        {
            reason = "the window has no native handle";
            return false;
        }
        var found = NativeSymbols.Find("libraylib", "InitWindow", [SetKey, SetCharacter, SetButton, SetPointer], out reason);
        if (found is null)
        {
            return false;
        }
        var setKey = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)found[SetKey];
        var setCharacter = (delegate* unmanaged<nint, delegate* unmanaged<nint, uint, void>, delegate* unmanaged<nint, uint, void>>)found[SetCharacter];
        var setButton = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)found[SetButton];
        var setPointer = (delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>>)found[SetPointer];
        s_nextKey = setKey(window, &OnKey);
        s_nextCharacter = setCharacter(window, &OnCharacter);
        s_nextButton = setButton(window, &OnButton);
        s_nextPointer = setPointer(window, &OnPointer);
        Installed = true;
        return true;
    }

    /// <summary>The events since the last call, in the order they came; <paramref name="spare"/> (the list handed out last time) is filled next.</summary>
    public static List<Event> Take(List<Event> spare)
    {
        spare.Clear();
        lock (Gate)
        {
            var taken = s_waiting;
            s_waiting = spare;
            return taken;
        }
    }

    private static void Add(Event e)
    {
        lock (Gate)
        {
            if (s_waiting.Count < MaxWaiting)
            {
                s_waiting.Add(e);
            }
        }
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        Add(new Event(Kind.Key, key, action, 0, 0));
        if (s_nextKey != null)
        {
            s_nextKey(window, key, scancode, action, mods);
        }
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static void OnCharacter(nint window, uint codePoint)
    {
        Add(new Event(Kind.Character, (int)Math.Min(codePoint, int.MaxValue), 1, 0, 0));
        if (s_nextCharacter != null)
        {
            s_nextCharacter(window, codePoint);
        }
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        Add(new Event(Kind.Button, button, action, 0, 0));
        if (s_nextButton != null)
        {
            s_nextButton(window, button, action, mods);
        }
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static void OnPointer(nint window, double x, double y)
    {
        Add(new Event(Kind.Pointer, 0, 0, (float)x, (float)y));
        if (s_nextPointer != null)
        {
            s_nextPointer(window, x, y);
        }
    }
}
