using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The index of a bundle: the zip entry "index.json", {"format": 1, "assets": [{"name", "kind",
/// "entry", "meta"}]}. Parsing checks every field and the limits; a bad index is an error, not an exception.
/// </summary>
public sealed class BundleIndex
{
    public const string EntryName = "index.json";
    public const int Format = 1;

    private readonly Dictionary<string, List<BundleAssetEntry>> _byName = new(StringComparer.OrdinalIgnoreCase);

    public BundleIndex(IReadOnlyList<BundleAssetEntry> assets)
    {
        Assets = assets;
        foreach (var asset in assets)
        {
            if (!_byName.TryGetValue(asset.Name, out var list))
            {
                _byName[asset.Name] = list = [];
            }
            list.Add(asset);
        }
    }

    /// <summary>In index order.</summary>
    public IReadOnlyList<BundleAssetEntry> Assets { get; }

    /// <summary>The assets of that name (case-insensitive), in index order; empty when none.</summary>
    public IReadOnlyList<BundleAssetEntry> Named(string name) =>
        _byName.TryGetValue(name, out var list) ? list : [];

    /// <remarks>The entries' metadata stay elements of the parsed document, which lives as long as they do: one document, not a copy per asset.</remarks>
    public static bool TryParse(ReadOnlyMemory<byte> json, BundleLimits limits, out BundleIndex? index, out string error)
    {
        index = null;
        try
        {
            // Counted before the document is built: a long list costs its document many times its text.
            if (CountAssets(json.Span, limits) > limits.MaxAssets)
            {
                error = $"index lists more than {limits.MaxAssets} assets";
                return false;
            }
            var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = limits.MaxJsonDepth });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "index is not an object";
                return false;
            }
            if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out int f) || f != Format)
            {
                error = "index format is missing or not " + Format;
                return false;
            }
            if (!root.TryGetProperty("assets", out var assets) || assets.ValueKind != JsonValueKind.Array)
            {
                error = "index has no asset list";
                return false;
            }
            if (assets.GetArrayLength() > limits.MaxAssets)
            {
                error = $"index lists {assets.GetArrayLength()} assets, more than {limits.MaxAssets}";
                return false;
            }
            var list = new List<BundleAssetEntry>(assets.GetArrayLength());
            int i = 0;
            foreach (var item in assets.EnumerateArray())
            {
                if (!TryReadAsset(item, limits, out var asset, out error))
                {
                    error = $"assets[{i}]: {error}";
                    return false;
                }
                list.Add(asset!);
                i++;
            }
            index = new BundleIndex(list);
            error = "";
            return true;
        }
        catch (Exception e) when (JsonFaults.IsTextFault(e))
        {
            // Invalid UTF-8 or an escaped lone surrogate in a name surfaces only when the text is read.
            error = "index is not valid JSON: " + e.Message;
            return false;
        }
    }

    /// <summary>Items of the root's "assets" array, read up to one past the limit; the rest of the text is checked by the parse.</summary>
    private static int CountAssets(ReadOnlySpan<byte> json, BundleLimits limits)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = limits.MaxJsonDepth });
        int count = 0;
        bool inAssets = false;
        while (reader.Read() && count <= limits.MaxAssets)
        {
            if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.PropertyName)
            {
                inAssets = reader.ValueTextEquals("assets"u8);
            }
            else if (inAssets && reader.CurrentDepth == 2 && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray))
            {
                count++;
            }
        }
        return count;
    }

    private static bool TryReadAsset(JsonElement item, BundleLimits limits, out BundleAssetEntry? asset, out string error)
    {
        asset = null;
        if (item.ValueKind != JsonValueKind.Object)
        {
            error = "not an object";
            return false;
        }
        string? name = ReadString(item, "name"), kind = ReadString(item, "kind"), entry = ReadString(item, "entry") ?? "";
        if (string.IsNullOrEmpty(name) || name.Length > limits.MaxNameLength)
        {
            error = "name is missing or too long";
            return false;
        }
        if (kind is null || !AssetKind.IsKnown(kind))
        {
            error = $"unknown kind \"{kind}\"";
            return false;
        }
        if (entry.Length > limits.MaxNameLength || (kind != AssetKind.Sprite && kind != AssetKind.Shader && entry.Length == 0))
        {
            error = "entry is missing or too long";
            return false;
        }
        JsonElement? meta = item.TryGetProperty("meta", out var m) && m.ValueKind == JsonValueKind.Object ? m : null;
        asset = new BundleAssetEntry(name, kind, entry, meta);
        error = "";
        return true;
    }

    private static string? ReadString(JsonElement item, string property) =>
        item.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>The index as the JSON that <see cref="TryParse"/> reads.</summary>
    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartArray("assets");
            foreach (var a in Assets)
            {
                w.WriteStartObject();
                w.WriteString("name", a.Name);
                w.WriteString("kind", a.Kind);
                w.WriteString("entry", a.Entry);
                if (a.Meta is { } meta)
                {
                    w.WritePropertyName("meta");
                    meta.WriteTo(w);
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    public override string ToString() => Encoding.UTF8.GetString(ToJson());
}
