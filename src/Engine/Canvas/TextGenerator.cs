using System.Numerics;

namespace Engine;

/// <summary>
/// Lays text out into glyph quads. The contract the link texts build on: exactly four vertices for
/// every UTF-16 character of the text it is given, rich-text tag characters, line feeds and spaces
/// included, in character order (top-left, top-right, bottom-right, bottom-left); a character that
/// draws nothing gets a zero-size quad at the pen. No trailing quad follows the last character, so
/// <c>verts.Count == text.Length * 4</c> always holds and a character's quad starts at four times its
/// index. Lines break at a line feed and, with a wrap width, before a character that would overflow.
/// Without a font it uses fixed metrics (advance half the size, line one size high), so layout can
/// run headless.
/// </summary>
public sealed class TextGenerator
{
    private readonly List<UIVertex> _verts = [];
    private readonly List<float> _lineTops = [];
    private readonly List<(int First, int End, float Width)> _lines = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _sizes = [];
    private string? _lastText;
    private TextGenerationSettings _lastSettings;

    public IReadOnlyList<UIVertex> verts => _verts;

    public int characterCount => _lastText?.Length ?? 0;

    public int lineCount => _lines.Count;

    /// <summary>Width of the widest line of the last layout.</summary>
    public float width { get; private set; }

    /// <summary>Height of all lines of the last layout.</summary>
    public float height { get; private set; }

    /// <summary>Lays the text out; an unchanged text and settings reuse the last layout.</summary>
    public bool Populate(string? text, in TextGenerationSettings settings)
    {
        text ??= "";
        if (ReferenceEquals(text, _lastText) || text == _lastText)
        {
            if (Same(settings, _lastSettings))
            {
                return true;
            }
        }
        _lastText = text;
        _lastSettings = settings;
        Layout(text, settings);
        return true;
    }

    /// <summary>Width the text takes unwrapped.</summary>
    public float GetPreferredWidth(string? text, TextGenerationSettings settings)
    {
        settings.wrapWidth = 0;
        var probe = new TextGenerator();
        probe.Populate(text, settings);
        return probe.width;
    }

    public float GetPreferredHeight(string? text, TextGenerationSettings settings)
    {
        var probe = new TextGenerator();
        probe.Populate(text, settings);
        return probe.height;
    }

    private static bool Same(in TextGenerationSettings a, in TextGenerationSettings b) =>
        ReferenceEquals(a.font, b.font) && a.fontSize == b.fontSize && a.color == b.color && a.richText == b.richText &&
        a.wrapWidth == b.wrapWidth && a.pivot == b.pivot && a.generationExtents == b.generationExtents &&
        a.horizontalAlignment == b.horizontalAlignment && a.lineSpacing == b.lineSpacing;

