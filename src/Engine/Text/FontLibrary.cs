namespace Engine;

/// <summary>The fonts of one runtime: the default one, found and read on first use.</summary>
public sealed class FontLibrary
{
    private Font? _default;
    private bool _searched;

    /// <summary>The configured font file; when unset or missing the system's Chinese font is used.</summary>
    public string? FontPath { get; set; }

    public static FontLibrary Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(0, static _ => new FontLibrary());

    /// <summary>The default font, or null (with one error logged) when no font can be read.</summary>
    public Font? DefaultFont
    {
        get
        {
            if (_default is null && !_searched)
            {
                _searched = true;
                var path = FontLocator.Find(FontPath);
                if (path is null)
                {
                    Debug.LogError("no font found: set a font path or install a Chinese font (fonts-wqy-microhei)");
                    return null;
                }
                try
                {
                    _default = Font.FromFile(path);
                }
                catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
                {
                    Debug.LogError($"font {path} could not be read: {e.Message}");
                }
            }
            return _default;
        }
        set => _default = value;
    }
}
