using System.Text;

namespace Client;

/// <summary>
/// Formats description templates for the script layer: each value tag becomes the text that the
/// formatter registered for its type id writes. The tables are the script layer's, filled at start.
/// </summary>
public static class DescFormatUtils
{
    private static readonly Dictionary<int, Func<long, StringBuilder, bool>> typeDict = [];
    private static readonly Dictionary<int, int> valModifierDict = [];
    private static readonly LRUCache<string, DescContentStub> cache = new(25);
    private static readonly Dictionary<string, int> keyDict = [];
    private static Func<string, string> transformText = NoTransformText;

    public static void RegisterTransformText(Func<string, string>? formatter) => transformText = formatter ?? NoTransformText;

    public static void RegisterType(int typeID, Func<long, StringBuilder, bool> formatter) => typeDict[typeID] = formatter;

    public static void AddValModifier(int key, int scale) => valModifierDict[key] = scale;

    /// <summary>Templates already cached keep the pairs they were parsed with.</summary>
    public static void SetKeyDict(Dictionary<string, int> dict)
    {
        keyDict.Clear();
        foreach (var (name, id) in dict)
        {
            keyDict[name] = id;
        }
    }

    public static string Format(string contentKey) => Format(contentKey, null);

    public static string Format(string contentKey, string? content) => GetStub(contentKey, content).Format(typeDict, valModifierDict);

    public static string FormatBuff(string contentKey, List<double> paramList) => FormatBuff(contentKey, null, paramList);

    public static string FormatBuff(string contentKey, string? content, List<double> paramList) =>
        GetStub(contentKey, content).Format2(typeDict, valModifierDict, paramList);

    /// <summary>A cached template wins over the text passed in: templates are parsed once per key.</summary>
    public static DescContentStub GetStub(string contentKey, string? content)
    {
        var stub = cache.Get(contentKey);
        if (stub is not null)
        {
            return stub;
        }
        var text = string.IsNullOrEmpty(content) ? transformText(contentKey) : content;
        stub = new DescContentStub();
        // A transform that knows no text for the key gives an empty plain template rather than a crash.
        stub.SetContentKey(contentKey, text ?? "", keyDict);
        cache.Put(contentKey, stub);
        return stub;
    }

    public static void ReportError(int type, long id, StringBuilder sb)
    {
        try
        {
            sb.Append(transformText("Tip_PageError_" + type.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        catch (Exception)
        {
            // The error text is a courtesy; a transform that fails must not break the description around it.
        }
    }

    public static string NoTransformText(string content) => content;

    public static void LogInfo(string content)
    {
    }
}
