namespace Engine;

/// <summary>
/// A TrueType or OpenType font (one face of a collection, the first unless told) read from bytes by the system's font library,
/// which checks every table and offset of the file. Glyphs are rasterised per pixel size into a
/// <see cref="FontAtlas"/>; measuring needs no window. Sizes follow the line: a pixel size is the height
/// from ascent to descent.
/// </summary>
public sealed class Font : EngineObject
{
    private readonly FaceHandle _face;
    private readonly Dictionary<int, FontAtlas> _atlases = [];
    private readonly int _unitsPerEm;
    private readonly int _ascent, _descent, _lineGap;
    private float _sizedScale = float.NaN;
    private (int Glyph, float Scale) _rendered = (-1, float.NaN);
    private string[] _fallbackNames = [];
    private Font[]? _fallbacks;
    private FontNameResolver _resolver = FontNameResolver.System;

    private Font(string name, FaceHandle face, FontLimits limits)
    {
        this.name = name;
        _face = face;
        Limits = limits;
        var rec = face.Face;
        _unitsPerEm = (ushort)FreeTypeNative.ReadShort(rec, FreeTypeNative.FaceUnitsPerEm);
        _ascent = FreeTypeNative.ReadShort(rec, FreeTypeNative.FaceAscender);
        _descent = FreeTypeNative.ReadShort(rec, FreeTypeNative.FaceDescender);
        _lineGap = Math.Max(0, FreeTypeNative.ReadShort(rec, FreeTypeNative.FaceHeight) - (_ascent - _descent));
    }

    public FontLimits Limits { get; }

    /// <summary>
    /// Fonts asked by name, in order, for a character this font lacks; the first that has it draws it.
    /// Names are resolved on the first missing character (through <see cref="fallbackResolver"/>);
    /// a name that resolves to no installed font is left out.
    /// </summary>
    public string[] fallbackNames
    {
        get => [.. _fallbackNames];
        set
        {
            _fallbackNames = value is null ? [] : [.. value.Where(n => !string.IsNullOrWhiteSpace(n))];
            ForgetFallbacks();
        }
    }

    /// <summary>Where <see cref="fallbackNames"/> are looked up: the system's font configuration unless told.</summary>
    public FontNameResolver fallbackResolver
    {
        get => _resolver;
        set
        {
            _resolver = value ?? FontNameResolver.System;
            ForgetFallbacks();
        }
    }

    /// <summary>The fallback fonts that resolved, in the order of their names.</summary>
    public IReadOnlyList<Font> Fallbacks
    {
        get
        {
            _fallbacks ??= [.. _fallbackNames.Select(_resolver.Resolve).OfType<Font>().Where(f => !ReferenceEquals(f, this))];
            return _fallbacks;
        }
    }

    // Glyphs drawn as boxes (or from an earlier list) are looked up again under the new list.
    private void ForgetFallbacks()
    {
        _fallbacks = null;
        foreach (var atlas in _atlases.Values)
        {
            atlas.ForgetBorrowed();
        }
    }

    /// <summary>Reads font bytes; throws <see cref="InvalidDataException"/> when they are not a font the limits allow.</summary>
    public static Font FromBytes(string name, byte[] data) => FromBytes(name, data, FontLimits.Default);

    public static Font FromBytes(string name, byte[] data, FontLimits limits) => FromBytes(name, data, limits, 0);

