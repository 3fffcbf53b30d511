/*
 * Offsets are added to the position captured on waking, never to the current one, so repeated
 * adaptation does not drift.
 */
using System.Numerics;

namespace Client;

/// <summary>Moves its element's anchored position by an authored offset.</summary>
public class DeviceAdaptPosition : DeviceAdaptRect
{
    public Vector2 m_posOrigin;
    public Vector2 m_posOffset;

    /// <summary>
    /// The base Awake gets here only once Rect is found.
    /// </summary>
    protected override void CaptureOrigin() => m_posOrigin = Rect!.anchoredPosition;

    protected override void ApplyOrigin() => Set(m_posOrigin);

    protected override void ApplyOffset() => Set(m_posOrigin + m_posOffset);

    private void Set(Vector2 value)
    {
        if (Rect is not null)
        {
            Rect.anchoredPosition = value;
        }
    }
}
