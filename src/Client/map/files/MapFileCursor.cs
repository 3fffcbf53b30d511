using System.Buffers.Binary;

namespace Client;

/// <summary>
/// A bounds-checked little-endian reader over one map or tileset file. Every read first checks the
/// bytes left and, on a shortfall, records why and answers zero, so a reader tests <see cref="Failed"/>
/// once per section instead of catching exceptions.
/// </summary>
internal sealed class MapFileCursor
{
    private readonly byte[] _data;
    private readonly MapFileLimits _limits;

    public MapFileCursor(byte[] data, MapFileLimits limits)
    {
        _data = data;
        _limits = limits;
    }

    public int Offset { get; private set; }

    public long Left => _data.Length - Offset;

    public bool AtEnd => Offset >= _data.Length;

    public string? Error { get; private set; }

    public bool Failed => Error is not null;

    public bool Fail(string why)
    {
        Error ??= why + " at byte " + Offset;
        return false;
    }

    /// <summary>Whether <paramref name="count"/> items of <paramref name="itemBytes"/> each still fit.</summary>
    public bool Has(long count, long itemBytes, string what) =>
        !Failed && (count * itemBytes <= Left || Fail($"{what}: {count} × {itemBytes} bytes, {Left} left"));

    public byte Byte() => Take(1, "byte") ? _data[Offset - 1] : (byte)0;

    public ushort UInt16() => Take(2, "uint16") ? BinaryPrimitives.ReadUInt16LittleEndian(_data.AsSpan(Offset - 2)) : (ushort)0;

    public uint UInt32() => Take(4, "uint32") ? BinaryPrimitives.ReadUInt32LittleEndian(_data.AsSpan(Offset - 4)) : 0;

    public int Int32() => Take(4, "int32") ? BinaryPrimitives.ReadInt32LittleEndian(_data.AsSpan(Offset - 4)) : 0;

    public float Float() => Take(4, "float32") ? BinaryPrimitives.ReadSingleLittleEndian(_data.AsSpan(Offset - 4)) : 0f;

    /// <summary>A length-prefixed text field; a negative or oversized length fails the file.</summary>
    public string Text(int length, string what)
    {
        if (Failed)
        {
            return "";
        }
        if (length < 0 || length > _limits.MaxNameBytes)
        {
            Fail($"{what}: length {length} outside 0..{_limits.MaxNameBytes}");
            return "";
        }
        if (!Take(length, what))
        {
            return "";
        }
        int start = Offset - length;
        return Byte2String.ReadBuffString(_data, length, ref start);
    }

    /// <summary>A count field: ≤ 0 means none; above the limit, or more items than bytes left, fails the file.</summary>
    public int Count(int value, int limit, int minItemBytes, string what)
    {
        if (Failed || value <= 0)
        {
            return 0;
        }
        if (value > limit)
        {
            Fail($"{what}: count {value} over {limit}");
            return 0;
        }
        return Has(value, minItemBytes, what) ? value : 0;
    }

    public byte[] Bytes(int count)
    {
        var copy = _data.AsSpan(Offset, count).ToArray();
        Offset += count;
        return copy;
    }

    public uint[] UInt32s(int count)
    {
        var row = new uint[count];
        var span = _data.AsSpan(Offset, count * 4);
        for (int i = 0; i < count; i++)
        {
            row[i] = BinaryPrimitives.ReadUInt32LittleEndian(span[(i * 4)..]);
        }
        Offset += count * 4;
        return row;
    }

    private bool Take(int bytes, string what)
    {
        if (Failed)
        {
            return false;
        }
        if (bytes > Left)
        {
            return Fail($"{what}: {bytes} bytes needed, {Left} left");
        }
        Offset += bytes;
        return true;
    }
}
