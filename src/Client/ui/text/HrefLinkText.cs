using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Engine;

namespace Client;

/// <summary>
/// Text with "&lt;a href=name&gt;" links: builds the displayed text and its link table, the hit boxes
/// and underlines from the glyph vertices, and reports the tapped link's name. Main thread only: the
/// builder is shared.
/// </summary>
public partial class HrefLinkText
{
    public sealed class HrefInfo
    {
        public int startIndex;
        public int endIndex;
        public string name = "";
        public Color TextColor;
        public readonly List<Rect> boxes = [];
    }

    public static readonly string no_breaking_space = "\u00A0";

    private static readonly StringBuilder s_TextBuilder = new();

    // Link text comes from the server: fixed patterns, bounded in time.
    private static readonly TimeSpan s_MatchTimeout = TimeSpan.FromMilliseconds(250);

    private static readonly Regex s_HrefRegex = new(@"<a\s*href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline, s_MatchTimeout);

    private static readonly Regex s_HrefTextColorRegex = new(@"<color=([^>\n\s]+)>(.*?)(</color>)", RegexOptions.Singleline, s_MatchTimeout);

    public bool m_bAddUnderlineQuad = true;

    public bool parseEmoji = true;

    protected readonly List<HrefInfo> m_HrefInfos = [];

    protected HrefClickEvent m_OnHrefClick = new();

    protected string m_OutputText = "";

    public HrefClickEvent onHrefClick
    {
        get => m_OnHrefClick;
        set => m_OnHrefClick = value;
    }

    public string Text
    {
        get => text;
        set => text = value;
    }

    public IReadOnlyList<HrefInfo> HrefInfos => m_HrefInfos;

    public string GetOutputText()
    {
        s_TextBuilder.Clear();
        m_HrefInfos.Clear();
        string text = Text ?? "";
        try
        {
            int cursor = 0;
            for (var m = s_HrefRegex.Match(text); m.Success; m = m.NextMatch())
            {
                AppendSpaced(text.AsSpan(cursor, m.Index - cursor));
                var body = m.Groups[2].Value;
                var info = new HrefInfo
                {
                    startIndex = s_TextBuilder.Length * 4,
                    endIndex = (s_TextBuilder.Length + body.Length) * 4 - 1,
                    name = m.Groups[1].Value,
                };
                for (var c = s_HrefTextColorRegex.Match(body); c.Success; c = c.NextMatch())
                {
                    info.TextColor = HtmlColor.TryParse(c.Groups[1].Value, out var color) ? color : Color.clear;
                }
                m_HrefInfos.Add(info);
                AppendSpaced(body);
                cursor = m.Index + m.Length;
            }
            AppendSpaced(text.AsSpan(cursor));
        }
        catch (RegexMatchTimeoutException)
        {
            // Shown as plain text rather than half-linked.
            Debug.LogError("HrefLinkText: link match timed out; showing the text without links");
            m_HrefInfos.Clear();
            s_TextBuilder.Clear();
            AppendSpaced(text);
        }
        m_OutputText = s_TextBuilder.ToString();
        return m_OutputText;
    }

    /// <summary>Rebuilds every link's boxes from the final vertex positions of the output text.</summary>
    public void UpdateHitBoxes(IReadOnlyList<Vector3> positions)
    {
        foreach (var info in m_HrefInfos)
        {
            LinkHitBoxes.Build(positions, info.startIndex, info.endIndex, info.boxes);
        }
    }

    /// <summary>
    /// The underline quads of the links, corners in drawing order, one unit high under each box.
    /// Player names are clickable but not underlined.
    /// </summary>
    public List<(Color color, Vector3[] corners)> GetUnderlineQuads()
    {
        var quads = new List<(Color, Vector3[])>();
        foreach (var info in m_HrefInfos)
        {
            if (info.name.Contains("PlayerName@", StringComparison.Ordinal))
            {
                continue;
            }
            foreach (var box in info.boxes)
            {
                if (box.width <= 0)
                {
                    continue;
                }
                float x = box.x, y = box.y, w = box.width;
                quads.Add((info.TextColor, [new(x, y - 1, 0), new(x + w, y - 1, 0), new(x + w, y, 0), new(x, y, 0)]));
            }
        }
        return quads;
    }

    /// <summary>Raises the click event with the first link whose box holds the local point.</summary>
    public void ClickAt(Vector2 localPoint)
    {
        int hit = LinkHitBoxes.FindHit(m_HrefInfos, i => i.boxes, localPoint);
        if (hit >= 0)
        {
            m_OnHrefClick.Invoke(m_HrefInfos[hit].name);
        }
    }

    public void AddOnClickListener(Action<string> call)
    {
        m_OnHrefClick.RemoveListener(call);
        m_OnHrefClick.AddListener(call);
    }

    // Walks the emoji links as the other link text does, but this one draws no emoji.
    public void UpdateEmoji()
    {
        foreach (var info in m_HrefInfos)
        {
            if (info.name.Contains("Emoji@", StringComparison.Ordinal) && info.name.Split('-').Length < 2)
            {
                break;
            }
        }
    }

    private static void AppendSpaced(ReadOnlySpan<char> part)
    {
        foreach (char c in part)
        {
            s_TextBuilder.Append(c == ' ' ? '\u00A0' : c);
        }
    }
}
