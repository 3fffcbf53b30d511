using System.Text.RegularExpressions;

namespace Utils;

/// <summary>
/// The text toolbox of the screens: large numbers with 万 and 亿 (cut, not rounded), Chinese
/// numerals, display lengths, hexadecimal text and the removal of markup, emoji and rich-text tags
/// from texts of the server and of notice pages. The display language is simplified Chinese.
/// </summary>
public static partial class StringUtils
{
    /// <summary>Separators of the lists that script code splits; the script layer may replace the array.</summary>
    public static char[] CommaSplit = [';'];

    /// <summary>
    /// Removed by <see cref="RemoveEmoji"/>, in order: every surrogate unit (so every character outside
    /// the basic plane), private-use characters, unassigned code points, and U+2702 to U+27B0.
    /// </summary>
    private static readonly Regex[] _emojiPatten =
    [
        new(@"[\uD800-\uDFFF]", RegexOptions.CultureInvariant),
        new(@"\p{Co}", RegexOptions.CultureInvariant),
        new(@"\p{Cn}", RegexOptions.CultureInvariant),
        new(@"[\u2702-\u27B0]", RegexOptions.CultureInvariant),
    ];

    public static readonly string numStr = "0123456789";
    public static readonly string chineseStr = "零一二三四五六七八九";
    public static readonly string[] chnNumChar = ["零", "一", "二", "三", "四", "五", "六", "七", "八", "九"];
    public static readonly string[] chnUnitSection = ["", "万", "亿", "万亿", "亿亿"];
    public static readonly string[] chnUnitChar = ["", "十", "百", "千"];

    private static readonly Regex s_ColorRegex_Left = new(@"<color=[^>\s]+>", RegexOptions.Singleline | RegexOptions.CultureInvariant);
    private static readonly Regex s_SizeRegex_Left = new(@"<size=[^>\s]+>", RegexOptions.Singleline | RegexOptions.CultureInvariant);

    public static readonly string[] _sizeName = ["KB", "MB", "GB"];

    public static bool IsChinese => true;
}
