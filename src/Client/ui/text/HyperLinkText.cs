using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Engine;

namespace Client;

/// <summary>
/// Text with short "&lt;a=href&gt;" links in one colour; an href holding "e" is an emoji shown as a
/// placeholder. Builds the displayed text, the link boxes and the emoji placements, and hands the
/// tapped link's href to the handler. Main thread only: the builder is shared.
/// </summary>
public partial class HyperLinkText
{
    private const string EmojiPlaceholder = "\u3000 ";

    private static readonly StringBuilder textBuilder = new();

    private static readonly TimeSpan s_MatchTimeout = TimeSpan.FromMilliseconds(250);

    private static readonly Regex hrefRegex = new(@"<a=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline, s_MatchTimeout);

    public Color hyperlinkColor;

    public bool parseEmoji;

    public Action<string>? hrefClick;

    public readonly List<HyperLinkInfo> listHyperLink = [];

    public string Text
    {
        get => text;
        set => text = value;
    }

    public string GetOutputText()
    {
        textBuilder.Clear();
        listHyperLink.Clear();
        string text = Text ?? "";
        try
        {
            int cursor = 0;
            for (var m = hrefRegex.Match(text); m.Success; m = m.NextMatch())
            {
                textBuilder.Append(text, cursor, m.Index - cursor);
                textBuilder.Append("<color=").Append(ColorToUint(hyperlinkColor)).Append('>');
                string href = m.Groups[1].Value;
                string body = m.Groups[2].Value;
                int start = textBuilder.Length;
                listHyperLink.Add(new HyperLinkInfo(href, start * 4, (start + body.Length) * 4 - 1));
                textBuilder.Append(IsEmoji(href) ? EmojiPlaceholder : body);
                textBuilder.Append("</color>");
                cursor = m.Index + m.Length;
            }
            textBuilder.Append(text, cursor, text.Length - cursor);
        }
        catch (RegexMatchTimeoutException)
        {
            Debug.LogError("HyperLinkText: link match timed out; showing the text without links");
            listHyperLink.Clear();
            textBuilder.Clear().Append(text);
        }
        return textBuilder.ToString();
    }

    /// <summary>Rebuilds every link's rectangles from the vertex positions of the filled mesh.</summary>
    public void UpdateHitBoxes(IReadOnlyList<Vector3> positions)
    {
        foreach (var info in listHyperLink)
        {
            LinkHitBoxes.Build(positions, info.startIndex, info.endIndex, info.listRect);
        }
    }

    /// <summary>
    /// The emoji images the emoji pass makes, in order: the emoji name and the anchored position
    /// (x, y − height) of the link's first box, or null for a link with no box. An emoji href without
    /// a '-' ends the pass.
    /// </summary>
    public List<(string emojiName, Vector2? anchoredPosition)> GetEmojiPlacements()
    {
        var placements = new List<(string, Vector2?)>();
        foreach (var info in listHyperLink)
        {
            if (!IsEmoji(info.hrefText))
            {
                continue;
            }
            var parts = info.hrefText.Split('-');
            if (parts.Length < 2)
            {
                break;
            }
            Vector2? at = info.listRect.Count > 0 ? new Vector2(info.listRect[0].x, info.listRect[0].y - info.listRect[0].height) : null;
            placements.Add((parts[1], at));
        }
        return placements;
    }

    /// <summary>Calls the handler with the href of the first link whose box holds the local point.</summary>
    public void ClickAt(Vector2 localPoint)
    {
        int hit = LinkHitBoxes.FindHit(listHyperLink, i => i.listRect, localPoint);
        if (hit >= 0)
        {
            hrefClick?.Invoke(listHyperLink[hit].hrefText);
        }
    }

    public static string ColorToUint(Color c) =>
        "#" + Channel(c.r) + Channel(c.g) + Channel(c.b) + Channel(c.a);

    private static string Channel(float v) => ((int)(v * 255f)).ToString("x2", CultureInfo.InvariantCulture);

    private static bool IsEmoji(string href) => href.Contains('e', StringComparison.Ordinal);
}
