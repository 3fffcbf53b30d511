/*
 * Rebuilds the local rotation from the Euler angles captured on waking, so repeated offsets do not
 * accumulate.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>Turns its element by authored Euler angles in degrees.</summary>
public class DeviceAdaptRotation : DeviceAdaptElement
{
    public Vector3 m_rotOrigin;
    public Vector3 m_rotOffset;

    protected override void CaptureOrigin() => m_rotOrigin = transform.localEulerAngles;

    protected override void ApplyOrigin() => transform.localRotation = EulerMath.FromEuler(m_rotOrigin);

    /// <summary>
    /// Angles add per axis before conversion: (0, 0, 90) plus (0, 0, 10) gives (0, 0, 100).
    /// </summary>
    protected override void ApplyOffset() => transform.localRotation = EulerMath.FromEuler(m_rotOrigin + m_rotOffset);
}
