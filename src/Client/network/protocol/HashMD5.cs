using System.Buffers.Binary;

namespace DOSSystem;

/// <summary>An incremental MD5 digest (RFC 1321).</summary>
public sealed class HashMD5
{
    /// <summary>The digest state: bit count (low word first), chaining words A to D, the block buffer and the result.</summary>
    public sealed class MD5_CTX
    {
        public readonly uint[] I = new uint[2];
        public readonly uint[] Buf = new uint[4];
        public readonly byte[] In = new byte[64];
        public readonly byte[] digest = new byte[16];
    }

    private const int S11 = 7, S12 = 12, S13 = 17, S14 = 22;
    private const int S21 = 5, S22 = 9, S23 = 14, S24 = 20;
    private const int S31 = 4, S32 = 11, S33 = 16, S34 = 23;
    private const int S41 = 6, S42 = 10, S43 = 15, S44 = 21;

    private static readonly byte[] PADDING = [0x80, .. new byte[63]];
    private static readonly int[] Shifts = [S11, S12, S13, S14, S21, S22, S23, S24, S31, S32, S33, S34, S41, S42, S43, S44];

    /// <summary>The sine-derived constants of RFC 1321: floor(|sin(i + 1)| × 2^32).</summary>
    private static readonly uint[] K = [.. Enumerable.Range(0, 64).Select(i => (uint)(long)Math.Floor(Math.Abs(Math.Sin(i + 1)) * 4294967296.0))];

    private readonly MD5_CTX m_mdContext = new();

    public HashMD5() => Init();

    public void Init()
    {
        m_mdContext.I[0] = m_mdContext.I[1] = 0;
        m_mdContext.Buf[0] = 0x67452301;
        m_mdContext.Buf[1] = 0xEFCDAB89;
        m_mdContext.Buf[2] = 0x98BADCFE;
        m_mdContext.Buf[3] = 0x10325476;
    }

    /// <summary>Feeds bytes; a length of 0 means the whole array. A missing array or a range past its end adds nothing.</summary>
    public void AddData(byte[]? Data, int StartIndex, int DataLen)
    {
        if (Data is null)
        {
            return;
        }
        if (DataLen == 0)
        {
            Update(Data);
        }
        else if (StartIndex >= 0 && DataLen > 0 && (long)StartIndex + DataLen <= Data.Length)
        {
            Update(Data.AsSpan(StartIndex, DataLen));
        }
    }

    private void Update(ReadOnlySpan<byte> input)
    {
        var ctx = m_mdContext;
        int index = (int)((ctx.I[0] >> 3) & 0x3F);
        uint bits = (uint)input.Length << 3;
        if (ctx.I[0] + bits < ctx.I[0])
        {
            ctx.I[1]++;
        }
        ctx.I[0] += bits;
        ctx.I[1] += (uint)input.Length >> 29;
        foreach (byte b in input)
        {
            ctx.In[index++] = b;
            if (index == 64)
            {
                Transform(ctx.Buf, ctx.In);
                index = 0;
            }
        }
    }

    /// <summary>Pads, appends the bit count and fills the digest; call <see cref="Init"/> before hashing again.</summary>
    public void MD5Final()
    {
        var ctx = m_mdContext;
        uint low = ctx.I[0], high = ctx.I[1];
        int index = (int)((low >> 3) & 0x3F);
        Update(PADDING.AsSpan(0, index < 56 ? 56 - index : 120 - index));
        BinaryPrimitives.WriteUInt32LittleEndian(ctx.In.AsSpan(56), low);
        BinaryPrimitives.WriteUInt32LittleEndian(ctx.In.AsSpan(60), high);
        Transform(ctx.Buf, ctx.In);
        for (int i = 0; i < 4; i++)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(ctx.digest.AsSpan(4 * i), ctx.Buf[i]);
        }
    }

    public byte[] GetMD5Code() => (byte[])m_mdContext.digest.Clone();

    public string GetMD5CodeString() => Convert.ToHexStringLower(m_mdContext.digest);

    private static void Transform(uint[] buf, byte[] block)
    {
        Span<uint> x = stackalloc uint[16];
        for (int i = 0; i < 16; i++)
        {
            x[i] = BinaryPrimitives.ReadUInt32LittleEndian(block.AsSpan(4 * i));
        }
        uint a = buf[0], b = buf[1], c = buf[2], d = buf[3];
        for (int i = 0; i < 64; i++)
        {
            int round = i / 16;
            (uint f, int g) = round switch
            {
                0 => ((b & c) | (~b & d), i),
                1 => ((b & d) | (c & ~d), (5 * i + 1) % 16),
                2 => (b ^ c ^ d, (3 * i + 5) % 16),
                _ => (c ^ (b | ~d), 7 * i % 16),
            };
            uint rotated = uint.RotateLeft(a + f + K[i] + x[g], Shifts[round * 4 + i % 4]);
            (a, d, c, b) = (d, c, b, b + rotated);
        }
        buf[0] += a;
        buf[1] += b;
        buf[2] += c;
        buf[3] += d;
    }
}
