/*
 * Hooks plain delegates to pointer events by adding an entry to the graphic's EventTrigger,
 * creating that component when it is missing.
 */
using Engine;

namespace Client;

/// <summary>Attaches event-trigger entries to canvas graphics.</summary>
public static class EventExtend
{
    public static void AddListerner(Graphic graphic, EventTriggerType eventType, Action<BaseEventData> eventCall)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        // The graphic must be a raycast target to receive pointer events, so this overrides
        // whatever was set on it.
        graphic.raycastTarget = true;
        var trigger = graphic.gameObject.GetOrAddComponent<EventTrigger>()!;
        var entry = new EventTrigger.Entry { eventID = eventType };
        entry.callback.AddListener(data => eventCall(data));
        trigger.triggers.Add(entry);
    }

    public static void AddImageOnClik(Image image, Action eventCall) =>
        AddListerner(image, EventTriggerType.PointerClick, _ => eventCall());
}
