using System.Buffers.Binary;

namespace Client;

/// <summary>
/// A cursor over outside bytes. Every take checks the bytes left first; a failed take records why
/// and leaves the offset where the failing member began.
/// </summary>
internal ref struct CmdReader
{
    private readonly byte[] _buffer;

    public CmdReader(byte[] buffer, int offset, CmdReadLimits limits)
    {
        _buffer = buffer;
        Offset = offset;
        Limits = limits;
    }

    public int Offset;

    public int Depth;

    public string? Error;

    public readonly CmdReadLimits Limits;

    public readonly long Left => (long)_buffer.Length - Offset;

    public bool Fail(string why)
    {
        Error ??= why;
        return false;
    }

    public bool Take(int count, out ReadOnlySpan<byte> bytes)
    {
        if (count < 0 || Offset < 0 || count > Left)
        {
            bytes = default;
            return Fail($"{count} bytes at offset {Offset} pass the end of {_buffer.Length}");
        }
        bytes = _buffer.AsSpan(Offset, count);
        Offset += count;
        return true;
    }

    public bool TakeInt32(out int value)
    {
        bool ok = Take(4, out var bytes);
        value = ok ? BinaryPrimitives.ReadInt32LittleEndian(bytes) : 0;
        return ok;
    }

    /// <summary>A length prefix: not negative, at most <paramref name="max"/>, and its bytes present.</summary>
    public bool TakeLength(int width, int max, out int length)
    {
        int start = Offset;
        if (!TakeInt32(out length))
        {
            return false;
        }
        if (length < 0 || length > max || (long)length * width > Left)
        {
            Offset = start;
            return Fail($"length {length} at offset {start} is outside 0 to {max} or past the end");
        }
        return true;
    }
}
