using Engine;

namespace Client;

/// <summary>
/// Sits beside a toolkit list held by its object's panel and listens for the end of a drag on the
/// object; it leaves the list as it is (the handler does nothing), so the list scrolls as without it.
/// </summary>
public sealed class FGUICenterOnChild : MonoBehaviour
{
    public int contentItemSize = 499;

    /// <summary>The list of the panel on this object, taken at start; null when the panel holds none.</summary>
    public UIList? list;

    /// <summary>The event trigger added at start, holding the end-of-drag entry.</summary>
    public EventTrigger? trigger;

    protected override void Start()
    {
        list = GetComponent<UIPanel>()?.ui as UIList;
        trigger = gameObject.AddComponent<EventTrigger>();
        var entry = new EventTrigger.Entry { eventID = EventTriggerType.EndDrag };
        entry.callback.AddListener(DragEndEvent);
        trigger.triggers.Add(entry);
    }

    public void DragEndEvent(BaseEventData eventData)
    {
    }
}
