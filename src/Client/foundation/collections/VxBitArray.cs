using System.Text;

namespace Client;

/// <summary>A fixed-size bit set in bytes: bit i lives in byte i / 8 at value 1 &lt;&lt; (i mod 8).</summary>
public class VxBitArray
{
    public const int CHUNK_SIZE = 8;

    private readonly byte[] m_chunks;

    /// <summary><paramref name="length"/> counts bytes when <paramref name="bChunks"/> is set, else bits.</summary>
    public VxBitArray(int length, bool bChunks)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = bChunks ? length * CHUNK_SIZE : length;
        Chunks = (ushort)((Length + CHUNK_SIZE - 1) / CHUNK_SIZE);
        m_chunks = new byte[Chunks];
    }

    /// <summary>Number of bytes; setting it does not resize the array.</summary>
    public ushort Chunks { get; set; }

    /// <summary>Number of bits; setting it does not resize the array.</summary>
    public int Length { get; set; }

    public bool this[int index]
    {
        get => Get(index);
        set => Set(index, value);
    }

    /// <summary>The bit; false for an index whose byte lies beyond the array.</summary>
    public bool Get(int index)
    {
        if (index < 0 || index / CHUNK_SIZE >= m_chunks.Length)
        {
            return false;
        }
        return (m_chunks[index / CHUNK_SIZE] & (1 << (index % CHUNK_SIZE))) != 0;
    }

    public void Set(int index, bool val)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index / CHUNK_SIZE, m_chunks.Length, nameof(index));
        byte mask = (byte)(1 << (index % CHUNK_SIZE));
        if (val)
        {
            m_chunks[index / CHUNK_SIZE] |= mask;
        }
        else
        {
            m_chunks[index / CHUNK_SIZE] &= (byte)~mask;
        }
    }

    public void FillAll(bool val) => Array.Fill(m_chunks, val ? (byte)0xFF : (byte)0);

    public void Zero() => FillAll(false);

    /// <summary>Bitwise AND of the other set into this one, when both have the same positive length.</summary>
    public void MergeBitArray(VxBitArray bitArray)
    {
        if (bitArray is null || Length <= 0 || bitArray.Length != Length)
        {
            return;
        }
        int n = Math.Min(m_chunks.Length, bitArray.m_chunks.Length);
        for (int i = 0; i < n; i++)
        {
            m_chunks[i] &= bitArray.m_chunks[i];
        }
    }

    public byte GetChunk(int index) => m_chunks[index];

    public void SetChunk(int index, byte chunk) => m_chunks[index] = chunk;

    /// <summary>The bytes from the last to the first, eight binary digits and a space each.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder(m_chunks.Length * 9);
        for (int i = m_chunks.Length - 1; i >= 0; i--)
        {
            sb.Append(Convert.ToString(m_chunks[i], 2).PadLeft(8, '0')).Append(' ');
        }
        return sb.ToString();
    }
}
