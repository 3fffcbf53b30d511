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
        /// <summary>A quarter turn about a corner (<see cref="Origin90"/>).</summary>
        Radial90 = 2,
        /// <summary>A half turn about the middle of an edge (<see cref="Origin180"/>).</summary>
        Radial180 = 3,
        /// <summary>A whole turn about the centre, starting at the middle of an edge (<see cref="Origin360"/>).</summary>
        Radial360 = 4,
    }

    /// <summary>The corner a quarter-turn fill turns about.</summary>
    public enum Origin90
    {
        BottomLeft = 0,
        TopLeft = 1,
        TopRight = 2,
        BottomRight = 3,
    }

    /// <summary>The edge whose middle a half-turn fill turns about.</summary>
    public enum Origin180
    {
        Bottom = 0,
        Left = 1,
        Top = 2,
        Right = 3,
    }

    /// <summary>The edge whose middle a whole-turn fill starts from.</summary>
    public enum Origin360
    {
        Bottom = 0,
        Right = 1,
        Top = 2,
        Left = 3,
    }

    private Sprite? _sprite;
    private Type _type;
    private float _fillAmount = 1f;
    private FillMethod _fillMethod;
    private int _fillOrigin;
    private bool _fillClockwise = true;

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

    /// <summary>
    /// Straight fills: 0 from the left (or bottom), 1 from the right (or top). Radial fills: the value of
    /// <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/>.
    /// </summary>
    public int fillOrigin { get => _fillOrigin; set { _fillOrigin = value; SetVerticesDirty(); } }

    /// <summary>Whether a radial fill grows clockwise on screen from its origin.</summary>
    public bool fillClockwise { get => _fillClockwise; set { _fillClockwise = value; SetVerticesDirty(); } }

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
        if (_fillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360)
        {
            AddRadial(vh, r, uvMin, uvMax);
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

    /// <summary>
    /// The part of the rectangle inside the filled angle about the fill's centre. The angle is cut into
    /// pieces of at most a quarter turn; each piece is the rectangle clipped by the two lines through the
    /// centre that bound it, so the edges run exactly along the angle.
    /// </summary>
    private void AddRadial(VertexHelper vh, Rect r, Vector2 uvMin, Vector2 uvMax)
    {
        if (r.width <= 0 || r.height <= 0)
        {
            return;
        }
        if (_fillAmount >= 1f)
        {
            AddRectQuad(vh, r, uvMin, uvMax, color);
            return;
        }
        int origin = _fillOrigin & 3;
        var mid = r.center;
        // Angles in degrees counter-clockwise from +x (y up); `start` is where a clockwise fill starts.
        (Vector2 centre, float start, float sweep) = _fillMethod switch
        {
            FillMethod.Radial90 => (origin switch
            {
                0 => new Vector2(r.xMin, r.yMin),
                1 => new Vector2(r.xMin, r.yMax),
                2 => new Vector2(r.xMax, r.yMax),
                _ => new Vector2(r.xMax, r.yMin),
            }, 90f - 90f * origin, 90f),
            FillMethod.Radial180 => (origin switch
            {
                0 => new Vector2(mid.X, r.yMin),
                1 => new Vector2(r.xMin, mid.Y),
                2 => new Vector2(mid.X, r.yMax),
                _ => new Vector2(r.xMax, mid.Y),
            }, 180f - 90f * origin, 180f),
            _ => (mid, -90f + 90f * origin, 360f),
        };
        float part = sweep * _fillAmount;
        // The filled arc as a counter-clockwise run from `from`. A whole turn starts at its origin either
        // way; a part turn going counter-clockwise starts at the far end of its span.
        float from = _fillClockwise ? start - part : _fillMethod == FillMethod.Radial360 ? start : start - sweep;
        int pieces = Math.Max(1, (int)MathF.Ceiling(part / 90f - 1e-4f));
        float step = part / pieces;
        Span<Vector2> a = stackalloc Vector2[12];
        Span<Vector2> b = stackalloc Vector2[12];
        var c32 = (Color32)color;
        for (int i = 0; i < pieces; i++)
        {
            float a0 = (from + step * i) * (MathF.PI / 180f), a1 = (from + step * (i + 1)) * (MathF.PI / 180f);
            a[0] = new Vector2(r.xMin, r.yMin);
            a[1] = new Vector2(r.xMin, r.yMax);
            a[2] = new Vector2(r.xMax, r.yMax);
            a[3] = new Vector2(r.xMax, r.yMin);
            // Left of the ray at a0, right of the ray at a1.
            int n = ClipHalfPlane(a, 4, b, centre, new Vector2(MathF.Cos(a0), MathF.Sin(a0)), 1f);
            n = ClipHalfPlane(b, n, a, centre, new Vector2(MathF.Cos(a1), MathF.Sin(a1)), -1f);
            if (n < 3)
            {
                continue;
            }
            int first = vh.currentVertCount;
            for (int k = 0; k < n; k++)
            {
                var p = a[k];
                var t = (p - r.position) / r.size;
                vh.AddVert(new Vector3(p, 0), c32, uvMin + (uvMax - uvMin) * t);
            }
            // Fan pairs as (0, k, k+1), (k+1, k+2, 0), which the canvas draws as one quad each.
            int j = 1;
            for (; j + 2 < n; j += 2)
            {
                vh.AddTriangle(first, first + j, first + j + 1);
                vh.AddTriangle(first + j + 1, first + j + 2, first);
            }
            if (j + 1 < n)
            {
                vh.AddTriangle(first, first + j, first + j + 1);
            }
        }
    }

    /// <summary>
    /// Keeps the part of the convex polygon <paramref name="src"/> where side × cross(direction, p − centre)
    /// is not negative, written to <paramref name="dst"/>; the new corners lie exactly on the line.
    /// </summary>
    private static int ClipHalfPlane(ReadOnlySpan<Vector2> src, int count, Span<Vector2> dst, Vector2 centre, Vector2 direction, float side)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var p = src[i];
            var q = src[(i + 1) % count];
            float fp = side * Cross(direction, p - centre), fq = side * Cross(direction, q - centre);
            if (fp >= 0)
            {
                dst[n++] = p;
            }
            if ((fp >= 0) != (fq >= 0))
            {
                dst[n++] = p + (q - p) * (fp / (fp - fq));
            }
        }
        return n;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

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
