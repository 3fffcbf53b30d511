using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// Drags a copy of its object, one copy per pointer, on the nearest canvas above it; the copy never
/// takes pointer hits, so what lies under it can receive the drop.
/// </summary>
public sealed class DragItem : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public delegate void OnDrapEvent();

    public Dictionary<int, RectTransform> dicDragItem = [];
    public OnDrapEvent? OnDragBeginEvent;
    public OnDrapEvent? OnDragEvent;
    public OnDrapEvent? OnDragEndEvent;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData is null)
        {
            return;
        }
        var canvas = FindCanvas(transform);
        var copy = Instantiate(gameObject, canvas?.transform, false);
        copy.transform.rotation = transform.rotation;
        copy.transform.localScale = transform.localScale;
        var rect = copy.GetOrAddComponent<RectTransform>()!;
        if (GetComponent<RectTransform>() is { } own)
        {
            rect.worldPosition = own.worldPosition;
        }
        copy.GetOrAddComponent<CanvasGroup>()!.blocksRaycasts = false;
        dicDragItem[eventData.pointerId] = rect;
        SetItemPosition(eventData);
        OnDragBeginEvent?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        SetItemPosition(eventData);
        OnDragEvent?.Invoke();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData is null || !dicDragItem.TryGetValue(eventData.pointerId, out var rect) || !rect)
        {
            return;
        }
        OnDragEndEvent?.Invoke();
        dicDragItem.Remove(eventData.pointerId);
        Destroy(rect.gameObject);
    }

    /// <summary>Puts the pointer's copy under the pointer, the pointer at its lower-right corner when its pivot is centred.</summary>
    public void SetItemPosition(PointerEventData eventData)
    {
        if (eventData is null || !dicDragItem.TryGetValue(eventData.pointerId, out var rect) || !rect)
        {
            return;
        }
        if (RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, eventData.position, eventData.pressEventCamera, out var world))
        {
            rect.worldPosition = world;
            var size = rect.rect.size;
            rect.anchoredPosition += new Vector2(-0.5f * size.X, 0.5f * size.Y);
        }
    }

    /// <summary>The nearest ancestor, from the parent up, that carries a canvas; null when none.</summary>
    public static Canvas? FindCanvas(Transform t)
    {
        for (var p = t.parent; p is not null; p = p.parent)
        {
            if (p.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }
        return null;
    }
}
