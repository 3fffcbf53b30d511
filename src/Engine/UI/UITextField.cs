/*
 * Turns a string into positioned glyph quads in two steps that share cached state. Strip copies
 * the text into plain characters plus a list of colour changes, and Build walks those characters,
 * breaking lines and recording glyphs, line widths and line starts. Build returns early while the
 * dirty flag, atlas and wrap width are unchanged, so the measuring getters and Draw can call it
 * every time. The text, format, font size and auto-size setters go through Refresh, which builds
 * and then resizes the object. Alignment is applied only in Draw, so changing it needs no new
 * layout.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// A text in a box: wraps at the box's width unless it sizes itself in both directions, aligns its lines
/// and block, and keeps its glyph run until the text, format or width change. A rich text field also
/// reads colour tags "&lt;color=#rrggbb&gt;…&lt;/color&gt;" (eight digits: alpha last).
/// </summary>
public class UITextField : UIObject
{
    /// <summary>
    /// X and Y are unscaled pixels within the text block before alignment; Draw adds the line
    /// shift, the vertical offset and the scale.
    /// </summary>
    private readonly record struct Glyph(Rect AtlasRect, float X, float Y, Color32 Color);

    private readonly List<Glyph> _glyphs = [];
    /// <summary>
    /// Start indexes _plain, not _text, so removed tags do not count. Strip appends runs in rising
    /// order, which lets Build follow them with one forward cursor.
    /// </summary>
    private readonly List<(int Start, Color32 Color)> _colorRuns = [];
    private readonly StringBuilder _plain = new();
    private string _text = "";
    private UITextFormat _format = new();
    private UIAutoSizeType _autoSize = UIAutoSizeType.Both;
    private bool _dirty = true;
    private FontAtlas? _atlas;
    private float _builtWidth = -1;
    private Vector2 _textSize;
    /// <summary>
    /// Set while Refresh resizes the object to fit its text, so that OnSizeChanged does not mark
    /// the layout just built as dirty.
    /// </summary>
    private bool _updatingSize;

    protected virtual bool parsesColorTags => false;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value != _text)
            {
                _text = value;
                _dirty = true;
                Refresh();
            }
        }
    }

    /// <summary>A copy of the format; set it back with <see cref="textFormat"/> to apply changes.</summary>
    public UITextFormat textFormat
    {
        get => _format.Clone();
        set
        {
            // Cloned so that later edits to the caller's object cannot alter the format without
            // marking the layout dirty.
            _format = value.Clone();
            _dirty = true;
            Refresh();
        }
    }

    public Color color
    {
        get => _format.color;
        set
        {
            _format.color = value;
            // Each glyph stores its colour, so a rebuild is needed, but the measured size cannot
            // change; the rebuild therefore waits for the next Build.
            _dirty = true;
        }
    }

    public int fontSize
    {
        get => _format.size;
        set
        {
            _format.size = Math.Max(1, value);
            _dirty = true;
            Refresh();
        }
    }

    public UIAlignType align { get; set; } = UIAlignType.Left;

    public UIVertAlignType verticalAlign { get; set; } = UIVertAlignType.Top;

    public UIAutoSizeType autoSize
    {
        get => _autoSize;
        set
        {
            _autoSize = value;
            _dirty = true;
            Refresh();
        }
    }

    /// <summary>
    /// Needs no dirty flag: it feeds the wrap width, which Build compares with the width it last
    /// used.
    /// </summary>
    public bool singleLine { get; set; }

    /// <summary>Width of the laid-out text in pixels.</summary>
    public float textWidth
    {
        get
        {
            Build();
            return _textSize.X;
        }
    }

    public float textHeight
    {
        get
        {
            Build();
            return _textSize.Y;
        }
    }

    protected override void OnSizeChanged(float dw, float dh)
    {
        // Only the width affects wrapping, so a pure height change keeps the glyph run.
        if (!_updatingSize && dw != 0)
        {
            _dirty = true;
        }
    }

    private void Refresh()
    {
        Build();
        if (_autoSize == UIAutoSizeType.None)
        {
            return;
        }
        _updatingSize = true;
        if (_autoSize == UIAutoSizeType.Both)
        {
            SetSize(_textSize.X, _textSize.Y);
        }
        else
        {
            // The width is an input to wrapping here, so it is kept and only the height follows
            // the text.
            SetSize(width, _textSize.Y);
        }
        _updatingSize = false;
    }

    private FontAtlas? Atlas()
    {
        var library = FontLibrary.Of(Runtime);
        // A font name that the root does not know falls back to the default font, as an empty name
        // does.
        var font = _format.font.Length > 0 && UIRoot.Of(Runtime).GetFont(_format.font) is { } named ? named : library.DefaultFont;
        return font?.GetAtlas(_format.size);
    }

    private void Build()
    {
        var atlas = Atlas();
        float wrapWidth = _autoSize == UIAutoSizeType.Both || singleLine ? float.MaxValue : width;
        if (!_dirty && atlas == _atlas && wrapWidth == _builtWidth)
        {
            return;
        }
        _dirty = false;
        _atlas = atlas;
        _builtWidth = wrapWidth;
        _glyphs.Clear();
        _textSize = Vector2.Zero;
        if (atlas is null || _text.Length == 0)
        {
            return;
        }
        Strip();
        string plain = _plain.ToString();
        float lineHeight = atlas.LineHeight + _format.lineSpacing;
        float pen = 0, widest = 0;
        int line = 0, lineStart = 0, previous = 0, run = 0;
        var lineWidths = new List<float>();
        var color = (Color32)_format.color;
        for (int i = 0; i < plain.Length;)
        {
            // Applies the runs that start at or before this character; when several share an
            // index, as with nested tags, the last one wins.
            while (run < _colorRuns.Count && _colorRuns[run].Start <= i)
            {
                color = _colorRuns[run++].Color;
            }
            var status = Rune.DecodeFromUtf16(plain.AsSpan(i), out var rune, out int used);
            // Advance before checking the status, otherwise a lone surrogate, which is skipped,
            // would loop forever.
            i += used;
            if (status != System.Buffers.OperationStatus.Done)
            {
                continue;
            }
            if (rune.Value == '\n')
            {
                NewLine();
                continue;
            }
            var g = atlas.GetGlyph(rune.Value);
            float advance = atlas.Kerning(previous, rune.Value) + g.Advance;
            // Breaks between characters, not words. With a wrap width of 50 and advances of 20,
            // the third glyph would reach 60 and starts a new line. Requiring pen > 0 lets a glyph
            // wider than the box stay on its own line instead of breaking endlessly; the new line
            // also drops the kerning with the previous glyph.
            if (pen > 0 && pen + advance > wrapWidth)
            {
                NewLine();
                advance = g.Advance;
            }
            // Glyphs without a picture add no quad but still move the pen below.
            if (g.AtlasRect.width > 0)
            {
                float baseline = line * lineHeight + atlas.Ascent;
                // advance includes kerning, so subtracting g.Advance leaves pen plus kerning: pen
                // 30, kerning -2 and advance 10 give 30 + 8 - 10 = 28, before OffsetX.
                _glyphs.Add(new Glyph(g.AtlasRect, pen + advance - g.Advance + g.OffsetX, baseline + g.OffsetY, color));
            }
            pen += advance;
            previous = rune.Value;
        }
        lineWidths.Add(pen);
        widest = Math.Max(widest, pen);
        // Spacing counts only between lines: two lines of height 28 with spacing 3 give 2 * 31 - 3
        // = 59.
        _textSize = new Vector2(MathF.Ceiling(widest), MathF.Ceiling((line + 1) * lineHeight - _format.lineSpacing));
        // Line alignment inside the widest line (or the box) happens at draw time from the stored widths.
        _lineWidths = lineWidths;
        // NewLine records a line's first glyph index when that line ends, so the last line is
        // added here. This keeps _lineStarts and _lineWidths the same length.
        _lineStarts.Add(lineStart);

        void NewLine()
        {
            lineWidths.Add(pen);
            widest = Math.Max(widest, pen);
            _lineStarts.Add(lineStart);
            lineStart = _glyphs.Count;
            pen = 0;
            previous = 0;
            line++;
        }
    }

    private List<float> _lineWidths = [];
    private readonly List<int> _lineStarts = [];

    private void Strip()
    {
        _plain.Clear();
        _colorRuns.Clear();
        _lineStarts.Clear();
        if (!parsesColorTags)
        {
            _plain.Append(_text);
            return;
        }
        var stack = new Stack<Color32>();
        var baseColor = (Color32)_format.color;
        int i = 0;
        while (i < _text.Length)
        {
            if (_text[i] == '<')
            {
                if (_text.AsSpan(i).StartsWith("<color=#", StringComparison.OrdinalIgnoreCase))
                {
                    int end = _text.IndexOf('>', i);
                    // The slice between "#" and ">" must be valid hex; otherwise control falls
                    // through and the "<" is kept as ordinary text.
                    if (end > 0 && TryHex(_text.AsSpan(i + 8, end - i - 8), out var c))
                    {
                        stack.Push(c);
                        _colorRuns.Add((_plain.Length, c));
                        i = end + 1;
                        continue;
                    }
                }
                else if (_text.AsSpan(i).StartsWith("</color>", StringComparison.OrdinalIgnoreCase))
                {
                    if (stack.Count > 0)
                    {
                        stack.Pop();
                    }
                    // Returns to the enclosing colour, or to the format's colour when none is
                    // open. "<color=#ff0000>A</color>B" gives "AB" with red from 0 and the
                    // format's colour from 1.
                    _colorRuns.Add((_plain.Length, stack.Count > 0 ? stack.Peek() : baseColor));
                    i += 8;
                    continue;
                }
                else if (_text.AsSpan(i).StartsWith("<br>", StringComparison.OrdinalIgnoreCase))
                {
                    _plain.Append('\n');
                    i += 4;
                    continue;
                }
            }
            _plain.Append(_text[i]);
            i++;
        }
    }

    private static bool TryHex(ReadOnlySpan<char> hex, out Color32 color)
    {
        color = default;
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }
        // Six digits get full alpha: "ff8000" becomes 255, 128, 0, 255. With eight digits every
        // channel sits one byte higher and the low byte is alpha.
        color = hex.Length == 6
            ? new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v, 255)
            : new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>The plain text shown (tags removed), for tests and measuring.</summary>
    public string displayedText
    {
        get
        {
            Build();
            return _plain.ToString();
        }
    }

    internal override void Draw(UIDrawList list, Vector2 origin, Vector2 globalScale, float parentAlpha)
    {
        Build();
        // Having glyphs also guarantees a finished build, so _lineWidths[0] below exists.
        if (_atlas is not { } atlas || _glyphs.Count == 0)
        {
            return;
        }
        var tex = atlas.Texture;
        float a = parentAlpha * alpha;
        float boxW = _autoSize == UIAutoSizeType.Both ? _textSize.X : width;
        // Unless auto-size is None the box is exactly as high as the text, so the vertical offset
        // comes out as 0.
        float boxH = _autoSize == UIAutoSizeType.None ? height : _textSize.Y;
        float top = verticalAlign switch
        {
            UIVertAlignType.Middle => (boxH - _textSize.Y) * 0.5f,
            UIVertAlignType.Bottom => boxH - _textSize.Y,
            _ => 0f,
        };
        float k = align == UIAlignType.Center ? 0.5f : align == UIAlignType.Right ? 1f : 0f;
        int lineIndex = 0;
        int nextLine = _lineStarts.Count > 1 ? _lineStarts[1] : int.MaxValue;
        // For a box 200 wide and a line of 120, centre shifts by 40 and right by 80.
        float shift = (boxW - _lineWidths[0]) * k;
        for (int i = 0; i < _glyphs.Count; i++)
        {
            // A loop, because empty lines share a start index with the next line: "A\n\nB" has
            // starts 0, 1, 1, so glyph 1 must step over two lines.
            while (i >= nextLine && lineIndex + 1 < _lineWidths.Count)
            {
                lineIndex++;
                shift = (boxW - _lineWidths[lineIndex]) * k;
                nextLine = lineIndex + 1 < _lineStarts.Count ? _lineStarts[lineIndex + 1] : int.MaxValue;
            }
            var g = _glyphs[i];
            var c = g.Color;
            c.a = (byte)(c.a * Math.Clamp(a, 0f, 1f));
            list.AddQuad(tex, origin.X + (g.X + shift) * globalScale.X, origin.Y + (g.Y + top) * globalScale.Y,
                g.AtlasRect.width * globalScale.X, g.AtlasRect.height * globalScale.Y, UIDrawList.UV(tex, g.AtlasRect), c);
        }
    }
}
