using System.Globalization;
using Engine;

namespace Utils;

public static class ParseUtils
{
    /// <summary>
    /// An HTML colour, "#" optional: 3, 4, 6 or 8 hexadecimal digits (RGB, RGBA, RRGGBB, RRGGBBAA),
    /// opaque unless alpha is given. Anything else is opaque white.
    /// </summary>
    public static Color ParseColor(string? text) => TryParseColor(text, out var c) ? c : Color.white;

    /// <summary>The same reading, telling whether the text was a colour at all.</summary>
    public static bool TryParseColor(string? text, out Color color)
    {
        color = Color.white;
        text ??= "";
        var digits = (text.StartsWith('#') ? text : "#" + text).AsSpan(1);
        if (digits.Length is not (3 or 4 or 6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
        {
            return false;
        }
        bool shortForm = digits.Length <= 4;
        int count = shortForm ? digits.Length : digits.Length / 2;
        Span<float> channels = [1f, 1f, 1f, 1f];
        for (int i = 0; i < count; i++)
        {
            var piece = shortForm ? digits.Slice(i, 1) : digits.Slice(i * 2, 2);
            int v = int.Parse(piece, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
            channels[i] = (shortForm ? v * 17 : v) / 255f; // one digit stands for itself repeated: 0xA → 0xAA
        }
        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }
}
