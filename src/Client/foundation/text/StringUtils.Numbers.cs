/*
 * Turns numbers into short screen texts: amounts in 万 and 亿, byte sizes and Chinese numerals, and
 * makes random strings. The amount formatters pick a unit by size, then divide as integers or go
 * through ToFixed, which divides in single precision, has General write the quotient and cuts that
 * text. NumberToChinese splits a number into groups of four digits and SectionToChinese writes
 * each one. The unit tables are static arrays of the same class, and their lengths limit the loops
 * and indexes here.
 */
using System.Globalization;

namespace Utils;

public static partial class StringUtils
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>number / rate in single precision, cut to one decimal.</summary>
    public static string ToFixed(int number, int rate) => ToFixed(General((float)number / rate), -1);

    public static string ToFixed(long number, long rate) => ToFixed(General((float)number / rate), -1);

    // At most seven significant digits, never in exponent form.
    private static string General(float q)
    {
        // G7 turns to an exponent from 10,000,000 up: 12345678 gives 1.234568E+07, which decimal
        // rewrites as 12345680. The cut in ToFixed needs plain digits.
        string text = q.ToString("G7", Invariant);
        return text.Contains('E', StringComparison.Ordinal)
            ? decimal.Parse(text, NumberStyles.Float, Invariant).ToString(Invariant)
            : text;
    }

    /// <summary>The part before the point and one decimal when it is not 0 (cut, not rounded), padded with spaces to <paramref name="fillNum"/>.</summary>
    public static string ToFixed(string text, int fillNum)
    {
        // Works on the text, so nothing rounds up: "1.99" gives "1.9" and "12.05" gives "12". A
        // fillNum of -1 never pads.
        int dot = text.IndexOf('.', StringComparison.Ordinal);
        string result = dot < 0 ? text : text[..dot];
        if (dot >= 0 && dot + 1 < text.Length && text[dot + 1] != '0')
        {
            result += "." + text[dot + 1];
        }
        return fillNum > result.Length ? result.PadLeft(fillNum) : result;
    }

    /// <summary>
    /// Integer division cuts toward zero, so -7 over 2 gives -3. Rate -1 negates instead, because
    /// dividing long.MinValue by -1 raises.
    /// </summary>
    public static string ToFixedFloor(long number, long rate) => rate switch
    {
        0 => "0",
        -1 => (-number).ToString(Invariant),
        _ => (number / rate).ToString(Invariant),
    };

    public static string FormatNumber(int number) => FormatNumber((long)number);

    /// <summary>
    /// 12345 gives 1.2万 and 10000 gives 1万. Negative numbers fall to the last arm and get no unit.
    /// </summary>
    public static string FormatNumber(long number) => number switch
    {
        >= 100000000 => ToFixed(number, 100000000L) + "亿",
        >= 10000 => ToFixed(number, 10000L) + "万",
        _ => ToFixed(number, 1L),
    };

    /// <summary>
    /// The decimal is dropped from ten million up: 1234567 gives 123.4万, 12345678 gives 1234万.
    /// </summary>
    public static string FormatNumber4ResBar(long number) => number switch
    {
        >= 100000000 => (number / 100000000).ToString(Invariant) + "亿",
        >= 10000000 => (number / 10000).ToString(Invariant) + "万",
        >= 10000 => ToFixed(number, 10000L) + "万",
        _ => ToFixed(number, 1L),
    };

    /// <summary>
    /// Stays in full digits below a million: 999999 is unchanged, 1234567 gives 123万.
    /// </summary>
    public static string FormatNumberTaskProgress(long number) => number switch
    {
        >= 100000000 => (number / 100000000).ToString(Invariant) + "亿",
        >= 1000000 => (number / 10000).ToString(Invariant) + "万",
        _ => ToFixed(number, 1L),
    };

    /// <summary>A byte count in KB, MB or GB with one decimal; the unit changes only above 1000.</summary>
    public static string CovertSize(long size)
    {
        // Starts in KB, so 512 bytes read 0.5KB.
        float x = size / 1024f;
        int index = 0;
        // Nothing beyond GB: larger sizes stay in GB rather than running off the table.
        while (x > 1000 && index < _sizeName.Length - 1)
        {
            x /= 1024;
            index++;
        }
        return x.ToString("F1", Invariant) + _sizeName[index];
    }

    /// <summary>
    /// Clamped before the cast, which could otherwise turn a huge size negative.
    /// </summary>
    public static string CovertSize(ulong size) => CovertSize((long)Math.Min(size, long.MaxValue));

    public static string DigitalToCN(int digit)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(digit);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(digit, 9);
        return chineseStr[digit].ToString();
    }

    /// <summary>One group of four digits; trailing zeros give nothing and a run of zeros one 零.</summary>
    public static string SectionToChinese(long section)
    {
        if (section < 1)
        {
            return "";
        }
        string text = "";
        // Starts true so trailing zeros write nothing: 1050 gives 一千零五十.
        bool belowWasZero = true;
        for (int p = 0; section > 0; p++, section /= 10)
        {
            int d = (int)(section % 10);
            if (d == 0)
            {
                if (!belowWasZero)
                {
                    text = chnNumChar[0] + text;
                }
                belowWasZero = true;
            }
            else
            {
                // chnUnitChar has four entries, so a nonzero fifth digit would raise; callers pass
                // at most 9999.
                text = chnNumChar[d] + chnUnitChar[p] + text;
                belowWasZero = false;
            }
        }
        return text;
    }

    public static string NumberToChinese(long number)
    {
        if (number == 0)
        {
            return chnNumChar[0];
        }
        if (number < 0)
        {
            return "";
        }
        long original = number;
        string text = "";
        // -1 lies outside 1 to 999, so the lowest group adds no 零.
        long below = -1;
        for (int g = 0; number > 0 && g < chnUnitSection.Length; g++, number /= 10000)
        {
            long group = number % 10000;
            // A lower group under 1000 lacks its thousands digit, which 零 marks: 10005 gives 一万零五.
            // An empty group adds none.
            if (below is >= 1 and <= 999)
            {
                text = chnNumChar[0] + text;
            }
            text = SectionToChinese(group) + (group == 0 ? "" : chnUnitSection[g]) + text;
            below = group;
        }
        // 十 to 十九, not 一十 to 一十九.
        return original is >= 10 and <= 19 ? text[1..] : text;
    }

    public static string RandomStr(int length)
    {
        const string chars = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
        if (length <= 0)
        {
            return "";
        }
        return string.Create(length, 0, static (span, _) =>
        {
            for (int i = 0; i < span.Length; i++)
            {
                span[i] = chars[Random.Shared.Next(chars.Length)];
            }
        });
    }
}
