using System.IO.Compression;
using System.Text.Json;

namespace Engine;

/// <summary>Builds a bundle file: asset entries in a zip archive and the index that names them.</summary>
public sealed class BundleWriter
{
    private readonly List<BundleAssetEntry> _assets = [];
    private readonly List<(string Entry, byte[] Bytes)> _files = [];
    private readonly HashSet<string> _entries = new(StringComparer.Ordinal);

    public IReadOnlyList<BundleAssetEntry> Assets => _assets;

    /// <summary>Adds an asset whose bytes go into the zip entry <paramref name="entry"/>.</summary>
    public BundleWriter Add(string name, string kind, string entry, byte[] bytes, object? meta = null)
    {
        AddFile(entry, bytes);
        _assets.Add(new BundleAssetEntry(name, kind, entry, ToElement(meta)));
        return this;
    }

    /// <summary>Adds an asset without bytes of its own (a sprite cut from a texture).</summary>
    public BundleWriter AddMetaOnly(string name, string kind, object meta)
    {
        _assets.Add(new BundleAssetEntry(name, kind, "", ToElement(meta)));
        return this;
    }

    /// <summary>Adds a zip entry that no index record names directly (a shader's second source).</summary>
    public BundleWriter AddFile(string entry, byte[] bytes)
    {
        if (!_entries.Add(entry))
        {
            throw new ArgumentException($"entry \"{entry}\" is already in the bundle", nameof(entry));
        }
        _files.Add((entry, bytes));
        return this;
    }

    public BundleWriter Sprite(string name, string texture, float x, float y, float width, float height,
        float pivotX = 0.5f, float pivotY = 0.5f, float[]? border = null) =>
        AddMetaOnly(name, AssetKind.Sprite, new Dictionary<string, object>
        {
            ["texture"] = texture,
            ["rect"] = new[] { x, y, width, height },
            ["pivot"] = new[] { pivotX, pivotY },
            ["border"] = border ?? [0f, 0f, 0f, 0f],
        });

    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        Write(buffer);
        return buffer.ToArray();
    }

    public void Write(Stream output)
    {
        using var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true);
        WriteEntry(zip, BundleIndex.EntryName, new BundleIndex(_assets).ToJson());
        foreach (var (entry, bytes) in _files)
        {
            WriteEntry(zip, entry, bytes);
        }
    }

    private static void WriteEntry(ZipArchive zip, string name, byte[] bytes)
    {
        // A fixed time keeps packed bundles byte-identical between builds, so their hashes only change with content.
        var e = zip.CreateEntry(name, CompressionLevel.Optimal);
        e.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using var s = e.Open();
        s.Write(bytes);
    }

    private static JsonElement? ToElement(object? meta) => meta switch
    {
        null => null,
        JsonElement e => e,
        _ => JsonSerializer.SerializeToElement(meta),
    };
}
