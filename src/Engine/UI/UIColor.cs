/*
 * Reads the hex digits as one number and shifts each channel out; a failed parse returns false and
 * leaves white in the out parameter.
 */
using System.Globalization;

namespace Engine;

/// <summary>Colours as package descriptions write them: "#rrggbb" or "#rrggbbaa".</summary>
public static class UIColor
{
    public static bool TryParse(string? text, out Color color)
    {
        color = Color.white;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }
        // "#ff8000" gives 255, 128, 0 with alpha 255; nine characters carry alpha in the lowest
        // byte.
        color = text.Length == 7
            ? new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v, 255)
            : new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
