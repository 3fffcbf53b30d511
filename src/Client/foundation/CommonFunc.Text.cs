using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Client;

/// <summary>Enumeration values, small parsers, 64-bit id texts, byte helpers and the request signature.</summary>
public static partial class CommonFunc
{
    public static int GetEnumValue(Enum value) => Convert.ToInt32(value, CultureInfo.InvariantCulture);

    /// <summary>The member named exactly by the text; a text that names no member raises.</summary>
    public static T ToEnum<T>(string text) where T : struct, Enum
    {
        // Enum.Parse would also take numbers and comma lists; only a member's own name is meant.
        if (text is null || !Enum.IsDefined(typeof(T), text))
        {
            throw new ArgumentException($"{text} is not a member of {typeof(T).Name}", nameof(text));
        }
        return Enum.Parse<T>(text, ignoreCase: false);
    }

    public static uint[] ToUintArr(string[] texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var result = new uint[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            result[i] = ValueComFunc.ToSafeUint32(texts[i], 0);
        }
        return result;
    }

    /// <summary>The non-zero unsigned numbers among the pieces, in order; other pieces are left out.</summary>
    public static List<uint> StrToUintList(string? text, char separator)
    {
        var result = new List<uint>();
        if (string.IsNullOrEmpty(text))
        {
            return result;
        }
        foreach (var piece in text.Split(separator))
        {
            if (uint.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out uint value) && value != 0)
            {
                result.Add(value);
            }
        }
        return result;
    }

    /// <summary>Exactly three pieces give (x, y, z); any other count gives zero.</summary>
    public static Vector3 ToVector3(string? text, char separator)
    {
        var pieces = (text ?? "").Split(separator);
        if (pieces.Length != 3)
        {
            return Vector3.Zero;
        }
        return new Vector3(ValueComFunc.ToSafeFloat(pieces[0], 0), ValueComFunc.ToSafeFloat(pieces[1], 0), ValueComFunc.ToSafeFloat(pieces[2], 0));
    }

    /// <summary>Red, green, blue and alpha bytes from exactly four pieces; opaque white for any other count.</summary>
    public static Color32 ToColor32(string? text, char separator)
    {
        var pieces = (text ?? "").Split(separator);
        if (pieces.Length != 4)
        {
            return new Color32(255, 255, 255, 255);
        }
        return new Color32(ValueComFunc.ToSafeByte(pieces[0], 0), ValueComFunc.ToSafeByte(pieces[1], 0), ValueComFunc.ToSafeByte(pieces[2], 0), ValueComFunc.ToSafeByte(pieces[3], 0));
    }

    /// <summary>"#rrggbb" in lower-case hexadecimal; alpha is dropped.</summary>
    public static string toHtmlColorString(Color32 color) =>
        string.Create(CultureInfo.InvariantCulture, $"#{color.r:x2}{color.g:x2}{color.b:x2}");

    /// <summary>
    /// A 64-bit id as text: the low 32 bits in lower-case hexadecimal while it fits 32 unsigned bits,
    /// else low "_" high.
    /// </summary>
    public static string ToStr64(long number)
    {
        if (number is >= 0 and <= uint.MaxValue)
        {
            return ((uint)number).ToString("x", CultureInfo.InvariantCulture);
        }
        return ((uint)number).ToString("x", CultureInfo.InvariantCulture) + "_" + ((uint)(number >> 32)).ToString("x", CultureInfo.InvariantCulture);
    }

    public static string IntToStr64(long number) => ToStr64(number);

    /// <summary>The reverse of <see cref="ToStr64"/>; a piece that is no hexadecimal number raises.</summary>
    public static long Str64ToInt(string text)
    {
        var pieces = text.Split('_');
        return pieces.Length switch
        {
            2 => (long)(((ulong)Hex(pieces[1]) << 32) | Hex(pieces[0])),
            1 => Hex(pieces[0]),
            _ => 0,
        };
    }

    private static uint Hex(string piece) => uint.Parse(piece, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    /// <summary>The text from <paramref name="start"/> on; null when that is not possible.</summary>
    public static string? SubStringDef(string? text, int start) =>
        text is null || start < 0 || start > text.Length ? null : text[start..];

    public static int GetStringHashCodeForLua(string? text) => string.IsNullOrEmpty(text) ? 0 : text.GetHashCode(StringComparison.Ordinal);

    /// <summary>The bytes without a leading UTF-8 byte-order mark; the same array when there is none.</summary>
    public static byte[] RemoveUTF8Bom(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes[3..] : bytes;
    }

    public static string ToUTF8(byte[] bytes) => Encoding.UTF8.GetString(RemoveUTF8Bom(bytes));

    public static byte GetHigh(ushort value) => (byte)(value >> 8);

    public static byte GetLow(ushort value) => (byte)value;

    public static byte[] GetBuf(long number) => BitConverter.IsLittleEndian
        ? BitConverter.GetBytes(number)
        : [.. BitConverter.GetBytes(number).Reverse()];

    /// <summary>
    /// Packs a position and a facing into 64 bits: each rounded to a 16-bit signed value (ties to even;
    /// out of range raises), the facing made positive first, stored little-endian x, y, z, rY.
    /// </summary>
    public static long GetLong(float x, float y, float z, float rY)
    {
        if (rY < 0)
        {
            rY += 360;
        }
        ulong packed = Pack(x) | ((ulong)Pack(y) << 16) | ((ulong)Pack(z) << 32) | ((ulong)Pack(rY) << 48);
        return (long)packed;
    }

    private static ushort Pack(float value) => (ushort)checked((short)MathF.Round(value, MidpointRounding.ToEven));

    /// <summary>The four values of <see cref="GetLong"/>, in its order.</summary>
    public static float[] GetFloatNum(long number) =>
        [(short)number, (short)(number >> 16), (short)(number >> 32), (short)(number >> 48)];

    /// <summary>
    /// A digest key of a text for the playing role: the sum (0 to 4080) of the bytes of the MD5 of
    /// (level × low 32 bits of the role id, big-endian) followed by the MD5 of the text in code page 936.
    /// 0 for an empty text.
    /// </summary>
    public static int GetMD5Key(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }
        var user = UserInfo.Instance;
        uint k = unchecked((uint)user.m_nLevel * (uint)user.m_dwUserOnlyId);
        var buffer = new byte[20];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(buffer, k);
        MD5.HashData(DOSSystem.CodePage936.Encoding.GetBytes(text)).CopyTo(buffer, 4);
        int sum = 0;
        foreach (byte b in MD5.HashData(buffer))
        {
            sum += b;
        }
        return sum;
    }

    /// <summary>
    /// The signature of a request record: the values of its fields marked <see cref="MD5Attribute"/>,
    /// sorted by field name, then the key, as the MD5 of their UTF-8 bytes in lower-case hexadecimal.
    /// </summary>
    public static string GetMd5_Sort(object record, string? key)
    {
        ArgumentNullException.ThrowIfNull(record);
        const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic |
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static;
        var sb = new StringBuilder();
        foreach (var field in record.GetType().GetFields(all)
            .Where(f => f.IsDefined(typeof(MD5Attribute), true))
            .OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            sb.Append(Convert.ToString(field.GetValue(field.IsStatic ? null : record), CultureInfo.InvariantCulture));
        }
        sb.Append(key);
        return Convert.ToHexStringLower(MD5.HashData(RemoveUTF8Bom(Encoding.UTF8.GetBytes(sb.ToString()))));
    }
}
