using System.Text.Json;

namespace Engine;

/// <summary>One asset of a bundle index: its name, kind, zip entry and kind-specific metadata.</summary>
public sealed class BundleAssetEntry
{
    public BundleAssetEntry(string name, string kind, string entry, JsonElement? meta = null)
    {
        Name = name;
        Kind = kind;
        Entry = entry;
        Meta = meta;
    }

    public string Name { get; }

    public string Kind { get; }

    /// <summary>The zip entry that holds the asset's bytes; empty for kinds that have none (sprites).</summary>
    public string Entry { get; }

    public JsonElement? Meta { get; }

    /// <summary>The texture a sprite cuts from; null for other kinds.</summary>
    public string? TextureName =>
        Meta is { ValueKind: JsonValueKind.Object } m && m.TryGetProperty("texture", out var t) && t.ValueKind == JsonValueKind.String
            ? t.GetString()
            : null;
}
