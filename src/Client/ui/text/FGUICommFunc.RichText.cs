/*
 * Rewrites server mark-up with the patterns of this class: a removal pass copies the text between
 * matches and leaves the matches out, and the font conversion writes colour tags in their place.
 * Both passes fill the one shared s_TextBuilder, so one must have taken its string before the next
 * begins. The public methods run their matching under Guarded, which answers a timed-out match
 * with the fallback and clears the builder.
 */
using System.Text.RegularExpressions;

namespace Client;

public static partial class FGUICommFunc
{
    /// <summary>Server mark-up to rich text: gift codes dropped, "&lt;br&gt;" to line feeds, font elements to colour tags.</summary>
    public static string RePlaceHtmlTags(string msg, bool bNoBreakingSpace) => Guarded(() => ConvertHtml(msg, bNoBreakingSpace), "");

    /// <summary>
    /// Removes the whole block, link text included. Spaces in what remains become non-breaking, but
    /// after a timeout msg comes back untouched.
    /// </summary>
    public static string RemoveHrefClickTags(string msg) => Guarded(() => DropBlocks(msg, s_SpecialHrefRegex), msg);

    public static string RemoveCDKFlag(string msg) => Guarded(() => DropBlocks(msg, s_CDKRegex), msg);

    /// <summary>Content of the first gift-code block; "" when there is none.</summary>
    public static string getEmailDetailCDK(string str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return "";
        }
        return Guarded(() =>
        {
            var m = s_CDKRegex.Match(str);
            return m.Success ? m.Groups[1].Value : "";
        }, "");
    }

    private static string ConvertHtml(string? msg, bool bNoBreakingSpace)
    {
        if (string.IsNullOrEmpty(msg))
        {
            return "";
        }
        // DropBlocks is done with the shared builder before it is cleared for reuse below. It also
        // makes the spaces inside font elements non-breaking, which \s in the font pattern still
        // matches. With the closing tags swapped here, the loop has only opening tags to replace.
        string text = DropBlocks(msg, s_CDKRegex).Replace("<br>", "\n").Replace("</font>", "</color>");
        var sb = s_TextBuilder.Clear();
        int cursor = 0;
        for (var m = s_FontRegex.Match(text); m.Success; m = m.NextMatch())
        {
            AppendPlain(text, cursor, m.Index - cursor, bNoBreakingSpace);
            string attributes = m.Groups[1].Value;
            for (var c = s_ColorRegex.Match(attributes); c.Success; c = c.NextMatch())
            {
                sb.Append("<color=").Append(c.Groups[1].Value).Append('>');
            }
            // The pattern captures only the attributes, so a size span cannot reach the element's text:
            // it is closed at once, one closing tag per element.
            bool sized = false;
            for (var s = s_SizeRegex.Match(attributes); s.Success; s = s.NextMatch())
            {
                sb.Append("<size=").Append(s.Groups[1].Value).Append('>');
                sized = true;
            }
            if (sized)
            {
                sb.Append("</size>");
            }
            cursor = m.Index + m.Length;
        }
        // The text after the last match, or the whole text when nothing matched.
        AppendPlain(text, cursor, text.Length - cursor, bNoBreakingSpace);
        string result = sb.ToString();
        sb.Clear();
        return result;
    }

    private static string DropBlocks(string msg, Regex block)
    {
        var sb = s_TextBuilder.Clear();
        int cursor = 0;
        for (var m = block.Match(msg); m.Success; m = m.NextMatch())
        {
            AppendPlain(msg, cursor, m.Index - cursor, true);
            cursor = m.Index + m.Length;
        }
        AppendPlain(msg, cursor, msg.Length - cursor, true);
        string result = sb.ToString();
        sb.Clear();
        return result;
    }

    /// <summary>
    /// Appends to whatever the shared builder holds, so the caller clears it first.
    /// </summary>
    private static void AppendPlain(string text, int start, int length, bool noBreak)
    {
        if (!noBreak)
        {
            s_TextBuilder.Append(text, start, length);
            return;
        }
        for (int i = start; i < start + length; i++)
        {
            s_TextBuilder.Append(text[i] == ' ' ? '\u00A0' : text[i]);
        }
    }
}
