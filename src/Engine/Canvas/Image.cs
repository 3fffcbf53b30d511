using System.Numerics;

namespace Engine;

/// <summary>A canvas graphic drawing a sprite: whole, nine-sliced by the sprite's border, or filled in part.</summary>
public class Image : Graphic
{
    public enum Type
    {
        Simple = 0,
        Sliced = 1,
        Filled = 3,
    }

    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
    }

    private Sprite? _sprite;
    private Type _type;
    private float _fillAmount = 1f;
    private FillMethod _fillMethod;
    private int _fillOrigin;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (!ReferenceEquals(_sprite, value))
            {
                _sprite = value;
                SetVerticesDirty();
            }
        }
    }

    public Type type { get => _type; set { _type = value; SetVerticesDirty(); } }

    public FillMethod fillMethod { get => _fillMethod; set { _fillMethod = value; SetVerticesDirty(); } }

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int fillOrigin { get => _fillOrigin; set { _fillOrigin = value; SetVerticesDirty(); } }

    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v != _fillAmount)
            {
                _fillAmount = v;
                SetVerticesDirty();
            }
        }
    }

    public bool fillCenter { get; set; } = true;

    public override Texture mainTexture => _sprite?.texture ?? base.mainTexture;

    /// <summary>Sizes the element to the sprite's pixels at the canvas's reference pixels per unit.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null)
        {
            return;
        }
        float ppu = _sprite.pixelsPerUnit > 0 ? _sprite.pixelsPerUnit : 100f;
        float reference = canvas?.referencePixelsPerUnit ?? 100f;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(_sprite.rect.width, _sprite.rect.height) * (reference / ppu);
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = GetPixelAdjustedRect();
        var (uvMin, uvMax) = SpriteUV();
        switch (_type)
        {
            case Type.Sliced when _sprite is not null && _sprite.border != Vector4.Zero:
                AddSliced(vh, r, uvMin, uvMax);
                break;
            case Type.Filled:
                AddFilled(vh, r, uvMin, uvMax);
                break;
            default:
                AddRectQuad(vh, r, uvMin, uvMax, color);
                break;
        }
    }

    private (Vector2, Vector2) SpriteUV()
    {
        if (_sprite is null || _sprite.texture.width <= 0 || _sprite.texture.height <= 0)
        {
            return (Vector2.Zero, Vector2.One);
        }
        var t = _sprite.textureRect;
        float w = _sprite.texture.width, h = _sprite.texture.height;
        return (new Vector2(t.xMin / w, t.yMin / h), new Vector2(t.xMax / w, t.yMax / h));
    }

    private void AddFilled(VertexHelper vh, Rect r, Vector2 uvMin, Vector2 uvMax)
    {
        if (_fillAmount <= 0)
        {
            return;
        }
        float x0 = r.xMin, x1 = r.xMax, y0 = r.yMin, y1 = r.yMax;
        float u0 = uvMin.X, u1 = uvMax.X, v0 = uvMin.Y, v1 = uvMax.Y;
        if (_fillMethod == FillMethod.Horizontal)
        {
            if (_fillOrigin == 1)
            {
                x0 = x1 - r.width * _fillAmount;
                u0 = u1 - (u1 - u0) * _fillAmount;
            }
            else
            {
                x1 = x0 + r.width * _fillAmount;
                u1 = u0 + (u1 - u0) * _fillAmount;
            }
        }
        else if (_fillOrigin == 1)
        {
            y0 = y1 - r.height * _fillAmount;
            v0 = v1 - (v1 - v0) * _fillAmount;
        }
        else
        {
            y1 = y0 + r.height * _fillAmount;
            v1 = v0 + (v1 - v0) * _fillAmount;
        }
        AddRectQuad(vh, new Rect(x0, y0, x1 - x0, y1 - y0), new Vector2(u0, v0), new Vector2(u1, v1), color);
    }

    // Borders keep their pixel size (shrunk evenly when the element is smaller than both together).
    private void AddSliced(VertexHelper vh, Rect r, Vector2 uvMin, Vector2 uvMax)
    {
        var s = _sprite!;
        var b = s.border; // left, bottom, right, top in sprite pixels
        float reference = canvas?.referencePixelsPerUnit ?? 100f;
        float k = s.pixelsPerUnit > 0 ? reference / s.pixelsPerUnit : 1f;
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, to = b.W * k;
        if (l + ri > r.width && l + ri > 0)
        {
            float f = r.width / (l + ri);
            l *= f;
            ri *= f;
        }
        if (bo + to > r.height && bo + to > 0)
        {
            float f = r.height / (bo + to);
            bo *= f;
            to *= f;
        }
        Span<float> xs = [r.xMin, r.xMin + l, r.xMax - ri, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + bo, r.yMax - to, r.yMax];
        float tw = s.texture.width, th = s.texture.height;
        Span<float> us = [uvMin.X, uvMin.X + b.X / tw, uvMax.X - b.Z / tw, uvMax.X];
        Span<float> vs = [uvMin.Y, uvMin.Y + b.Y / th, uvMax.Y - b.W / th, uvMax.Y];
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !fillCenter)
                {
                    continue;
                }
                if (xs[ix + 1] <= xs[ix] || ys[iy + 1] <= ys[iy])
                {
                    continue;
                }
                AddRectQuad(vh, new Rect(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]),
                    new Vector2(us[ix], vs[iy]), new Vector2(us[ix + 1], vs[iy + 1]), color);
            }
        }
    }
}
