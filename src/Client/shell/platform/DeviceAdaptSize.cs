/*
 * Computes each size from the size delta captured on waking, so applying the offset twice changes
 * nothing more.
 */
using System.Numerics;

namespace Client;

/// <summary>Resizes its element's size delta by an authored offset.</summary>
public class DeviceAdaptSize : DeviceAdaptRect
{
    public Vector2 m_sizeOrigin;
    public Vector2 m_sizeOffset;

    protected override void CaptureOrigin() => m_sizeOrigin = Rect!.sizeDelta;

    protected override void ApplyOrigin() => Set(m_sizeOrigin);

    protected override void ApplyOffset() => Set(m_sizeOrigin + m_sizeOffset);

    private void Set(Vector2 value)
    {
        // An element without a RectTransform still registers at start, so adapt calls reach this
        // point.
        if (Rect is not null)
        {
            Rect.sizeDelta = value;
        }
    }
}
