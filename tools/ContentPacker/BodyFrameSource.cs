/*
 * Reads animation frame tables from JSON and checks that the sprites they name exist in the
 * content. The work is split in two because a record can refer to a bundle other than the one that
 * holds its table: Read checks the form of one file, and CheckAtlases needs the contents of all
 * the bundles. Both report problems as a PackException with the file's path and, for a bad record,
 * its place in the JSON.
 */
using System.Text.Json;
using Client;
using Engine;

namespace ContentPacker;

/// <summary>
/// A body frame table, "NAME.bodyframes.json": {"FEATURE": {"ANIMATION": {"atlas": ["bundle+asset", ...],
/// "frames": ["sprite", ...], "flipX": false, "layer": "0:2;5:-1"}}}, packed as the serialised table the
/// game data reads. Every atlas must be a bundle of this content and every frame a sprite of one of
/// the record's atlases.
/// </summary>
public static class BodyFrameSource
{
    public const string Ending = ".bodyframes.json";

    public static Dictionary<string, Dictionary<string, VxAnimFrameInfo>> Read(string path)
    {
        try
        {
            // The document is disposed on return, so the table keeps only strings and flags taken
            // out of it, not JSON elements.
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var table = new Dictionary<string, Dictionary<string, VxAnimFrameInfo>>(StringComparer.Ordinal);
            foreach (var feature in doc.RootElement.EnumerateObject())
            {
                var animations = new Dictionary<string, VxAnimFrameInfo>(StringComparer.Ordinal);
                foreach (var animation in feature.Value.EnumerateObject())
                {
                    string at = $"$.{feature.Name}.{animation.Name}";
                    var record = animation.Value;
                    // The two lists are required, while a missing flipX means false and a missing
                    // layer an empty text.
                    var frame = new VxAnimFrameInfo
                    {
                        atlas = Texts(record, "atlas", at),
                        frames = Texts(record, "frames", at),
                        flipX = record.TryGetProperty("flipX", out var flip) && flip.GetBoolean(),
                        layer = record.TryGetProperty("layer", out var layer) ? layer.GetString() : "",
                    };
                    // Only the form is tested here, so "ui+icons" passes with its two parts;
                    // whether the bundle "ui" exists is left to CheckAtlases.
                    if (frame.atlas!.Any(a => a.Split('+').Length < 2))
                    {
                        throw new PackException(path, $"{at}.atlas: an atlas is \"bundle+asset\"");
                    }
                    // Assigning by key means that a repeated animation name keeps the last record.
                    animations[animation.Name] = frame;
                }
                table[feature.Name] = animations;
            }
            return table;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            // Turns parse errors and wrong value types into a failure that names the file; errors
            // from reading the file itself pass through unchanged.
            throw new PackException(path, e.Message);
        }
    }

    /// <summary>Fails the pack at the first atlas that is not a bundle of the content or frame that none of its atlases holds.</summary>
    public static void CheckAtlases(IReadOnlyDictionary<string, BundleSource.Contents> bundles)
    {
        foreach (var held in bundles.Values)
        {
            foreach (var (path, table) in held.FrameTables)
            {
                foreach (var (feature, animations) in table)
                {
                    foreach (var (name, record) in animations)
                    {
                        string at = $"$.{feature}.{name}";
                        // Pools the sprites of all bundles the record names, so each frame may
                        // come from any one of them.
                        var sprites = new HashSet<string>(StringComparer.Ordinal);
                        foreach (var atlas in record.atlas!)
                        {
                            string bundle = atlas.Split('+')[0];
                            if (!bundles.TryGetValue(bundle, out var target))
                            {
                                throw new PackException(path, $"{at}.atlas: \"{bundle}\" is not a bundle of this content");
                            }
                            sprites.UnionWith(target.Assets.Where(a => a.Kind == AssetKind.Sprite).Select(a => a.Name));
                        }
                        // Frame names are lowered before the exact lookup, so "Walk_0" finds the
                        // asset "walk_0"; the message keeps the spelling of the source.
                        if (record.frames!.FirstOrDefault(f => !sprites.Contains(f.ToLowerInvariant())) is { } missing)
                        {
                            throw new PackException(path, $"{at}.frames: no atlas of the record holds a sprite \"{missing}\"");
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Throws InvalidOperationException because it does not know the file; Read catches it and adds
    /// the path.
    /// </summary>
    private static string[] Texts(JsonElement record, string property, string at)
    {
        if (!record.TryGetProperty(property, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            throw new InvalidOperationException($"{at}.{property}: a non-empty list of texts");
        }
        return [.. list.EnumerateArray().Select(e => e.GetString() ?? throw new InvalidOperationException($"{at}.{property}: a null text"))];
    }
}
