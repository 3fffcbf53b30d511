using System.Numerics;

namespace Engine;

/// <summary>
/// A drawn canvas element. Its mesh is rebuilt only when it was marked dirty or its rectangle moved,
/// so a still canvas rebuilds nothing and allocates nothing per frame.
/// </summary>
public abstract class Graphic : MonoBehaviour
{
    private static Texture2D? s_White;
    private readonly VertexHelper _mesh = new();
    private readonly List<BaseMeshEffect> _effects = [];
    private Color _color = Color.white;
    private bool _dirty = true;
    private Rect _meshRect;
    private Vector2 _meshPivot;

    public Color color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                SetVerticesDirty();
            }
        }
    }

    public bool raycastTarget { get; set; } = true;

    /// <summary>The material drawn with; none (or one with the default shader) draws the texture times the vertex colour.</summary>
    public Material? material { get; set; }

    public RectTransform rectTransform => gameObject.GetOrAddComponent<RectTransform>();

    /// <summary>The texture the mesh samples; plain white when none.</summary>
    public virtual Texture mainTexture => s_White ??= MakeWhite();

    public Canvas? canvas => GetComponentInParent<Canvas>(true)?.rootCanvas;

    /// <summary>The mesh of the last rebuild, in local space.</summary>
    public VertexHelper mesh => _mesh;

    internal float inheritedAlpha = 1f;
    internal bool blocksByGroup = true;

    public void SetVerticesDirty() => _dirty = true;

    public void SetAllDirty() => _dirty = true;

    /// <summary>The local rectangle snapped to whole screen pixels at the canvas's scale.</summary>
    public Rect GetPixelAdjustedRect()
    {
        var r = rectTransform.rect;
        float s = rectTransform.ScaleFactor();
        if (s <= 0)
        {
            return r;
        }
        var origin = rectTransform.canvasPosition;
        float x0 = MathF.Round((origin.X + r.xMin) * s) / s - origin.X, y0 = MathF.Round((origin.Y + r.yMin) * s) / s - origin.Y;
        float x1 = MathF.Round((origin.X + r.xMax) * s) / s - origin.X, y1 = MathF.Round((origin.Y + r.yMax) * s) / s - origin.Y;
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Whether a world point (screen pixels, y up) lies on the element.</summary>
    public virtual bool ContainsWorldPoint(Vector2 world)
    {
        float s = rectTransform.ScaleFactor();
        var r = rectTransform.CanvasRect();
        var p = world / (s > 0 ? s : 1);
        return p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
    }

    /// <summary>Rebuilds the mesh now when it is stale.</summary>
    public void UpdateMesh()
    {
        var rt = rectTransform;
        var r = rt.CanvasRect();
        var pivot = rt.pivot;
        if (!_dirty && r == _meshRect && pivot == _meshPivot)
        {
            return;
        }
        _dirty = false;
        _meshRect = r;
        _meshPivot = pivot;
        _mesh.Clear();
        OnPopulateMesh(_mesh);
        gameObject.GetComponents(_effects);
        foreach (var e in _effects)
        {
            if (e.isActiveAndEnabled)
            {
                e.ModifyMesh(_mesh);
            }
        }
        OnMeshRebuilt();
    }

    /// <summary>Fills the mesh; the default is one quad over the rectangle in the element's colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = GetPixelAdjustedRect();
        AddRectQuad(vh, r, new Vector2(0, 0), new Vector2(1, 1), color);
    }

    /// <summary>Called after each rebuild, mesh effects applied.</summary>
    protected virtual void OnMeshRebuilt()
    {
    }

    protected static void AddRectQuad(VertexHelper vh, Rect r, Vector2 uvMin, Vector2 uvMax, Color32 c)
    {
        int i = vh.currentVertCount;
        vh.AddVert(new Vector3(r.xMin, r.yMin, 0), c, uvMin);
        vh.AddVert(new Vector3(r.xMin, r.yMax, 0), c, new Vector2(uvMin.X, uvMax.Y));
        vh.AddVert(new Vector3(r.xMax, r.yMax, 0), c, uvMax);
        vh.AddVert(new Vector3(r.xMax, r.yMin, 0), c, new Vector2(uvMax.X, uvMin.Y));
        vh.AddTriangle(i, i + 1, i + 2);
        vh.AddTriangle(i + 2, i + 3, i);
    }

    protected override void OnEnable() => SetVerticesDirty();

    internal void Draw(OverlayList list, float scale, int screenHeight)
    {
        var tex = mainTexture;
        var mat = material is { } m && m ? m : null;
        var origin = rectTransform.canvasPosition;
        var verts = _mesh.vertices;
        var idx = _mesh.indices;
        float alpha = inheritedAlpha;
        int i = 0;
        while (i + 2 < idx.Count)
        {
            var a = ToScreen(verts[idx[i]], origin, scale, screenHeight, alpha);
            var b = ToScreen(verts[idx[i + 1]], origin, scale, screenHeight, alpha);
            var c = ToScreen(verts[idx[i + 2]], origin, scale, screenHeight, alpha);
            // Two triangles (a, b, c) and (c, d, a) are one quad: half the corners to draw.
            if (i + 5 < idx.Count && idx[i + 3] == idx[i + 2] && idx[i + 5] == idx[i])
            {
                var d = ToScreen(verts[idx[i + 4]], origin, scale, screenHeight, alpha);
                list.AddQuad(tex, a, b, c, d, mat);
                i += 6;
                continue;
            }
            list.AddTriangle(tex, a, b, c, mat);
            i += 3;
        }
    }

    private static DrawVertex ToScreen(in UIVertex v, Vector2 origin, float scale, int screenHeight, float alpha)
    {
        var c = v.color;
        if (alpha < 1f)
        {
            c.a = (byte)(c.a * Math.Clamp(alpha, 0f, 1f));
        }
        return new DrawVertex(new Vector3((origin.X + v.position.X) * scale, screenHeight - (origin.Y + v.position.Y) * scale, 0), v.uv0, c);
    }

    private static Texture2D MakeWhite()
    {
        var t = new Texture2D(1, 1) { name = "canvas white" };
        t.SetPixel(0, 0, Color.white);
        t.Apply();
        return t;
    }
}
