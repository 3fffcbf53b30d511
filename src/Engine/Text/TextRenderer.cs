using System.Numerics;

namespace Engine;

/// <summary>
/// A block of text in the world: glyphs of <see cref="fontSize"/> pixels, <see cref="pixelsPerUnit"/>
/// pixels to a world unit. The glyph run is kept until text, font or size change.
/// </summary>
public sealed class TextRenderer : Renderer
{
    private readonly List<PlacedGlyph> _run = [];
    private string? _builtText;
    private FontAtlas? _builtAtlas;
    private float _builtAlignment;
    private int _builtAtlasHeight;
    private Vector2 _size;

    public string text { get; set; } = "";

    /// <summary>Null uses the runtime's default font.</summary>
    public Font? font { get; set; }

    public int fontSize { get; set; } = 32;

    public Color color { get; set; } = Color.white;

    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;

    public float pixelsPerUnit { get; set; } = 100f;

    /// <summary>Size of the laid-out block in pixels.</summary>
    public Vector2 PixelSize
    {
        get
        {
            Refresh();
            return _size;
        }
    }

    private FontAtlas? Atlas
    {
        get
        {
            var f = font ? font : FontLibrary.Of(gameObject.Runtime).DefaultFont;
            return f?.GetAtlas(fontSize);
        }
    }

    internal override Texture? MainTexture => Atlas?.Texture;

    private void Refresh()
    {
        var atlas = Atlas;
        float alignment = (int)anchor % 3 * 0.5f;
        if (atlas is null)
        {
            _run.Clear();
            _size = Vector2.Zero;
            return;
        }
        if (ReferenceEquals(_builtText, text) && atlas == _builtAtlas && alignment == _builtAlignment && atlas.Texture.height == _builtAtlasHeight)
        {
            return;
        }
        _size = TextLayout.Layout(atlas, text, alignment, _run);
        _builtText = text;
        _builtAtlas = atlas;
        _builtAlignment = alignment;
        _builtAtlasHeight = atlas.Texture.height;
    }

    internal override void BuildQuads(QuadBuffer buffer)
    {
        Refresh();
        if (_builtAtlas is not { } atlas || _run.Count == 0)
        {
            return;
        }
        var tex = atlas.Texture;
        var tint = (Color32)(color * EffectiveMaterial.color);
        var toWorld = transform.localToWorldMatrix;
        float k = 1f / pixelsPerUnit;
        int a = (int)anchor;
        // Block origin (its top-left) relative to the anchor point, in pixels (y up).
        float left = -(a % 3) * 0.5f * _size.X;
        float top = (a / 3) * 0.5f * _size.Y;
        foreach (var g in _run)
        {
            var r = g.AtlasRect;
            var min = new Vector2((left + g.X) * k, (top - g.Y - r.height) * k);
            var max = new Vector2((left + g.X + r.width) * k, (top - g.Y) * k);
            buffer.AddRect(toWorld, min, max, new Vector2(r.x / tex.width, r.y / tex.height),
                new Vector2(r.xMax / tex.width, r.yMax / tex.height), tint);
        }
    }
}