    /// <param name="faceIndex">The face of a collection to read (0 for a single font).</param>
    public static Font FromBytes(string name, byte[] data, FontLimits limits, int faceIndex)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length < 12 || data.Length > limits.MaxFileBytes)
        {
            throw new InvalidDataException($"font {name}: {data.Length} bytes, outside 12..{limits.MaxFileBytes}");
        }
        FontTableDirectory.Check(name, data, faceIndex);
        var pinned = GC.AllocateUninitializedArray<byte>(data.Length, pinned: true);
        data.CopyTo(pinned, 0);
        var face = FaceHandle.Open(name, pinned, faceIndex);
        try
        {
            var rec = face.Face;
            if (FreeTypeNative.ReadPointer(rec, FreeTypeNative.FaceCharmap) == IntPtr.Zero)
            {
                throw new InvalidDataException($"font {name}: it has no Unicode character map");
            }
            int unitsPerEm = (ushort)FreeTypeNative.ReadShort(rec, FreeTypeNative.FaceUnitsPerEm);
            int line = FreeTypeNative.ReadShort(rec, FreeTypeNative.FaceAscender) - FreeTypeNative.ReadShort(rec, FreeTypeNative.FaceDescender);
            if (unitsPerEm < limits.MinUnitsPerEm || unitsPerEm > limits.MaxUnitsPerEm)
            {
                throw new InvalidDataException($"font {name}: {unitsPerEm} units per em, outside {limits.MinUnitsPerEm}..{limits.MaxUnitsPerEm}");
            }
            if (line < unitsPerEm * limits.MinLineToEm)
            {
                throw new InvalidDataException($"font {name}: its line of {line} units is under {limits.MinLineToEm} of its em of {unitsPerEm}");
            }
            return new Font(name, face, limits);
        }
        catch
        {
            face.Dispose();
            throw;
        }
    }

    public static Font FromFile(string path) => FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>The atlas for glyphs <paramref name="pixelSize"/> pixels high (ascent to descent).</summary>
    public FontAtlas GetAtlas(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 256);
        if (!_atlases.TryGetValue(pixelSize, out var atlas))
        {
            atlas = new FontAtlas(this, pixelSize);
            _atlases[pixelSize] = atlas;
        }
        return atlas;
    }

    public bool HasCharacter(int codepoint) => FindGlyph(codepoint) != 0;

    internal float ScaleFor(int pixelSize) => (float)pixelSize / (_ascent - _descent);

    internal void GetVMetrics(out int ascent, out int descent, out int lineGap) => (ascent, descent, lineGap) = (_ascent, _descent, _lineGap);

    internal int FindGlyph(int codepoint) => codepoint < 0 ? 0 : (int)FreeTypeNative.FT_Get_Char_Index(_face.Face, (nuint)codepoint);

    internal void GetGlyphHMetrics(int glyph, out int advance, out int leftBearing)
    {
        leftBearing = 0;
        advance = FreeTypeNative.FT_Get_Advance(_face.Face, (uint)glyph, FreeTypeNative.LoadNoScale, out var units) == 0 ? (int)units : 0;
    }

    /// <summary>The glyph's pixel box at <paramref name="scale"/>, y downward from the baseline; empty for a glyph that cannot be drawn.</summary>
    internal void GetGlyphBitmapBox(int glyph, float scale, out int x0, out int y0, out int x1, out int y1)
    {
        (x0, y0, x1, y1) = (0, 0, 0, 0);
        if (!Render(glyph, scale, out var slot))
        {
            return;
        }
        x0 = FreeTypeNative.ReadInt(slot, FreeTypeNative.SlotBitmapLeft);
        y0 = -FreeTypeNative.ReadInt(slot, FreeTypeNative.SlotBitmapTop);
        x1 = x0 + FreeTypeNative.ReadInt(slot, FreeTypeNative.SlotBitmapWidth);
        y1 = y0 + FreeTypeNative.ReadInt(slot, FreeTypeNative.SlotBitmapRows);
    }

    /// <summary>Writes the glyph's coverage, <paramref name="w"/> by <paramref name="h"/> rows from the top, into <paramref name="output"/>.</summary>
    internal unsafe void MakeGlyphBitmap(int glyph, byte[] output, int w, int h, float scale)
    {
        if (!Render(glyph, scale, out var slot))
        {
            return;
        }
        int rows = Math.Min(h, FreeTypeNative.ReadInt(slot, FreeTypeNative.SlotBitmapRows));
        int width = Math.Min(w, FreeTypeNative.ReadInt(slot, FreeTypeNative.SlotBitmapWidth));
        int pitch = FreeTypeNative.ReadInt(slot, FreeTypeNative.SlotBitmapPitch);
        var buffer = (byte*)FreeTypeNative.ReadPointer(slot, FreeTypeNative.SlotBitmapBuffer);
        if (buffer is null || Marshal8(slot) != FreeTypeNative.PixelModeGray || pitch <= 0)
        {
            return;
        }
        for (int y = 0; y < rows; y++)
        {
            new ReadOnlySpan<byte>(buffer + (long)y * pitch, width).CopyTo(output.AsSpan(y * w, width));
        }
    }

    internal int KernAdvance(int glyph1, int glyph2) =>
        glyph1 > 0 && glyph2 > 0 &&
        FreeTypeNative.FT_Get_Kerning(_face.Face, (uint)glyph1, (uint)glyph2, FreeTypeNative.KerningUnscaled, out var kerning) == 0
            ? (int)kerning.X
            : 0;

    private static byte Marshal8(IntPtr slot) => System.Runtime.InteropServices.Marshal.ReadByte(slot, FreeTypeNative.SlotBitmapPixelMode);

    /// <summary>Renders the glyph into the face's slot at <paramref name="scale"/>, unless it is there already; false when it cannot be drawn within the limits.</summary>
    private bool Render(int glyph, float scale, out IntPtr slot)
    {
        var face = _face.Face;
        slot = FreeTypeNative.ReadPointer(face, FreeTypeNative.FaceGlyph);
        if (_rendered == (glyph, scale))
        {
            return true;
        }
        _rendered = (-1, float.NaN);
        if (!float.IsFinite(scale) || scale <= 0)
        {
            return false;
        }
        if (_sizedScale != scale)
        {
            // 26.6 fixed point at 72 dpi: the em in pixels is the scale times the units per em.
            var em = (nint)Math.Round(scale * _unitsPerEm * 64);
            if (em <= 0 || FreeTypeNative.FT_Set_Char_Size(face, 0, em, 72, 72) != 0)
            {
                return false;
            }
            _sizedScale = scale;
        }
        if (FreeTypeNative.FT_Load_Glyph(face, (uint)glyph, FreeTypeNative.LoadRender) != 0)
        {
            return false;
        }
        int pixelSize = (int)Math.Ceiling(scale * (_ascent - _descent));
        int most = Math.Max(1, pixelSize) * Limits.MaxGlyphToPixelSize;
        if (FreeTypeNative.ReadInt(slot, FreeTypeNative.SlotBitmapWidth) > most || FreeTypeNative.ReadInt(slot, FreeTypeNative.SlotBitmapRows) > most)
        {
            return false;
        }
        _rendered = (glyph, scale);
        return true;
    }

    /// <summary>One library instance and its face; freed together when the font is collected.</summary>
    private sealed class FaceHandle : IDisposable
    {
        private IntPtr _library;
        // The library reads the face from these bytes for as long as the face lives, its release included.
        private readonly byte[] _bytes;

        private FaceHandle(IntPtr library, IntPtr face, byte[] bytes) => (_library, Face, _bytes) = (library, face, bytes);

        ~FaceHandle() => Release();

        public IntPtr Face { get; private set; }

        public static unsafe FaceHandle Open(string name, byte[] pinned, int faceIndex)
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            {
                throw new InvalidDataException($"font {name}: the font library is read with its 64-bit Unix layout only");
            }
            IntPtr library;
            try
            {
                if (FreeTypeNative.FT_Init_FreeType(out library) != 0)
                {
                    throw new InvalidDataException($"font {name}: the font library cannot start");
                }
            }
            catch (DllNotFoundException e)
            {
                throw new InvalidDataException($"font {name}: the font library (libfreetype6) is not installed: {e.Message}");
            }
            int error;
            IntPtr face;
            fixed (byte* p = pinned)
            {
                error = FreeTypeNative.FT_New_Memory_Face(library, p, pinned.Length, Math.Max(0, faceIndex), out face);
            }
            if (error != 0)
            {
                FreeTypeNative.FT_Done_FreeType(library);
                throw new InvalidDataException($"font {name}: not a TrueType or OpenType font (font library error {error})");
            }
            return new FaceHandle(library, face, pinned);
        }

        public void Dispose()
        {
            Release();
            GC.SuppressFinalize(this);
        }

        private void Release()
        {
            if (Face != IntPtr.Zero)
            {
                FreeTypeNative.FT_Done_Face(Face);
                Face = IntPtr.Zero;
            }
            if (_library != IntPtr.Zero)
            {
                FreeTypeNative.FT_Done_FreeType(_library);
                _library = IntPtr.Zero;
            }
        }
    }
}
