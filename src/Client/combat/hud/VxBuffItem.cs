using System.Numerics;
using Engine;

namespace Client;

/// <summary>One icon of a buff row: the state flag it shows and its place in the row.</summary>
public class VxBuffItem : MonoBehaviour
{
    /// <summary>The <see cref="FeatureType"/> flag shown (template data).</summary>
    public uint buffID;
    public SpriteRenderer? image;
    public Transform? rt;

    /// <summary>Its x holds the last row position.</summary>
    public Vector3 vv;

    /// <summary>Units between two icons of a row.</summary>
    public const float Spacing = 20f;

    protected override void Awake()
    {
        if (!image)
        {
            image = GetComponent<SpriteRenderer>();
        }
        if (!rt)
        {
            rt = transform;
        }
    }

    /// <summary>Shown as icon <paramref name="idx"/> of <paramref name="count"/>, the row centred on its origin.</summary>
    public void SetItem(int idx, int count)
    {
        if (image)
        {
            image!.enabled = true;
        }
        vv.X = (idx - (count - 1) * 0.5f) * Spacing;
        if (rt)
        {
            rt!.localPosition = new Vector3(vv.X, vv.Y, vv.Z);
        }
    }

    public void Dispose()
    {
        if (image)
        {
            image!.enabled = false;
        }
    }
}
