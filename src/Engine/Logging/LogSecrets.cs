using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Masks secrets in a log line before anything keeps or shows it: the values of fields whose names
/// say password, pass, token, key, secret, sign, ticket, auth, cookie, session, credential or check
/// code, in every form a line carries them (JSON, parsed; query strings; "name: value" with a colon,
/// a full-width colon or "=>"; quoted values; "/token/VALUE" path segments; XML elements) and bearer
/// credentials. Percent-encoded text is decoded first, so a nested query is seen. The whole field is
/// taken: it masks too much rather than too little, since a log leaves the device with bug reports.
/// </summary>
public static partial class LogSecrets
{
    public const string Mask = "***";

    // Tried JSON starts per line: each try reads at most the rest of the line.
    private const int MaxJsonTries = 32;

    // Wall time: a busy machine can hold a thread off the processor for a tenth of a second, and a
    // time-out drops the whole line, so the bound is for lines that would scan for ever, not for slow ones.
    private const int ScanTimeoutMilliseconds = 1000;

    private const string Names = "(?:password|passwd|pwd|pass|token|secret|key|sign|ticket|auth|cookie|session|credential|checkcode)";

    // A value: a quoted text with its escapes, then the whole rest of the field.
    [GeneratedRegex("""(?<name>(?:\\?["'])?[A-Za-z0-9_\-.]*""" + Names + """[A-Za-z0-9_\-.]*(?:\\?["'])?\s*(?<sep>=>|=|:|：)\s*)(?!\s*\\?["']?\*\*\*)(?!\s*(?:bearer|basic|digest)\s+\*\*\*)(?<value>(?<scheme>(?:bearer|basic|digest)\s+)[^\s&",;]+|\\?"(?:[^"\\]|\\.)*?\\?"|'(?:[^'\\]|\\.)*'|(?<=[^=]=\s*)[^&\r\n]+|[^\r\n]+)""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: ScanTimeoutMilliseconds)]
    private static partial Regex NamedValue();

    // "Basic" is a common word: only a following token with a digit, "+", "/" or "=" is taken for a credential.
    [GeneratedRegex("""(?<name>\b(?:[Bb]earer|BEARER)\s+|\bBasic\s+(?=[A-Za-z]*[0-9+/=]))[A-Za-z0-9._~+/=\-]+""", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: ScanTimeoutMilliseconds)]
    private static partial Regex Credential();

    [GeneratedRegex("""(?<name>/[A-Za-z0-9_\-]*""" + Names + """[A-Za-z0-9_\-]*/)(?!\*\*\*)[^/?#\s&]+""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: ScanTimeoutMilliseconds)]
    private static partial Regex PathSegment();

    [GeneratedRegex("""(?<open><(?<tag>[A-Za-z0-9_\-:]*""" + Names + """[A-Za-z0-9_\-]*)(?:\s[^>]*)?>)(?!\*\*\*</).*?(?<close></\k<tag>\s*>)""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.Singleline, matchTimeoutMilliseconds: ScanTimeoutMilliseconds)]
    private static partial Regex XmlElement();

    [GeneratedRegex("^[A-Za-z0-9_\\-.]*" + Names + "[A-Za-z0-9_\\-.]*$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: ScanTimeoutMilliseconds)]
    private static partial Regex SecretName();

    /// <summary>Whether a field of this name holds a secret.</summary>
    public static bool IsSecretName(string name) => SecretName().IsMatch(name);

    public static string Redact(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? "";
        }
        try
        {
            string masked = MaskJson(DecodePercents(text));
            masked = XmlElement().Replace(masked, "${open}" + Mask + "${close}");
            masked = PathSegment().Replace(masked, "${name}" + Mask);
            masked = Credential().Replace(masked, "${name}" + Mask);
            return NamedValue().Replace(masked, m => m.Groups["name"].Value + m.Groups["scheme"].Value + Quoted(m.Groups["value"].Value));
        }
        catch (RegexMatchTimeoutException)
        {
            // A line too odd to scan in time is not kept at all rather than kept unscanned.
            return Mask;
        }
    }

    /// <summary>
    /// A JSON document with every secret-named member's value replaced by "***" and every text value masked
    /// as a log line is; it stays valid JSON. Text that is not JSON is masked as a line.
    /// </summary>
    public static string RedactJson(string json)
    {
        System.Text.Json.Nodes.JsonNode? root;
        try
        {
            root = System.Text.Json.Nodes.JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { MaxDepth = 64 });
        }
        catch (JsonException)
        {
            return Redact(json);
        }
        if (root is null)
        {
            return json;
        }
        try
        {
            return (MaskNode(root) ?? root).ToJsonString(UnescapedJson);
        }
        catch (RegexMatchTimeoutException)
        {
            return Mask;
        }
    }

    private static readonly JsonSerializerOptions UnescapedJson = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Masks inside <paramref name="node"/>; a replacement when the node itself is a text that changed.</summary>
    private static System.Text.Json.Nodes.JsonNode? MaskNode(System.Text.Json.Nodes.JsonNode node)
    {
        switch (node)
        {
            case System.Text.Json.Nodes.JsonObject members:
                foreach (var name in members.Select(p => p.Key).ToArray())
                {
                    if (IsSecretName(name))
                    {
                        members[name] = Mask;
                    }
                    else if (members[name] is { } child && MaskNode(child) is { } replaced)
                    {
                        members[name] = replaced;
                    }
                }
                return null;
            case System.Text.Json.Nodes.JsonArray items:
                for (int i = 0; i < items.Count; i++)
                {
                    if (items[i] is { } child && MaskNode(child) is { } replaced)
                    {
                        items[i] = replaced;
                    }
                }
                return null;
            case System.Text.Json.Nodes.JsonValue value when value.TryGetValue(out string? text):
                var masked = Redact(text);
                return masked == text ? null : System.Text.Json.Nodes.JsonValue.Create(masked);
            default:
                return null;
        }
    }

    private static string Quoted(string value) => value switch
    {
        ['\\', '"', ..] => "\\\"" + Mask + "\\\"",
        ['"', ..] => "\"" + Mask + "\"",
        ['\'', ..] => "'" + Mask + "'",
        _ => Mask,
    };

    /// <summary>
    /// Decodes runs of "%XX" that form UTF-8 text, up to three layers deep; a run that decodes to a control
    /// character or to invalid UTF-8 is kept as it was, so decoding can never add a line break.
    /// </summary>
    private static string DecodePercents(string text)
    {
        for (int layer = 0; layer < 3 && text.Contains('%'); layer++)
        {
            var decoded = DecodeOnce(text);
            if (decoded == text)
            {
                break;
            }
            text = decoded;
        }
        return text;
    }

    private static string DecodeOnce(string text)
    {
        var output = new StringBuilder(text.Length);
        var run = new List<byte>();
        int i = 0;
        while (i < text.Length)
        {
            int start = i;
            run.Clear();
            while (i + 2 < text.Length && text[i] == '%' && Uri.IsHexDigit(text[i + 1]) && Uri.IsHexDigit(text[i + 2]))
            {
                run.Add((byte)Convert.ToInt32(text.Substring(i + 1, 2), 16));
                i += 3;
            }
            if (run.Count == 0)
            {
                output.Append(text[i]);
                i++;
                continue;
            }
            string? piece = TryUtf8([.. run]);
            if (piece is null || piece.Any(c => char.IsControl(c)))
            {
                output.Append(text, start, i - start);
            }
            else
            {
                output.Append(piece);
            }
        }
        return output.ToString();
    }

    private static string? TryUtf8(byte[] bytes)
    {
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>Replaces the whole value (text, number, object or array) of every secret-named member of each JSON value in the line.</summary>
    private static string MaskJson(string text)
    {
        if (text.IndexOfAny(['{', '[']) < 0)
        {
            return text;
        }
        var bytes = Encoding.UTF8.GetBytes(text);
        var output = new List<byte>(bytes.Length);
        int copied = 0, tries = 0;
        for (int start = 0; start < bytes.Length && tries < MaxJsonTries; start++)
        {
            if (bytes[start] is not ((byte)'{' or (byte)'['))
            {
                continue;
            }
            tries++;
            var spans = new List<(int Start, int End)>();
            if (TryScan(bytes, start, spans) is not { } end)
            {
                continue;
            }
            foreach (var (from, to) in spans)
            {
                output.AddRange(bytes.AsSpan(copied, from - copied));
                output.AddRange("\"***\""u8);
                copied = to;
            }
            start = end - 1;
        }
        if (copied == 0)
        {
            return text;
        }
        output.AddRange(bytes.AsSpan(copied));
        return Encoding.UTF8.GetString([.. output]);
    }

    /// <summary>The end of the JSON value at <paramref name="start"/>, with the byte ranges of its secret values; null when it is not JSON.</summary>
    private static int? TryScan(byte[] bytes, int start, List<(int Start, int End)> spans)
    {
        var reader = new Utf8JsonReader(bytes.AsSpan(start), new JsonReaderOptions { MaxDepth = 64 });
        try
        {
            bool secretNext = false;
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    secretNext = IsSecretName(reader.GetString() ?? "");
                    continue;
                }
                if (secretNext)
                {
                    int from = start + (int)reader.TokenStartIndex;
                    if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                    {
                        reader.Skip();
                    }
                    spans.Add((from, start + (int)reader.BytesConsumed));
                    secretNext = false;
                }
                if (reader.CurrentDepth == 0 && reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    return start + (int)reader.BytesConsumed;
                }
            }
        }
        catch (JsonException)
        {
        }
        spans.Clear();
        return null;
    }
}
