/*
 * Keeps one name-to-value table per kind of value; callers write to the tables directly, while the
 * methods test, empty or merge all four together.
 */
using System.Numerics;

namespace Engine;

/// <summary>Named float, colour, vector and texture values; shared by materials and property blocks.</summary>
internal sealed class ShaderProperties
{
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Color> Colors { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Vector4> Vectors { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// A null texture is still an entry, so it counts for Has and IsEmpty.
    /// </summary>
    public Dictionary<string, Texture?> Textures { get; } = new(StringComparer.Ordinal);

    public bool IsEmpty => Floats.Count == 0 && Colors.Count == 0 && Vectors.Count == 0 && Textures.Count == 0;

    /// <summary>
    /// The tables don't exclude each other: one name may sit in several, and a hit in any is
    /// enough.
    /// </summary>
    public bool Has(string name) =>
        Floats.ContainsKey(name) || Colors.ContainsKey(name) || Vectors.ContainsKey(name) || Textures.ContainsKey(name);

    public void Clear()
    {
        Floats.Clear();
        Colors.Clear();
        Vectors.Clear();
        Textures.Clear();
    }

    /// <summary>
    /// Merges rather than replaces: {a=1, b=2} taking {b=3} becomes {a=1, b=3}, so call Clear first
    /// for an exact copy.
    /// </summary>
    public void CopyFrom(ShaderProperties other)
    {
        foreach (var (k, v) in other.Floats)
        {
            Floats[k] = v;
        }
        foreach (var (k, v) in other.Colors)
        {
            Colors[k] = v;
        }
        foreach (var (k, v) in other.Vectors)
        {
            Vectors[k] = v;
        }
        foreach (var (k, v) in other.Textures)
        {
            Textures[k] = v;
        }
    }
}