    private void Layout(string text, in TextGenerationSettings s)
    {
        _verts.Clear();
        _lines.Clear();
        _colors.Clear();
        _sizes.Clear();
        int baseSize = s.fontSize > 0 ? s.fontSize : 14;
        Color32 baseColor = s.color;
        float spacing = s.lineSpacing > 0 ? s.lineSpacing : 1f;
        float pen = 0;
        int line = 0, lineFirst = 0;
        float lineHeight = LineHeight(s.font, baseSize) * spacing;
        float widest = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (s.richText && text[i] == '<' && TryTag(text, i, out int tagEnd, out var apply))
            {
                apply(this, baseColor, baseSize);
                for (int j = i; j <= tagEnd; j++)
                {
                    AddEmpty(pen, line, lineHeight);
                }
                i = tagEnd;
                continue;
            }
            char ch = text[i];
            if (ch == '\n')
            {
                AddEmpty(pen, line, lineHeight);
                _lines.Add((lineFirst, _verts.Count, pen));
                widest = Math.Max(widest, pen);
                pen = 0;
                line++;
                lineFirst = _verts.Count;
                continue;
            }
            int size = _sizes.Count > 0 ? _sizes[^1] : baseSize;
            Color32 col = _colors.Count > 0 ? _colors[^1] : baseColor;
            int code = char.IsSurrogate(ch) ? ' ' : ch;
            var (advance, glyph, uv0, uv1) = Glyph(s.font, size, code);
            if (s.wrapWidth > 0 && pen > 0 && pen + advance > s.wrapWidth)
            {
                _lines.Add((lineFirst, _verts.Count, pen));
                widest = Math.Max(widest, pen);
                pen = 0;
                line++;
                lineFirst = _verts.Count;
            }
            float top = -line * lineHeight;
            var r = new Rect(pen + glyph.x, top - glyph.y - glyph.height, glyph.width, glyph.height);
            _verts.Add(new UIVertex(new Vector3(r.xMin, r.yMax, 0), col, new Vector2(uv0.X, uv1.Y)));
            _verts.Add(new UIVertex(new Vector3(r.xMax, r.yMax, 0), col, uv1));
            _verts.Add(new UIVertex(new Vector3(r.xMax, r.yMin, 0), col, new Vector2(uv1.X, uv0.Y)));
            _verts.Add(new UIVertex(new Vector3(r.xMin, r.yMin, 0), col, uv0));
            pen += advance;
        }
        _lines.Add((lineFirst, _verts.Count, pen));
        widest = Math.Max(widest, pen);
        width = widest;
        height = (line + 1) * lineHeight;
        // From the first line's top-left at the origin to the rectangle, pivot at the origin.
        var ext = s.generationExtents;
        float left = -s.pivot.X * ext.X, topEdge = (1 - s.pivot.Y) * ext.Y;
        float boxWidth = s.wrapWidth > 0 ? s.wrapWidth : ext.X;
        foreach (var (first, end, lineWidth) in _lines)
        {
            float shift = left + (boxWidth - lineWidth) * s.horizontalAlignment;
            for (int v = first; v < end; v++)
            {
                var x = _verts[v];
                x.position += new Vector3(shift, topEdge, 0);
                _verts[v] = x;
            }
        }
    }

    private void AddEmpty(float pen, int line, float lineHeight)
    {
        var p = new Vector3(pen, -line * lineHeight, 0);
        var c = new Color32(0, 0, 0, 0);
        for (int k = 0; k < 4; k++)
        {
            _verts.Add(new UIVertex(p, c, Vector2.Zero));
        }
    }

    private static float LineHeight(Font? font, int size) => font is null ? size : font.GetAtlas(size).LineHeight;

    // Advance, glyph box (x from the pen, y down from the line top), and atlas coordinates.
    private static (float, Rect, Vector2, Vector2) Glyph(Font? font, int size, int code)
    {
        if (font is null)
        {
            float adv = size * 0.5f;
            return (adv, code == ' ' || code == '\u00A0' ? new Rect(0, 0, 0, 0) : new Rect(0, 0, adv, size), Vector2.Zero, Vector2.One);
        }
        var atlas = font.GetAtlas(size);
        var g = atlas.GetGlyph(code);
        float tw = atlas.Texture.width, th = atlas.Texture.height;
        var a = g.AtlasRect;
        var box = new Rect(g.OffsetX, atlas.Ascent + g.OffsetY, a.width, a.height);
        return (g.Advance, box, new Vector2(a.xMin / tw, a.yMin / th), new Vector2(a.xMax / tw, a.yMax / th));
    }

    private static bool TryTag(string text, int at, out int end, out Action<TextGenerator, Color32, int> apply)
    {
        apply = static (_, _, _) => { };
        end = text.IndexOf('>', at);
        if (end < 0 || end - at > 64)
        {
            return false;
        }
        var tag = text.AsSpan(at + 1, end - at - 1);
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!HtmlColor.TryParse(tag[6..].Trim('"').ToString(), out var c))
            {
                return false;
            }
            Color32 c32 = c;
            apply = (g, _, _) => g._colors.Add(c32);
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            apply = static (g, _, _) => { if (g._colors.Count > 0) g._colors.RemoveAt(g._colors.Count - 1); };
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            if (!int.TryParse(tag[5..], out int px) || px <= 0 || px > 512)
            {
                return false;
            }
            apply = (g, _, _) => g._sizes.Add(px);
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            apply = static (g, _, _) => { if (g._sizes.Count > 0) g._sizes.RemoveAt(g._sizes.Count - 1); };
            return true;
        }
        return tag is "b" or "/b" or "i" or "/i";
    }
}
