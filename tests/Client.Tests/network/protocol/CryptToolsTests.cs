/*
 * Pins the checksum and block cipher of the message protocol to fixed vectors, so a change that
 * would break the wire format fails here. The checksum tests feed known bytes and compare 16-bit
 * results. The cipher tests encrypt a buffer in place, compare it with a vector or inspect its
 * padding, then decrypt the same buffer. Bad arguments are expected to come back as zero, null or
 * false, not as an exception.
 */
using System.Text;
using DOSSystem;

namespace Client.Tests.network.protocol;

public class CryptToolsTests
{
    // Twenty characters: the cipher uses the first sixteen bytes, the checksum all twenty.
    private const string Key = "0123456789abcdefXYZW";

    [Fact]
    public void Crc_has_the_modbus_check_value()
    {
        var crc = new CRCMaker();
        crc.CRC16_Fast_Append(Encoding.ASCII.GetBytes("123456789"), 0, 9);
        // A new CRCMaker is usable without an init call; 0x4B37 is the standard CRC-16/MODBUS
        // result for these nine digits.
        Assert.Equal(0x4B37, crc.CRC16_Fast_Final());
        crc.CRC16_Fast_Init();
        // With no bytes appended after the init, the result is the bare start value 0xFFFF.
        Assert.Equal(0xFFFF, crc.CRC16_Fast_Final());
    }

    /// <summary>Expected values were computed by a separate bit-by-bit CRC script, not by this code.</summary>
    [Theory]
    [InlineData(1u, 0x9777)]
    [InlineData(2u, 0xD377)]
    public void Checksum_covers_payload_key_and_sequence(uint sequence, int expected)
    {
        var payload = Encoding.ASCII.GetBytes("xabc");
        // Offset 1 and length 3 select "abc", so the leading "x" must not influence the result.
        Assert.Equal(expected, CryptTools.MakeCRC(payload, 1, 3, Encoding.UTF8.GetBytes(Key), sequence));
    }

    /// <summary>Vectors from an independent script of the 16-round cipher; a 32-round cipher gives 8C33D4D13B6241C9 for the empty payload.</summary>
    [Theory]
    [InlineData("01020304050607", "867B24CDBA6F001F")]
    [InlineData("", "D3BA26C3CC808C5B")]
    public void Cipher_matches_an_independent_vector(string plainHex, string cipherHex)
    {
        var plain = Hex.Bytes(plainHex);
        var data = new byte[8];
        plain.CopyTo(data, 0);
        // Seven bytes take one padding byte and zero bytes take eight, so both cases fill exactly
        // one 8-byte block.
        Assert.Equal(8u, CryptTools.TEAEncryptECB(CryptTools.MakeTEAKey(Key), CryptTools.DEFAULT_TEA_CYCLE, data, 0, (uint)plain.Length));
        Assert.Equal(cipherHex, Hex.Of(data));
        // Decryption passes 16 as a literal, so the round trip also fails if DEFAULT_TEA_CYCLE
        // moves away from 16.
        Assert.Equal((uint)plain.Length, CryptTools.TEADecryptECB(CryptTools.MakeTEAKey(Key), 16, data, 0, 8));
        Assert.Equal(plainHex, Hex.Of(data.AsSpan(0, plain.Length)));
    }

    [Theory]
    [InlineData(0u, 8u)]
    [InlineData(7u, 8u)]
    [InlineData(8u, 16u)]
    public void Padding_is_one_to_eight_bytes_of_its_count(uint length, uint padded)
    {
        Assert.Equal(padded, CryptTools.GetTEAEncryptECBSize(length));
        var key = CryptTools.MakeTEAKey(Key);
        var data = new byte[padded];
        CryptTools.TEAEncryptECB(key, 16, data, 0, length);
        CryptTools.TEADecryptECB(key, 16, data, 0, padded);
        // Decryption leaves the padding in the buffer: length 7 ends in a single 1, while length 8
        // gains a whole block of eight 8s.
        Assert.All(data[(int)length..], b => Assert.Equal(padded - length, b));
    }

    [Fact]
    public void Cipher_refuses_bad_arguments()
    {
        var key = CryptTools.MakeTEAKey(Key);
        // Refused in turn: no room for padding, a three-word key, a range past the end, and a
        // length that is not a multiple of eight.
        Assert.Equal(0u, CryptTools.TEAEncryptECB(key, 16, new byte[7], 0, 7));
        Assert.Equal(0u, CryptTools.TEAEncryptECB(new uint[3], 16, new byte[8], 0, 0));
        Assert.Equal(0u, CryptTools.TEAEncryptECB(key, 16, new byte[8], 4, 8));
        Assert.Equal(0u, CryptTools.TEADecryptECB(key, 16, new byte[9], 0, 9));
        Assert.Null(CryptTools.MakeTEAKey("fifteen chars!!"));
        Assert.False(CryptTools.BytesToUints(new byte[7], 0, new uint[2], 2));
        Assert.False(CryptTools.UintsToBytes(new uint[1], new byte[8], 0, 2));
    }

    [Fact]
    public void Zero_cycles_leave_the_block_unchanged()
    {
        uint y = 1, z = 2;
        CryptTools.tea_encrypt(ref y, ref z, [1, 2, 3, 4], 0);
        Assert.Equal((1u, 2u), (y, z));
    }
}
