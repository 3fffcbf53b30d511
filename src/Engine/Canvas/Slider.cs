/*
 * Turns a press or drag into a fraction of its own rectangle's width, then into a value between
 * the bounds. Pointer input and the value setters all end in Set, which stores the value, moves
 * the fill and handle by their anchors and only then notifies. Bounds, wholeNumbers and the two
 * rects are plain properties: changing one takes effect at the next Set.
 */
using System.Numerics;

namespace Engine;

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle and set by pressing or dragging along it.</summary>
public class Slider : MonoBehaviour, IPointerDownHandler, IDragHandler
{
    private float _value;

    public float minValue { get; set; }

    public float maxValue { get; set; } = 1f;

    public bool wholeNumbers { get; set; }

    public bool interactable { get; set; } = true;

    /// <summary>Stretched from the left to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Anchored at the value.</summary>
    public RectTransform? handleRect { get; set; }

    public CanvasEvent<float> onValueChanged { get; set; } = new();

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal bounds give 0 instead of dividing by zero.
        get => maxValue == minValue ? 0 : (_value - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    private void SetFromPointer(PointerEventData e)
    {
        if (!interactable || !Button.GroupsAllow(gameObject) || GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, e.position, e.pressEventCamera, out var local))
        {
            var r = rt.rect;
            // With a centred pivot and width 200, xMin is -100, so local X 50 gives 150 / 200 =
            // 0.75; drags past either end are clamped by the setter.
            normalizedValue = r.width > 0 ? (local.X - r.xMin) / r.width : 0;
        }
    }

    private void Set(float v, bool notify)
    {
        // Ordered because Math.Clamp throws when its minimum exceeds its maximum.
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }
        bool changed = v != _value;
        _value = v;
        // Read after the store, as it is computed from _value.
        float n = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
        if (changed && notify)
        {
            onValueChanged.Invoke(v);
        }
    }
}
