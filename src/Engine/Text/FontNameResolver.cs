namespace Engine;

/// <summary>
/// Turns font family names into fonts, once per name: the file comes from a look-up (the system's font
/// configuration unless told), and a name that finds no file, or a file that is not a font, is logged
/// once and answers null from then on.
/// </summary>
public sealed class FontNameResolver
{
    private readonly Func<string, FontLocator.FontFile?> _lookup;
    private readonly Dictionary<string, Font?> _resolved = new(StringComparer.OrdinalIgnoreCase);
    private readonly object _gate = new();

    /// <param name="lookup">The file and face of the font of a family name, or null when none is installed.</param>
    public FontNameResolver(Func<string, FontLocator.FontFile?> lookup)
    {
        ArgumentNullException.ThrowIfNull(lookup);
        _lookup = lookup;
    }

    /// <summary>The machine's font configuration is one per process, so its answers are shared.</summary>
    public static FontNameResolver System { get; } = new(FontLocator.FindFamily);

    /// <summary>The font of <paramref name="name"/>, or null when it resolves to nothing.</summary>
    public Font? Resolve(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (_gate)
        {
            if (_resolved.TryGetValue(name, out var known))
            {
                return known;
            }
            var font = Load(name);
            _resolved[name] = font;
            return font;
        }
    }

    private Font? Load(string name)
    {
        if (_lookup(name) is not { } file)
        {
            Debug.LogWarning($"font \"{name}\" is not installed; it is left out of the fallback fonts");
            return null;
        }
        try
        {
            return Font.FromBytes(name, File.ReadAllBytes(file.Path), FontLimits.Default, file.FaceIndex);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"font \"{name}\" ({file.Path}) could not be read; it is left out of the fallback fonts: {e.Message}");
            return null;
        }
    }
}
