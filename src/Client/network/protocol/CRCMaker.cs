/*
 * Computes a running checksum over bytes that may come in several pieces. CRC16_Fast_Init sets the
 * start value, each append carries on from the two bytes the last one left, and CRC16_Fast_Final
 * joins them without changing them. An instance holds a single running sum, so call Init again
 * before an unrelated message.
 */
namespace DOSSystem;

/// <summary>Table-driven CRC-16/MODBUS (reflected 0x8005, start 0xFFFF, no final XOR).</summary>
public sealed class CRCMaker
{
    private static readonly byte[] chCRCHTalbe = BuildTable(high: true);
    private static readonly byte[] chCRCLTalbe = BuildTable(high: false);

    private byte m_chCRCHi;
    private byte m_chCRCLo;
    private ushort m_wIndex;

    public CRCMaker() => CRC16_Fast_Init();

    public void CRC16_Fast_Init()
    {
        m_chCRCHi = 0xFF;
        m_chCRCLo = 0xFF;
        m_wIndex = 0;
    }

    public void CRC16_Fast_Append(byte[] Data, uint StartIndex, uint DataLen) => CRC16_Fast_Append(Data.AsSpan((int)StartIndex, (int)DataLen));

    public void CRC16_Fast_Append(ReadOnlySpan<byte> data)
    {
        byte hi = m_chCRCHi, lo = m_chCRCLo;
        int index = m_wIndex;
        foreach (byte b in data)
        {
            // The new lo needs the old hi, so hi is replaced last. A first byte 0x00 gives index
            // 0xFF, where both tables hold 0x40: lo = 0xFF ^ 0x40 = 0xBF, hi = 0x40, final 0x40BF.
            index = lo ^ b;
            lo = (byte)(hi ^ chCRCHTalbe[index]);
            hi = chCRCLTalbe[index];
        }
        (m_chCRCHi, m_chCRCLo, m_wIndex) = (hi, lo, (ushort)index);
    }

    public ushort CRC16_Fast_Final() => (ushort)((m_chCRCHi << 8) | m_chCRCLo);

    /// <summary>Entry i: the low byte (first table) or high byte (second table) of the reflected CRC of the byte i.</summary>
    private static byte[] BuildTable(bool high)
    {
        var table = new byte[256];
        for (int i = 0; i < 256; i++)
        {
            int crc = i;
            for (int bit = 0; bit < 8; bit++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xA001 : crc >> 1;
            }
            // For i = 1 crc ends as 0xC0C1: 0xC1 goes to the first table, 0xC0 to the second.
            table[i] = high ? (byte)crc : (byte)(crc >> 8);
        }
        return table;
    }
}
