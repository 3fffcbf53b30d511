using System.Numerics;

namespace Engine;

/// <summary>
/// The layout rectangle of a UI element, beside its transform: where it sits from its anchors and how
/// much larger than the anchors' span it is. Only stored here; the UI layer lays elements out from it.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta { get; set; }
}
