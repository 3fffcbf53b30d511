using System.Numerics;
using Engine;

namespace Client;

/// <summary>A sliced sprite scaled as a fill bar from the size it had when made.</summary>
public class SpriteSliderCtrl : MonoBehaviour
{
    public SpriteRenderer? sr;
    public Vector2 size;
    public Vector2 v_sizeOld;

    protected override void Awake()
    {
        if (!sr)
        {
            sr = GetComponent<SpriteRenderer>();
        }
        if (sr)
        {
            v_sizeOld = sr!.size;
        }
    }

    /// <summary>Only a sliced sprite changes.</summary>
    public void FillMount(float per_width, float per_height)
    {
        if (sr is null || !sr || sr.drawMode != SpriteDrawMode.Sliced)
        {
            return;
        }
        size = new Vector2(v_sizeOld.X * per_width, v_sizeOld.Y * per_height);
        sr.size = size;
    }
}
