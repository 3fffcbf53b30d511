using System.Buffers.Binary;
using System.Text;

namespace DOSSystem;

/// <summary>The frame checksum and the TEA block cipher (ECB, caller-chosen round count) of sent frames.</summary>
public static class CryptTools
{
    public const int DES_BLOCK_SIZE = 8;
    public const int AES_BLOCK_SIZE = 16;
    public const int TEA_BLOCK_SIZE = 8;
    public const int TEA_KEY_SIZE = 16;
    public const uint DEFAULT_TEA_CYCLE = 16;

    private const uint Delta = 0x9E3779B9;

    /// <summary>The TEA key: the first 16 UTF-8 bytes of the key text as four little-endian words; null when shorter.</summary>
    public static uint[]? MakeTEAKey(string? Key)
    {
        if (Key is null)
        {
            return null;
        }
        var bytes = Encoding.UTF8.GetBytes(Key);
        if (bytes.Length < TEA_KEY_SIZE)
        {
            return null;
        }
        var words = new uint[4];
        BytesToUints(bytes, 0, words, 4);
        return words;
    }

    /// <summary>CRC-16/MODBUS over the plain payload, then the key bytes, then the send sequence (u32 little-endian).</summary>
    public static ushort MakeCRC(byte[] Data, uint StartIndex, uint DataLen, byte[]? Key, uint MsgSequence) =>
        MakeCRC(Data.AsSpan((int)StartIndex, (int)DataLen), Key, MsgSequence);

    public static ushort MakeCRC(ReadOnlySpan<byte> payload, ReadOnlySpan<byte> key, uint sequence)
    {
        var crc = new CRCMaker();
        crc.CRC16_Fast_Append(payload);
        crc.CRC16_Fast_Append(key);
        Span<byte> seq = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(seq, sequence);
        crc.CRC16_Fast_Append(seq);
        return crc.CRC16_Fast_Final();
    }

    /// <summary>(DataLen + 8) with the low three bits cleared: padding is always 1 to 8 bytes.</summary>
    public static uint GetTEAEncryptECBSize(uint DataLen) => (DataLen + 8) & ~7u;

    /// <summary>Pads (each pad byte holds the pad count) and enciphers in place; the padded length, or 0 on failure.</summary>
    public static uint TEAEncryptECB(uint[]? KeyWords, uint Cycle, byte[]? Data, uint StartIndex, uint DataLen)
    {
        if (KeyWords is null || KeyWords.Length < 4 || Data is null || (ulong)StartIndex + DataLen > (ulong)Data.Length)
        {
            return 0;
        }
        ulong padded = ((ulong)DataLen + 8) & ~7ul;
        if ((ulong)StartIndex + padded > (ulong)Data.Length)
        {
            return 0;
        }
        var block = Data.AsSpan((int)StartIndex, (int)padded);
        byte pad = (byte)(padded - DataLen);
        block[(int)DataLen..].Fill(pad);
        for (int i = 0; i < block.Length; i += 8)
        {
            uint y = BinaryPrimitives.ReadUInt32LittleEndian(block[i..]);
            uint z = BinaryPrimitives.ReadUInt32LittleEndian(block[(i + 4)..]);
            tea_encrypt(ref y, ref z, KeyWords, Cycle);
            BinaryPrimitives.WriteUInt32LittleEndian(block[i..], y);
            BinaryPrimitives.WriteUInt32LittleEndian(block[(i + 4)..], z);
        }
        return (uint)padded;
    }

    /// <summary>Deciphers in place; the length without padding, or 0 on failure. The pad bytes are not checked.</summary>
    public static uint TEADecryptECB(uint[]? KeyWords, uint Cycle, byte[]? Data, uint StartIndex, uint DataLen)
    {
        if (KeyWords is null || KeyWords.Length < 4 || Data is null || (ulong)StartIndex + DataLen > (ulong)Data.Length || DataLen % 8 != 0)
        {
            return 0;
        }
        var block = Data.AsSpan((int)StartIndex, (int)DataLen);
        for (int i = 0; i < block.Length; i += 8)
        {
            uint y = BinaryPrimitives.ReadUInt32LittleEndian(block[i..]);
            uint z = BinaryPrimitives.ReadUInt32LittleEndian(block[(i + 4)..]);
            tea_decrypt(ref y, ref z, KeyWords, Cycle);
            BinaryPrimitives.WriteUInt32LittleEndian(block[i..], y);
            BinaryPrimitives.WriteUInt32LittleEndian(block[(i + 4)..], z);
        }
        // A forged last byte larger than the block would give a negative length: refuse it.
        uint pad = DataLen == 0 ? 0u : block[^1];
        return DataLen == 0 || pad > DataLen ? 0 : DataLen - pad;
    }

    public static void tea_encrypt(ref uint y, ref uint z, uint[] k, uint Cycle)
    {
        uint sum = 0;
        for (uint n = 0; n < Cycle; n++)
        {
            sum += Delta;
            y += ((z << 4) + k[0]) ^ (z + sum) ^ ((z >> 5) + k[1]);
            z += ((y << 4) + k[2]) ^ (y + sum) ^ ((y >> 5) + k[3]);
        }
    }

    public static void tea_decrypt(ref uint y, ref uint z, uint[] k, uint Cycle)
    {
        uint sum = Delta * Cycle;
        for (uint n = 0; n < Cycle; n++)
        {
            z -= ((y << 4) + k[2]) ^ (y + sum) ^ ((y >> 5) + k[3]);
            y -= ((z << 4) + k[0]) ^ (z + sum) ^ ((z >> 5) + k[1]);
            sum -= Delta;
        }
    }

    public static bool BytesToUints(byte[]? Bytes, int StartIndex, uint[]? Uints, int WordCount)
    {
        if (Bytes is null || Uints is null || WordCount < 0 || StartIndex < 0 || (long)StartIndex + 4L * WordCount > Bytes.Length || Uints.Length < WordCount)
        {
            return false;
        }
        for (int i = 0; i < WordCount; i++)
        {
            Uints[i] = BinaryPrimitives.ReadUInt32LittleEndian(Bytes.AsSpan(StartIndex + 4 * i));
        }
        return true;
    }

    public static bool UintsToBytes(uint[]? Uints, byte[]? Bytes, int StartIndex, int WordCount)
    {
        if (Bytes is null || Uints is null || WordCount < 0 || StartIndex < 0 || (long)StartIndex + 4L * WordCount > Bytes.Length || Uints.Length < WordCount)
        {
            return false;
        }
        for (int i = 0; i < WordCount; i++)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(Bytes.AsSpan(StartIndex + 4 * i), Uints[i]);
        }
        return true;
    }
}
