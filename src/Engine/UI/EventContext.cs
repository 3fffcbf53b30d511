namespace Engine;

/// <summary>
/// One event as handlers see it. Bubbling events go from the hit object up through its parents;
/// <see cref="StopPropagation"/> ends the walk after the current object's handlers.
/// </summary>
public sealed class EventContext
{
    internal bool _stopsPropagation;
    internal bool _defaultPrevented;

    public UIObject? sender { get; internal set; }

    /// <summary>The object the event was first delivered to.</summary>
    public UIObject? initiator { get; internal set; }

    public string type { get; internal set; } = "";

    public object? data { get; set; }

    public InputEvent inputEvent { get; internal set; } = new();

    public bool isDefaultPrevented => _defaultPrevented;

    public void StopPropagation() => _stopsPropagation = true;

    public void PreventDefault() => _defaultPrevented = true;
}
