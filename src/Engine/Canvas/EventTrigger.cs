/*
 * Turns each canvas event into a pass over a list of entries: the handler methods give Run their
 * event id and data, and Run invokes the callback of each entry whose id matches. That callback
 * then calls its listeners in the order they were added. Both loops walk a snapshot, so a listener
 * may edit either list during delivery.
 */
namespace Engine;

/// <summary>Runs the callbacks of its entries for the canvas events of its object, in entry order.</summary>
public class EventTrigger : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    public sealed class TriggerEvent : ICopiedWithObject
    {
        private readonly List<Action<BaseEventData>> _calls = [];

        object ICopiedWithObject.CopyForClone()
        {
            // The new list holds the same delegates: later adds and removals on one event leave
            // the other alone, but a delegate keeps the target it was bound to.
            var copy = new TriggerEvent();
            copy._calls.AddRange(_calls);
            return copy;
        }

        public void AddListener(Action<BaseEventData> call) => _calls.Add(call);

        /// <summary>
        /// Drops one matching delegate per call, so a listener added twice needs two removals; an
        /// unknown one is ignored.
        /// </summary>
        public void RemoveListener(Action<BaseEventData> call) => _calls.Remove(call);

        public void Invoke(BaseEventData data)
        {
            // A listener removed during the loop still runs this time, and one added waits for the
            // next Invoke. An exception skips the listeners left.
            foreach (var call in _calls.ToArray())
            {
                call(data);
            }
        }
    }

    public sealed class Entry
    {
        public EventTriggerType eventID = EventTriggerType.PointerClick;
        public TriggerEvent callback = new();
    }

    public List<Entry> triggers { get; set; } = [];

    private void Run(EventTriggerType id, BaseEventData data)
    {
        foreach (var e in triggers.ToArray())
        {
            // Only the list is copied, so an id changed by an earlier callback counts here.
            if (e.eventID == id)
            {
                e.callback.Invoke(data);
            }
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);

    public virtual void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);

    public virtual void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    public virtual void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    public virtual void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);

    public virtual void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);

    public virtual void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);

    public virtual void OnSelect(BaseEventData eventData) => Run(EventTriggerType.Select, eventData);

    public virtual void OnDeselect(BaseEventData eventData) => Run(EventTriggerType.Deselect, eventData);

    public virtual void OnUpdateSelected(BaseEventData eventData) => Run(EventTriggerType.UpdateSelected, eventData);
}
