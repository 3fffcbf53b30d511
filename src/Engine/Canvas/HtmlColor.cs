/*
 * Turns a colour string into a Color by way of eight hex digits in red, green, blue, alpha order.
 * A value starting with # is widened to that length, and any other is looked up as a name,
 * ignoring case.
 */
using System.Globalization;
namespace Engine;

/// <summary>Reads the colour values of rich-text colour tags: hex forms and the tag names.</summary>
public static class HtmlColor
{
    private static readonly Dictionary<string, string> s_Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = "ff0000ff", ["cyan"] = "00ffffff", ["blue"] = "0000ffff", ["darkblue"] = "0000a0ff",
        ["lightblue"] = "add8e6ff", ["purple"] = "800080ff", ["yellow"] = "ffff00ff", ["lime"] = "00ff00ff",
        ["fuchsia"] = "ff00ffff", ["white"] = "ffffffff", ["silver"] = "c0c0c0ff", ["grey"] = "808080ff",
        ["black"] = "000000ff", ["orange"] = "ffa500ff", ["brown"] = "a52a2aff", ["maroon"] = "800000ff",
        ["green"] = "008000ff", ["olive"] = "808000ff", ["navy"] = "000080ff", ["teal"] = "008080ff",
        ["aqua"] = "00ffffff", ["magenta"] = "ff00ffff",
    };

    public static bool TryParse(string value, out Color color)
    {
        // Set first, so a failed parse leaves the result clear.
        color = Color.clear;
        string hex;
        if (value.StartsWith('#'))
        {
            hex = value[1..];
            if (hex.Length is 3 or 4)
            {
                // Doubles each digit: "f80" becomes "ff8800" and gains opaque alpha below, while
                // "f808" becomes "ff880088" with its own.
                hex = string.Concat(hex.Select(c => new string(c, 2)));
            }
            if (hex.Length == 6)
            {
                hex += "ff";
            }
        }
        else if (!s_Names.TryGetValue(value, out hex!))
        {
            return false;
        }
        // The length check rejects forms such as five digits, which would otherwise parse with
        // shifted channels.
        if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgba))
        {
            return false;
        }
        // Red is the top byte: ff8800ff gives 1, 0.533, 0, 1.
        color = new Color((rgba >> 24) / 255f, ((rgba >> 16) & 0xff) / 255f, ((rgba >> 8) & 0xff) / 255f, (rgba & 0xff) / 255f);
        return true;
    }
}
