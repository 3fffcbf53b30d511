using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml;

namespace Utils;

public static partial class StringUtils
{
    /// <summary>Display length: ASCII counts 1 (a question mark 2), every other UTF-16 unit 2.</summary>
    public static int GetLength(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }
        int length = 0;
        foreach (char c in text)
        {
            length += c < 0x80 && c != '?' ? 1 : 2;
        }
        return length;
    }

    /// <summary>The number of UTF-8 bytes of the text below 0xE4.</summary>
    public static int GetStrLen(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }
        int count = 0;
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            if (b < 0xE4)
            {
                count++;
            }
        }
        return count;
    }

    public static bool IsNumber(string? text) => !string.IsNullOrEmpty(text) && text.All(char.IsAsciiDigit);

    public static bool IsChineseCharacter(string? text) =>
        !string.IsNullOrWhiteSpace(text) && text.All(c => c is >= '\u4E00' and <= '\u9FA5');

    public static string? ToUpperFirst(string? text) =>
        string.IsNullOrEmpty(text) ? text : char.ToUpperInvariant(text[0]) + text[1..];

    /// <summary>The code page 936 bytes of the text (padded to an even length) as upper-case hexadecimal, no leading zeros.</summary>
    public static string GetHexFromChs(string text)
    {
        if (text.Length % 2 != 0)
        {
            text += " ";
        }
        var sb = new StringBuilder();
        foreach (byte b in DOSSystem.CodePage936.Encoding.GetBytes(text))
        {
            sb.Append(b.ToString("X", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>UTF-8 text of hexadecimal pairs; empty for an odd length or a pair that does not read.</summary>
    public static string GetChineseFromHex(string hex)
    {
        if (hex.Length % 2 != 0)
        {
            return "";
        }
        var bytes = new byte[hex.Length / 2];
        for (int i = 0; i < bytes.Length; i++)
        {
            if (!byte.TryParse(hex.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out bytes[i]))
            {
                return "";
            }
        }
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>As <see cref="GetChineseFromHex"/> without checking the digits.</summary>
    public static string _GetChineseFromHex(string hex)
    {
        if (hex.Length % 2 != 0)
        {
            return "";
        }
        var bytes = new byte[hex.Length / 2];
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)((Nibble(hex[i * 2]) << 4) | Nibble(hex[i * 2 + 1]));
        }
        return Encoding.UTF8.GetString(bytes);
    }

    private static int Nibble(char c) => c switch
    {
        >= 'a' => c - 'a' + 10,
        >= 'A' => c - 'A' + 10,
        _ => c - '0',
    };

    public static string _BytesToHex(byte[] bytes, bool toLowerCase) =>
        toLowerCase ? Convert.ToHexStringLower(bytes) : Convert.ToHexString(bytes);

    private static readonly Regex HeadingOpen = new(@"<h\d>", RegexOptions.CultureInvariant);
    private static readonly Regex HeadingClose = new(@"</h\d>", RegexOptions.CultureInvariant);
    private static readonly Regex TargetOrTitle = new(" (?:target|title)=\".*?\"", RegexOptions.CultureInvariant);
    private static readonly Regex HeadBlock = new("<head>.*?</head>", RegexOptions.Singleline | RegexOptions.CultureInvariant);
    private static readonly Regex AnyTag = new("<[^>]*>", RegexOptions.CultureInvariant);
    private static readonly Regex AnyEntity = new("&[^;]*;", RegexOptions.CultureInvariant);

    /// <summary>Cleans a notice page into text that an XML reader accepts.</summary>
    public static string FilterHTMLChar(string text)
    {
        text = text.Replace("<!DOCTYPE html>", "", StringComparison.Ordinal);
        text = text.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal)
            .Replace("<p>", "", StringComparison.Ordinal).Replace("<p class=\"author\">", "", StringComparison.Ordinal);
        text = HeadingOpen.Replace(text, "");
        text = text.Replace("<strong>", "", StringComparison.Ordinal).Replace("</strong>", "", StringComparison.Ordinal);
        text = TargetOrTitle.Replace(text, "");
        text = text.Replace("</p>", "\n", StringComparison.Ordinal);
        text = HeadingClose.Replace(text, "\n");
        text = text.Replace("&", "&amp;", StringComparison.Ordinal);
        return HeadBlock.Replace(text, "");
    }

    /// <summary>
    /// The inner markup of the page's first content div. The page comes from outside: it is read
    /// with document type definitions refused and nothing resolved, so it cannot reach files or the
    /// network nor expand entities. A page that is not well formed or has no such div raises.
    /// </summary>
    public static string GetHtmlContent(string html)
    {
        var doc = Client.SafeXml.Load(FilterHTMLChar(html));
        var div = doc.SelectSingleNode("//div[@class='content']") ?? throw new XmlException("the page has no content div");
        return div.InnerXml.Replace("&amp;", "&", StringComparison.Ordinal).Trim();
    }

    public static string FixError(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (c is not ('\n' or '\r' or '\t' or '\0' or ' '))
            {
                sb.Append(c);
            }
        }
        return sb.ToString();
    }

    /// <summary>The text without tags and entities, cut to <paramref name="length"/> characters when that is shorter.</summary>
    public static string ReplaceHtmlTag(string html, int length = 0)
    {
        string text = AnyEntity.Replace(AnyTag.Replace(html, ""), "");
        return length > 0 && length < text.Length ? text[..length] : text;
    }

    public static string? ClearAllColor(string? content) => ClearTags(content, s_ColorRegex_Left, "</color>");

    public static string? ClearAllSize(string? content) => ClearTags(content, s_SizeRegex_Left, "</size>");

    private static string? ClearTags(string? content, Regex open, string close)
    {
        if (content is null || !open.IsMatch(content))
        {
            return content;
        }
        return open.Replace(content, "").Replace(close, "", StringComparison.Ordinal);
    }

    public static string RemoveEmoji(string text)
    {
        foreach (var pattern in _emojiPatten)
        {
            text = pattern.Replace(text, "");
        }
        return text;
    }
}
