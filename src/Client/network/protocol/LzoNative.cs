using System.Runtime.InteropServices;

namespace DOSSystem;

/// <summary>The entry points of the system's LZO library (liblzo2) used for frame payloads.</summary>
internal static unsafe partial class LzoNative
{
    private const string Library = "liblzo2.so.2";

    public const int LZO_E_OK = 0;

    /// <summary>Work memory of the level-1 compressor: 16384 dictionary entries of one pointer each.</summary>
    public static int Lzo1x1WorkMemory => 16384 * IntPtr.Size;

    [LibraryImport(Library)]
    public static partial uint lzo_version();

    /// <summary>What the library's <c>lzo_init()</c> macro expands to: the caller's type sizes, checked by the library.</summary>
    [LibraryImport(Library)]
    public static partial int __lzo_init_v2(uint version, int sizeofShort, int sizeofInt, int sizeofLong, int sizeofUint32,
        int sizeofLzoUint, int sizeofDict, int sizeofCharPtr, int sizeofVoidPtr, int sizeofCallback);

    [LibraryImport(Library)]
    public static partial int lzo1x_decompress_safe(byte* src, nuint srcLen, byte* dst, ref nuint dstLen, void* wrkmem);

    [LibraryImport(Library)]
    public static partial int lzo1x_1_compress(byte* src, nuint srcLen, byte* dst, ref nuint dstLen, void* wrkmem);

    /// <summary>Runs the library's start-up check with the sizes of this process (LP64 on the supported platforms).</summary>
    public static int Init()
    {
        int ptr = IntPtr.Size;
        // lzo_callback_t: three function pointers, a user pointer and two lzo_xint fields.
        return __lzo_init_v2(lzo_version(), sizeof(short), sizeof(int), ptr, sizeof(uint), ptr, ptr, ptr, ptr, 6 * ptr);
    }
}
