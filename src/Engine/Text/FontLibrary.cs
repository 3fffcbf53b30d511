namespace Engine;

/// <summary>The fonts of one runtime: the default one, found and read on first use.</summary>
public sealed class FontLibrary
{
    private Font? _default;
    private bool _searched;
    private Task<(string? Path, Font? Font, string? Error)>? _loading;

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
                if (FontPath is { } configured && !string.IsNullOrWhiteSpace(configured) && !File.Exists(configured))
                {
                    Debug.LogWarning($"font {configured} not found; looking for a system font");
                }
                var (path, font, error) = _loading is { } loading ? Finished(loading) : Load(FontPath);
                _loading = null;
                if (path is null)
                {
                    Debug.LogError("no font found: set a font path or install a Chinese font (fonts-wqy-microhei)");
                    return null;
                }
                if (error is not null)
                {
                    Debug.LogError($"font {path} could not be read: {error}");
                }
                _default = font;
            }
            return _default;
        }
        set => _default = value;
    }

    /// <summary>
    /// Starts finding and reading the default font on a worker, so that the look-up (which may start
    /// the system's font matcher) and the parse pass while the first frame is being set up; the
    /// first use of <see cref="DefaultFont"/> waits for it. Set <see cref="FontPath"/> first.
    /// </summary>
    public void LoadInBackground()
    {
        if (_default is null && !_searched && _loading is null)
        {
            string? configured = FontPath;
            _loading = Task.Run(() => Load(configured));
        }
    }

    // The search bounds the font matcher to a few seconds, so the wait ends; past its bound the
    // font counts as not found.
    private static (string? Path, Font? Font, string? Error) Finished(Task<(string? Path, Font? Font, string? Error)> loading)
    {
        if (!loading.Wait(TimeSpan.FromSeconds(10)))
        {
            return (null, null, null);
        }
#pragma warning disable RS0030 // Wait above said the search has finished, so this does not block.
        return loading.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    // Logs nothing, so that it may run on a worker; the caller reports.
    private static (string? Path, Font? Font, string? Error) Load(string? configured)
    {
        var path = FontLocator.Find(configured, quiet: true);
        if (path is null)
        {
            return (null, null, null);
        }
        try
        {
            return (path, Font.FromFile(path), null);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return (path, null, e.Message);
        }
    }
}
