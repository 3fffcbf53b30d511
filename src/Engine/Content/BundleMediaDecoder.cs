/*
 * Builds textures, sprites, audio clips and shaders from bundle entries, for the kinds
 * BundleAssetDecoder passes on. Decode is the way in, and the private helpers signal bad data by
 * throwing. Decode turns the expected exception types into a Fault on the bundle and a null
 * result, so one bad entry does not stop the caller. Sprites need their texture loaded first, and
 * shaders are also registered with the current runtime's library.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>Textures, sprites, audio clips and shaders of a bundle.</summary>
internal static class BundleMediaDecoder
{
    public static EngineObject? Decode(AssetBundle bundle, BundleAssetEntry entry)
    {
        try
        {
            // Bytes that read as null give null without an exception, so nothing is reported from
            // here for them.
            return entry.Kind switch
            {
                AssetKind.Texture => bundle.ReadBytes(entry.Entry) is { } png ? Texture2D.Decode(png, entry.Name) : null,
                AssetKind.Sprite => DecodeSprite(bundle, entry),
                AssetKind.Audio => bundle.ReadBytes(entry.Entry) is { } sound ? AudioClip.FromBytes(entry.Name, sound) : null,
                AssetKind.Shader => DecodeShader(bundle, entry),
                _ => null,
            };
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or FormatException or InvalidOperationException)
        {
            bundle.Fault($": {entry.Kind} \"{entry.Name}\": {e.Message}");
            return null;
        }
    }

    private static Sprite? DecodeSprite(AssetBundle bundle, BundleAssetEntry entry)
    {
        // The texture is loaded through the bundle before the metadata is checked, so a missing
        // texture is the fault reported even when the rect is absent too.
        if (bundle.LoadTextureFor(entry, typeof(Texture2D)) is not Texture2D texture)
        {
            throw new InvalidDataException($"texture \"{entry.TextureName}\" is missing");
        }
        var meta = entry.Meta ?? throw new InvalidDataException("no sprite metadata");
        // Only rect is required. Pivot defaults to the centre, border to zero and pixelsPerUnit to
        // 100, which is what sprites written by BundleWriter.Sprite get, since it stores no
        // pixelsPerUnit.
        var rect = Floats(meta, "rect", 4) ?? throw new InvalidDataException("no rect");
        var pivot = Floats(meta, "pivot", 2) ?? [0.5f, 0.5f];
        var border = Floats(meta, "border", 4) ?? [0f, 0f, 0f, 0f];
        float ppu = meta.TryGetProperty("pixelsPerUnit", out var p) && p.TryGetDouble(out double d) ? (float)d : 100f;
        var sprite = Sprite.Create(texture, new Rect(rect[0], rect[1], rect[2], rect[3]), new Vector2(pivot[0], pivot[1]), ppu, 0,
            new Vector4(border[0], border[1], border[2], border[3]));
        sprite.name = entry.Name;
        return sprite;
    }

    private static Shader? DecodeShader(AssetBundle bundle, BundleAssetEntry entry)
    {
        // The index allows a shader with an empty entry name; its fragment source then stays null.
        string? fragment = entry.Entry.Length > 0 && bundle.ReadBytes(entry.Entry) is { } f ? Encoding.UTF8.GetString(f) : null;
        string? vertex = null;
        if (entry.Meta is { } meta && meta.TryGetProperty("vertex", out var v) && v.ValueKind == JsonValueKind.String)
        {
            // An index record has one entry field, so the second source is named in the metadata.
            // Once named it must be readable, or the shader is refused.
            vertex = bundle.ReadBytes(v.GetString()!) is { } vs ? Encoding.UTF8.GetString(vs) : throw new InvalidDataException("vertex source missing");
        }
        var shader = new Shader(entry.Name, fragment, vertex);
        // Shader.Find answers bundle shaders once they are loaded, as it does built-in ones.
        ShaderLibrary.Of(EngineRuntime.Current).Add(shader);
        return shader;
    }

    /// <summary>
    /// An absent property gives null so the caller can choose a default, but a present one must fit
    /// exactly: "pivot": [0.5] with count 2 throws instead of falling back to the centre.
    /// </summary>
    private static float[]? Floats(JsonElement meta, string property, int count)
    {
        if (!meta.TryGetProperty(property, out var array))
        {
            return null;
        }
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != count)
        {
            throw new InvalidDataException($"{property} must be {count} numbers");
        }
        var values = new float[count];
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // TryGetDouble throws InvalidOperationException for an element that is not a number,
            // such as "1"; Decode's filter includes that type, so it is still reported as a fault.
            values[i++] = item.TryGetDouble(out double d) && double.IsFinite(d) ? (float)d : throw new InvalidDataException($"{property} must be numbers");
        }
        return values;
    }
}
