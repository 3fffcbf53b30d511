using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The entry points of the system's font library (libfreetype.so.6, Debian's libfreetype6) used to read
/// and rasterise fonts: a parser made to survive hostile font files. Record fields are read at their
/// offsets in the library's LP64 layout (64-bit Linux), the platform the client ships on.
/// </summary>
internal static unsafe partial class FreeTypeNative
{
    private const string Library = "libfreetype.so.6";

    public const int LoadNoScale = 1;
    public const int LoadRender = 4;
    public const int KerningUnscaled = 2;
    public const byte PixelModeGray = 2;

    // FT_FaceRec
    public const int FaceUnitsPerEm = 136;
    public const int FaceAscender = 138;
    public const int FaceDescender = 140;
    public const int FaceHeight = 142;
    public const int FaceGlyph = 152;
    public const int FaceCharmap = 168;

    // FT_GlyphSlotRec, and its FT_Bitmap at 152
    public const int SlotBitmapRows = 152;
    public const int SlotBitmapWidth = 156;
    public const int SlotBitmapPitch = 160;
    public const int SlotBitmapBuffer = 168;
    public const int SlotBitmapPixelMode = 178;
    public const int SlotBitmapLeft = 192;
    public const int SlotBitmapTop = 196;

    [LibraryImport(Library)]
    public static partial int FT_Init_FreeType(out IntPtr library);

    [LibraryImport(Library)]
    public static partial int FT_Done_FreeType(IntPtr library);

    [LibraryImport(Library)]
    public static partial int FT_New_Memory_Face(IntPtr library, byte* data, nint size, nint faceIndex, out IntPtr face);

    [LibraryImport(Library)]
    public static partial int FT_Done_Face(IntPtr face);

    [LibraryImport(Library)]
    public static partial int FT_Set_Char_Size(IntPtr face, nint charWidth, nint charHeight, uint horizontalDpi, uint verticalDpi);

    [LibraryImport(Library)]
    public static partial uint FT_Get_Char_Index(IntPtr face, nuint charcode);

    [LibraryImport(Library)]
    public static partial int FT_Load_Glyph(IntPtr face, uint glyphIndex, int loadFlags);

    [LibraryImport(Library)]
    public static partial int FT_Get_Advance(IntPtr face, uint glyphIndex, int loadFlags, out nint advance);

    [LibraryImport(Library)]
    public static partial int FT_Get_Kerning(IntPtr face, uint left, uint right, uint kernMode, out Vector kerning);

    [StructLayout(LayoutKind.Sequential)]
    public struct Vector
    {
        public nint X;
        public nint Y;
    }

    public static short ReadShort(IntPtr record, int offset) => Marshal.ReadInt16(record, offset);

    public static IntPtr ReadPointer(IntPtr record, int offset) => Marshal.ReadIntPtr(record, offset);

    public static int ReadInt(IntPtr record, int offset) => Marshal.ReadInt32(record, offset);
}
