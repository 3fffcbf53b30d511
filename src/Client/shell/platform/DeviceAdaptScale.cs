using System.Numerics;

namespace Client;

/// <summary>Scales its element in x and y by an authored offset; the z scale is set to 0.</summary>
public class DeviceAdaptScale : DeviceAdaptElement
{
    public Vector2 m_scaleOrigin;
    public Vector2 m_scaleOffset;

    protected override void CaptureOrigin()
    {
        var scale = transform.localScale;
        m_scaleOrigin = new Vector2(scale.X, scale.Y);
    }

    protected override void ApplyOrigin() => Set(m_scaleOrigin);

    protected override void ApplyOffset() => Set(m_scaleOrigin + m_scaleOffset);

    private void Set(Vector2 value) => transform.localScale = new Vector3(value.X, value.Y, 0f);
}
