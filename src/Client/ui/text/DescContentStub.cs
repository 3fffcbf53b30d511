using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Client;

/// <summary>One parsed description template: its type prefix and the value tags it was found to hold.</summary>
public sealed class DescContentStub
{
    /// <summary>One recognised value tag: where it stands, its type id and its number.</summary>
    public struct MatchInfo
    {
        public int start;
        public int len;
        public int key;
        public double value;
    }

    /// <summary>Length of "&lt;type=1&gt;" and "&lt;type=2&gt;".</summary>
    public const int PRE_SIZE = 8;

    public const string Pattern = @"<(\w+)=([+-]?([0-9]*[.])?[0-9]+)>";

    public static readonly Regex reg = new(Pattern, RegexOptions.Multiline);

    /// <summary>Builders go back here after each format so that nested formats each get their own.</summary>
    public static readonly List<StringBuilder> sbPool = [];

    public string contentKey = "";

    public string content = "";

    /// <summary>0 plain text, 1 or 2 a value template.</summary>
    public int type;

    public List<MatchInfo> pairs = [];

    public void SetContentKey(string contentKey, string content, Dictionary<string, int> keyDict)
    {
        this.contentKey = contentKey;
        this.content = content;
        pairs.Clear();
        type = content.StartsWith("<type=1>", StringComparison.Ordinal) ? 1
            : content.StartsWith("<type=2>", StringComparison.Ordinal) ? 2
            : 0;
        if (type != 0)
        {
            FillPairs(content, keyDict, pairs);
        }
    }

    /// <summary>Tags with an unknown name stay in the text as ordinary characters.</summary>
    public static void FillPairs(string content, Dictionary<string, int> keyDict, List<MatchInfo> pairs)
    {
        for (var m = reg.Match(content, PRE_SIZE); m.Success; m = m.NextMatch())
        {
            if (keyDict.TryGetValue(m.Groups[1].Value, out var key)
                && double.TryParse(m.Groups[2].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                pairs.Add(new MatchInfo { start = m.Index, len = m.Length, key = key, value = value });
            }
        }
    }

    public static StringBuilder SpawnSb()
    {
        if (sbPool.Count == 0)
        {
            return new StringBuilder();
        }
        var sb = sbPool[^1];
        sbPool.RemoveAt(sbPool.Count - 1);
        return sb;
    }

    public static void Restore(StringBuilder sb)
    {
        sb.Clear();
        sbPool.Add(sb);
    }

    /// <summary>Value mode: each tag's own number, scaled and truncated toward zero.</summary>
    public string Format(Dictionary<int, Func<long, StringBuilder, bool>> typeDict, Dictionary<int, int> valModifierDict) =>
        Build(typeDict, (pair, formatter, sb) =>
        {
            var scale = valModifierDict.GetValueOrDefault(pair.key, 1);
            if (!formatter((long)(pair.value * scale), sb))
            {
                DescFormatUtils.ReportError(pair.key, 0, sb);
            }
        });

    /// <summary>Parameter mode: each tag's number indexes the list; the entry is scaled and rounded half to even.</summary>
    public string Format2(Dictionary<int, Func<long, StringBuilder, bool>> typeDict, Dictionary<int, int> valModifierDict, List<double> paramList) =>
        Build(typeDict, (pair, formatter, sb) =>
        {
            if (pair.value < paramList.Count && (int)pair.value >= 0)
            {
                var scale = valModifierDict.GetValueOrDefault(pair.key, 1);
                if (formatter((long)Math.Round(paramList[(int)pair.value] * scale, MidpointRounding.ToEven), sb))
                {
                    return;
                }
            }
            DescFormatUtils.ReportError(pair.key, 0, sb);
        });

    private string Build(Dictionary<int, Func<long, StringBuilder, bool>> typeDict, Action<MatchInfo, Func<long, StringBuilder, bool>, StringBuilder> writeTag)
    {
        if (type == 0)
        {
            return content;
        }
        var sb = SpawnSb();
        var cursor = PRE_SIZE;
        foreach (var pair in pairs)
        {
            sb.Append(content, cursor, pair.start - cursor);
            if (typeDict.TryGetValue(pair.key, out var formatter))
            {
                writeTag(pair, formatter, sb);
            }
            cursor = pair.start + pair.len;
        }
        sb.Append(content, cursor, content.Length - cursor);
        var text = sb.ToString();
        Restore(sb);
        return text;
    }
}
