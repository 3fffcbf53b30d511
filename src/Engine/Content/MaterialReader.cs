/*
 * Validates the JSON of a material and gathers it into a MaterialDescription, without creating any
 * engine object. TryRead walks the root members once, handing names and numbers to small helpers
 * that each report the JSON path of a bad value. Rules that involve several members or the outside
 * look-ups run after the walk, since members may come in any order. The first failure ends the
 * read, and the description is set only once everything has passed.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads a material asset: {"shader": name, "mainTexture": a texture of the same bundle, "color": [r, g,
/// b] or [r, g, b, a] in 0..1, "textureOffset": [x, y], "textureScale": [x, y], "wrapMode": "clamp" |
/// "repeat", "floats": {property: number}}. Only "shader" is required; unknown members and bad values
/// fail the read with their JSON path.
/// </summary>
public static class MaterialReader
{
    /// <summary>
    /// Limit on the shader properties of one material, counted over the whole document.
    /// </summary>
    private const int MaxFloats = 256;

    /// <param name="hasAsset">Whether the bundle holds an asset of that name and kind; null skips the texture check.</param>
    /// <param name="hasShader">Whether a shader of that name can be found; null skips the check.</param>
    public static bool TryRead(string assetName, ReadOnlySpan<byte> json, BundleLimits limits, Func<string, string, bool>? hasAsset,
        Func<string, bool>? hasShader, out MaterialDescription? material, out string error)
    {
        // Stays null on every failing path; it is assigned only just before the successful return.
        material = null;
        try
        {
            // The parser needs memory that it can hold on to, which a span cannot give, hence the
            // copy. Nesting beyond the depth limit makes Parse throw.
            using var doc = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = limits.MaxJsonDepth });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "$: must be an object";
                return false;
            }
            // Starting values for members that are left out: no texture, colour or wrap mode, a
            // zero offset and a scale of one.
            string? shader = null, texture = null;
            Color? color = null;
            Vector2 offset = Vector2.Zero, scale = Vector2.One;
            TextureWrapMode? wrap = null;
            var floats = new List<KeyValuePair<string, float>>();
            // Duplicate members are not rejected: a later one replaces the earlier value, except
            // that "floats" entries add up in one list.
            foreach (var member in root.EnumerateObject())
            {
                string path = "$." + member.Name;
                var value = member.Value;
                switch (member.Name)
                {
                    case "shader":
                        if (!TryName(value, limits, path, out shader, out error))
                        {
                            return false;
                        }
                        break;
                    case "mainTexture":
                        if (!TryName(value, limits, path, out texture, out error))
                        {
                            return false;
                        }
                        break;
                    case "color":
                        if (!TryFloats(value, 3, 4, path, out var c, out error))
                        {
                            return false;
                        }
                        // Both ends are allowed, so 0 and 1 pass and 1.01 fails. Alpha is held to
                        // the same range.
                        if (c.Any(v => v is < 0 or > 1))
                        {
                            error = path + ": components must lie in 0..1";
                            return false;
                        }
                        // Three components mean an opaque colour: [1, 0, 0] becomes (1, 0, 0, 1).
                        color = new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
                        break;
                    // The two vectors share their reading code, and the member's name then picks
                    // which local is written through a ref.
                    case "textureOffset":
                    case "textureScale":
                        if (!TryFloats(value, 2, 2, path, out var v2, out error))
                        {
                            return false;
                        }
                        (member.Name == "textureOffset" ? ref offset : ref scale) = new Vector2(v2[0], v2[1]);
                        break;
                    case "wrapMode":
                        // A value that is not a string and a string that is not known both give
                        // null, so one test below rejects either. Case must match.
                        wrap = value.ValueKind == JsonValueKind.String ? value.GetString() switch
                        {
                            "clamp" => TextureWrapMode.Clamp,
                            "repeat" => TextureWrapMode.Repeat,
                            _ => null,
                        } : null;
                        if (wrap is null)
                        {
                            error = path + ": must be \"clamp\" or \"repeat\"";
                            return false;
                        }
                        break;
                    case "floats":
                        if (value.ValueKind != JsonValueKind.Object)
                        {
                            error = path + ": must be an object";
                            return false;
                        }
                        foreach (var property in value.EnumerateObject())
                        {
                            string at = path + "." + property.Name;
                            // The name is checked before the value, so an entry with both wrong
                            // reports its name.
                            if (property.Name.Length == 0 || property.Name.Length > limits.MaxNameLength)
                            {
                                error = at + ": bad property name";
                                return false;
                            }
                            // Tested before adding: the 256th property is accepted and the 257th
                            // fails. Names that repeat count each time.
                            if (floats.Count == MaxFloats)
                            {
                                error = $"{path}: more than {MaxFloats} properties";
                                return false;
                            }
                            if (!TryFloat(property.Value, at, out float f, out error))
                            {
                                return false;
                            }
                            floats.Add(new(property.Name, f));
                        }
                        break;
                    default:
                        error = path + ": unknown member";
                        return false;
                }
            }
            // Tested after the loop because "shader" may stand anywhere in the object, or nowhere.
            if (shader is null)
            {
                error = "$.shader: missing";
                return false;
            }
            // A null check skips the test here; MaterialDescription.Create still looks the shader
            // up and reports the same message if it is missing.
            if (hasShader is not null && !hasShader(shader))
            {
                error = $"$.shader: no shader named \"{shader}\"";
                return false;
            }
            if (texture is not null && hasAsset is not null && !hasAsset(texture, AssetKind.Texture))
            {
                error = $"$.mainTexture: no texture named \"{texture}\" in the bundle";
                return false;
            }
            // The wrap mode is applied to the main texture, so without one it would have no
            // effect; it is reported as an error instead of being ignored.
            if (wrap is not null && texture is null)
            {
                error = "$.wrapMode: there is no main texture to wrap";
                return false;
            }
            material = new MaterialDescription(assetName, shader, texture, color, offset, scale, wrap, floats);
            error = "";
            return true;
        }
        catch (Exception e) when (JsonFaults.IsTextFault(e))
        {
            // Only exceptions that the filter counts as faults of the text become an error
            // message; others pass to the caller.
            error = "$: not valid JSON: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// The name is null whenever this fails. Length is counted in UTF-16 units, and a name of
    /// exactly the maximum length passes.
    /// </summary>
    private static bool TryName(JsonElement value, BundleLimits limits, string path, out string? name, out string error)
    {
        name = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (string.IsNullOrEmpty(name) || name.Length > limits.MaxNameLength)
        {
            name = null;
            error = path + ": must be a non-empty name";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>
    /// Reads an array of min to max numbers, both inclusive; the result has as many entries as the
    /// JSON array.
    /// </summary>
    private static bool TryFloats(JsonElement value, int min, int max, string path, out float[] values, out string error)
    {
        values = [];
        // A value that is not an array counts as -1, below any minimum used here, so it fails the
        // same test as a wrong length.
        int n = value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : -1;
        if (n < min || n > max)
        {
            error = min == max ? $"{path}: must be an array of {min} numbers" : $"{path}: must be an array of {min} to {max} numbers";
            return false;
        }
        values = new float[n];
        for (int i = 0; i < n; i++)
        {
            if (!TryFloat(value[i], $"{path}[{i}]", out values[i], out error))
            {
                return false;
            }
        }
        error = "";
        return true;
    }

    /// <summary>
    /// The kind is tested first because TryGetDouble throws on anything but a number.
    /// </summary>
    private static bool TryFloat(JsonElement value, string path, out float result, out string error)
    {
        result = 0;
        // Finiteness is tested after narrowing to float: 1e39 is a finite double but becomes
        // infinity as a float, so it is rejected.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d) || !float.IsFinite((float)d))
        {
            error = path + ": must be a finite number";
            return false;
        }
        result = (float)d;
        error = "";
        return true;
    }
}
