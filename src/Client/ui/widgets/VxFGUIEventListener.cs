/*
 * Turns seven pointer and selection events of a canvas object into calls on delegate fields. Get
 * finds or adds the listener on the object, the caller then assigns the fields, and each override
 * passes its gameObject to the matching field, doing nothing while that is null.
 */
using Engine;

namespace Client;

/// <summary>Per-event delegates for a canvas object, called with the listener's own object; these replace the trigger list for its seven events.</summary>
public sealed class VxFGUIEventListener : EventTrigger
{
    public delegate void EventDelegate(object go);

    /// <summary>
    /// Plain fields, not events: assigning with = drops handlers set earlier, while += keeps them.
    /// </summary>
    public EventDelegate? onClick;
    public EventDelegate? onDown;
    public EventDelegate? onEnter;
    public EventDelegate? onExit;
    public EventDelegate? onUp;
    public EventDelegate? onSelect;
    public EventDelegate? onUpdateSelect;

    public static VxFGUIEventListener Get(object go)
    {
        // A component stands for the object it sits on; null or any other type ends in the
        // ArgumentException.
        var obj = go as GameObject ?? (go as Component)?.gameObject ?? throw new ArgumentException("not a game object", nameof(go));
        return obj.GetOrAddComponent<VxFGUIEventListener>()!;
    }

    public override void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(gameObject);

    public override void OnPointerDown(PointerEventData eventData) => onDown?.Invoke(gameObject);

    public override void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(gameObject);

    public override void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(gameObject);

    public override void OnPointerUp(PointerEventData eventData) => onUp?.Invoke(gameObject);

    public override void OnSelect(BaseEventData eventData) => onSelect?.Invoke(gameObject);

    public override void OnUpdateSelected(BaseEventData eventData) => onUpdateSelect?.Invoke(gameObject);
}
