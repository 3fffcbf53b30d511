using Engine;

namespace Client;

/// <summary>Bit and power-of-two helpers.</summary>
public static class BitUtils
{
    public static ulong Combine(uint high, uint low) => ((ulong)high << 32) | low;

    public static void DeCombine(ulong mixed, out uint high, out uint low)
    {
        high = (uint)(mixed >> 32);
        low = (uint)mixed;
    }

    public static bool IsPOT(uint v) => v != 0 && (v & (v - 1)) == 0;

    /// <summary>The smallest power of two not below v: 0 for 0, and 0 above 2^31 (no such 32-bit value).</summary>
    public static uint NextPOT(uint v)
    {
        unchecked
        {
            v--;
            v |= v >> 1;
            v |= v >> 2;
            v |= v >> 4;
            v |= v >> 8;
            v |= v >> 16;
            return v + 1;
        }
    }

    /// <summary>The colour of a packed value: alpha, red, green, blue from the most significant byte down.</summary>
    public static Color ColorFrom(uint value) =>
        new((byte)(value >> 16) / 255f, (byte)(value >> 8) / 255f, (byte)value / 255f, (byte)(value >> 24) / 255f);

    /// <summary>Packs alpha, red, green and blue into one value, alpha in the most significant byte.</summary>
    public static uint ColorTo(Color32 color) => ((uint)color.a << 24) | ((uint)color.r << 16) | ((uint)color.g << 8) | color.b;
}
