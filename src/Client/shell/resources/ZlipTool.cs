using System.IO.Compression;
using Engine;

namespace Client;

/// <summary>
/// The zlib calls of the client save data, under zlib's own names, codes and buffer rules, done by the
/// framework's zlib streams (same format: zlib header, deflate data, Adler-32).
/// </summary>
public static class ZlipTool
{
    public const int Z_NO_COMPRESSION = 0;
    public const int Z_BEST_SPEED = 1;
    public const int Z_BEST_COMPRESSION = 9;
    public const int Z_DEFAULT_COMPRESSION = -1;
    public const int Z_OK = 0;
    public const int Z_STREAM_END = 1;
    public const int Z_NEED_DICT = 2;
    public const int Z_ERRNO = -1;
    public const int Z_STREAM_ERROR = -2;
    public const int Z_DATA_ERROR = -3;
    public const int Z_MEM_ERROR = -4;
    public const int Z_BUF_ERROR = -5;
    public const int Z_VERSION_ERROR = -6;
    public const string ZLibName = "z";

    /// <summary>The largest uncompressed length <see cref="ZipToByte"/> allocates for: the length comes from stored data.</summary>
    public static ulong MaxOriginLen => (ulong)CompressLimits.Default.MaxBytes;

    public static int compress(byte[] dest, ref ulong destLen, byte[] source, ulong sourceLen) =>
        compress2(dest, ref destLen, source, sourceLen, Z_DEFAULT_COMPRESSION);

    public static int compress2(byte[] dest, ref ulong destLen, byte[] source, ulong sourceLen, int level)
    {
        if (level is < -1 or > 9 || sourceLen > (ulong)source.Length)
        {
            return Z_STREAM_ERROR;
        }
        using var output = new MemoryStream();
        var options = new ZLibCompressionOptions { CompressionLevel = level < 0 ? 6 : level };
        using (var z = new ZLibStream(output, options, leaveOpen: true))
        {
            z.Write(source, 0, (int)sourceLen);
        }
        ulong room = Math.Min(destLen, (ulong)dest.Length);
        if ((ulong)output.Length > room)
        {
            return Z_BUF_ERROR;
        }
        output.Position = 0;
        output.ReadExactly(dest, 0, (int)output.Length);
        destLen = (ulong)output.Length;
        return Z_OK;
    }

    public static ulong compressBound(ulong sourceLen) =>
        sourceLen + (sourceLen >> 12) + (sourceLen >> 14) + (sourceLen >> 25) + 13;

    /// <summary>
    /// Inflates into <paramref name="dest"/>; <paramref name="destLen"/> becomes the bytes written. Data that
    /// asks for a preset dictionary gives <see cref="Z_NEED_DICT"/>, as zlib does: none is ever set here.
    /// </summary>
    public static int uncompress(byte[] dest, ref ulong destLen, byte[] source, ulong sourceLen)
    {
        if (sourceLen > (ulong)source.Length)
        {
            return Z_STREAM_ERROR;
        }
        // Header byte 2, bit 5 (FDICT): a dictionary's checksum follows and the data cannot be inflated without it.
        if (sourceLen >= 2 && (source[1] & 0x20) != 0)
        {
            destLen = 0;
            return Z_NEED_DICT;
        }
        int room = (int)Math.Min(destLen, (ulong)dest.Length);
        int written = 0;
        try
        {
            using var input = new MemoryStream(source, 0, (int)sourceLen);
            using var z = new ZLibStream(input, CompressionMode.Decompress);
            int read;
            while (written < room && (read = z.Read(dest, written, room - written)) > 0)
            {
                written += read;
            }
            destLen = (ulong)written;
            return written == room && z.ReadByte() >= 0 ? Z_BUF_ERROR : Z_OK;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // InvalidDataException for bad deflate data; the zlib stream's own exception for a bad header.
            destLen = (ulong)written;
            return Z_DATA_ERROR;
        }
    }

    public static byte[] ByteToZip(byte[] src)
    {
        PlayerPreference.Instance.ClientSaveDataOriginLen = src.LongLength;
        ulong bound = compressBound((ulong)src.LongLength);
        var buffer = new byte[bound];
        ulong len = bound;
        compress(buffer, ref len, src, (ulong)src.LongLength);
        return buffer.AsSpan(0, (int)len).ToArray();
    }

    /// <summary>
    /// An array of <paramref name="originLen"/> bytes with the inflated data at its start;
    /// <paramref name="originLen"/> becomes the real length. A length over <see cref="MaxOriginLen"/>
    /// is refused with an error log line and gives an empty array.
    /// </summary>
    public static byte[] ZipToByte(byte[] src, ref ulong originLen)
    {
        ulong allowed = Math.Min(MaxOriginLen, (ulong)CompressLimits.Default.BudgetFor(src.LongLength));
        if (originLen > allowed)
        {
            Debug.LogError($"ZipToByte: stored length {originLen} is over the limit of {allowed} bytes for {src.LongLength} compressed bytes");
            originLen = 0;
            return [];
        }
        var result = new byte[originLen];
        uncompress(result, ref originLen, src, (ulong)src.LongLength);
        return result;
    }
}
