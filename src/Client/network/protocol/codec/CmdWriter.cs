/*
 * Collects a layout's bytes in one array: the fields reserve space with Grow and fill it, and
 * ToArray copies out the used part.
 */
using System.Buffers.Binary;

namespace Client;

/// <summary>A growable little-endian byte sink for one layout.</summary>
internal sealed class CmdWriter
{
    private byte[] _bytes = new byte[256];

    public int Length { get; private set; }

    /// <summary>
    /// Current nesting of records, raised and lowered by CmdLayout.Write.
    /// </summary>
    public int Depth;

    /// <summary>
    /// Fill the span before the next Grow, which may move the data to a new array.
    /// </summary>
    public Span<byte> Grow(int count)
    {
        if (Length + count > _bytes.Length)
        {
            // With 250 bytes used, 10 more give a new size of 512.
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + count));
        }
        var span = _bytes.AsSpan(Length, count);
        Length += count;
        return span;
    }

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Grow(4), value);

    public void Zeros(int count) => Grow(count).Clear();

    public byte[] ToArray() => _bytes.AsSpan(0, Length).ToArray();
}
