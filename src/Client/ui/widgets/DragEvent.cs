/*
 * Relays drag callbacks to public delegates, so other code can follow a drag without implementing
 * the handler interfaces.
 */
using Engine;

namespace Client;

/// <summary>Forwards the drag notifications of its object to actions.</summary>
public sealed class DragEvent : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Plain delegate fields: assigning with = drops earlier handlers, while += keeps them.
    /// </summary>
    public Action<PointerEventData>? onBeginDrag;
    public Action<PointerEventData>? onDrag;
    public Action<PointerEventData>? onEndDrag;

    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => onEndDrag?.Invoke(eventData);
}
