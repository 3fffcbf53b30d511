using System.Numerics;

namespace Engine;

/// <summary>
/// A canvas graphic drawing a text through its cached <see cref="TextGenerator"/> (see there for the
/// vertex layout). Text classes that rewrite their text before layout override <see cref="GetLayoutText"/>.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _text = "";
    private Font? _font;
    private int _fontSize = 14;
    private bool _richText = true;
    private float _alignment;
    private bool _wrap = true;
    private bool _fontResolved;

    public TextGenerator cachedTextGenerator { get; } = new();

    public virtual string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text != value)
            {
                _text = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>The font; unset, the engine's default (the Chinese font) once a window draws.</summary>
    public Font? font
    {
        get => _font;
        set
        {
            _font = value;
            _fontResolved = true;
            SetVerticesDirty();
        }
    }

    public int fontSize { get => _fontSize; set { _fontSize = value; SetVerticesDirty(); } }

    public bool supportRichText { get => _richText; set { _richText = value; SetVerticesDirty(); } }

    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public float horizontalAlignment { get => _alignment; set { _alignment = value; SetVerticesDirty(); } }

    public bool wrap { get => _wrap; set { _wrap = value; SetVerticesDirty(); } }

    /// <summary>Canvas units per font pixel: the canvas's scale, so glyphs are rasterised at screen size.</summary>
    public float pixelsPerUnit => rectTransform.ScaleFactor();

    public float preferredWidth => cachedTextGenerator.GetPreferredWidth(GetLayoutText(), GetGenerationSettings(Vector2.Zero));

    public float preferredHeight => cachedTextGenerator.GetPreferredHeight(GetLayoutText(), GetGenerationSettings(new Vector2(rectTransform.rect.width, 0)));

    /// <summary>Width of the widest line as last laid out.</summary>
    public float laidOutWidth => cachedTextGenerator.width;

    public override Texture mainTexture => ResolvedFont() is { } f ? f.GetAtlas(_fontSize).Texture : base.mainTexture;

    public TextGenerationSettings GetGenerationSettings(Vector2 extents) => new()
    {
        font = ResolvedFont(),
        fontSize = _fontSize,
        color = color,
        richText = _richText,
        wrapWidth = _wrap ? extents.X : 0,
        pivot = rectTransform.pivot,
        generationExtents = extents,
        horizontalAlignment = _alignment,
        lineSpacing = 1f,
    };

    /// <summary>The text handed to the generator.</summary>
    protected virtual string GetLayoutText() => _text;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = rectTransform.rect;
        cachedTextGenerator.Populate(GetLayoutText(), GetGenerationSettings(r.size));
        var verts = cachedTextGenerator.verts;
        for (int i = 0; i + 3 < verts.Count; i += 4)
        {
            if (verts[i].position == verts[i + 2].position)
            {
                continue;
            }
            int start = vh.currentVertCount;
            for (int k = 0; k < 4; k++)
            {
                vh.AddVert(verts[i + k]);
            }
            vh.AddTriangle(start, start + 1, start + 2);
            vh.AddTriangle(start + 2, start + 3, start);
        }
    }

    private Font? ResolvedFont()
    {
        if (!_fontResolved)
        {
            _fontResolved = true;
            // Headless runs have no window font; the generator's fixed metrics serve there.
            if (gameObject.Runtime.Backend is not HeadlessBackend)
            {
                _font = FontLibrary.Of(gameObject.Runtime).DefaultFont;
            }
        }
        return _font;
    }
}
