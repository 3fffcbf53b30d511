namespace DOSSystem;

/// <summary>
/// LZO1X through the system library: the safe decompressor for frames (it never writes past the output
/// it is given and reports corrupt input) and the level-1 compressor for servers and tests.
/// </summary>
public static unsafe class Lzo1x
{
    private static readonly Lazy<string?> s_initError = new(InitLibrary);

    /// <summary>Why the library cannot be used (missing, or its start-up check failed), or null when it can.</summary>
    public static string? UnavailableReason => s_initError.Value;

    private static string? InitLibrary()
    {
        try
        {
            int result = LzoNative.Init();
            return result == LzoNative.LZO_E_OK ? null : $"liblzo2 start-up check failed ({result})";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "liblzo2 is not installed: " + e.Message;
        }
    }

    /// <summary>Inflates into <paramref name="destination"/>; false on corrupt input, output overrun or a missing library.</summary>
    public static bool TryDecompress(ReadOnlySpan<byte> source, Span<byte> destination, out int written, out int errorCode)
    {
        written = 0;
        errorCode = 0;
        if (UnavailableReason is not null)
        {
            errorCode = int.MinValue;
            return false;
        }
        nuint outLen = (nuint)destination.Length;
        fixed (byte* src = source)
        fixed (byte* dst = destination)
        {
            // The safe decompressor may read its input pointer even for an empty span; give it a real byte.
            byte dummy = 0;
            errorCode = LzoNative.lzo1x_decompress_safe(src == null ? &dummy : src, (nuint)source.Length, dst == null ? &dummy : dst, ref outLen, null);
        }
        written = (int)outLen;
        return errorCode == LzoNative.LZO_E_OK;
    }

    /// <summary>The largest output of <see cref="Compress"/> for an input of that size.</summary>
    public static int MaxCompressedLength(int length) => length + length / 16 + 64 + 3;

    public static byte[] Compress(ReadOnlySpan<byte> source)
    {
        if (UnavailableReason is { } reason)
        {
            throw new InvalidOperationException(reason);
        }
        var output = new byte[MaxCompressedLength(source.Length)];
        var work = new byte[LzoNative.Lzo1x1WorkMemory];
        nuint outLen = (nuint)output.Length;
        int result;
        byte dummy = 0;
        fixed (byte* src = source)
        fixed (byte* dst = output)
        fixed (byte* wrk = work)
        {
            result = LzoNative.lzo1x_1_compress(src == null ? &dummy : src, (nuint)source.Length, dst, ref outLen, wrk);
        }
        if (result != LzoNative.LZO_E_OK)
        {
            throw new InvalidOperationException($"LZO compression failed ({result})");
        }
        return output.AsSpan(0, (int)outLen).ToArray();
    }
}
