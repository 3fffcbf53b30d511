namespace DevHost;

/// <summary>
/// The content server on 127.0.0.1 (port 0 picks a free port): answers GETs of the packed content
/// folder in the addresses the update flow asks for, "PLATFORM/version.txt" and
/// "PLATFORM/VERSION/FILE" (the manifest, its signature, bundles by hash name), where VERSION must be
/// the folder's current one. Every other address, and every name that is not one plain file name of
/// the platform folder, answers 404. One request per connection.
/// </summary>
public sealed class ContentServer : LocalHttpServer
{
    private readonly string _platformFolder;

    /// <param name="contentFolder">the packed content folder (the parent of the platform folder)</param>
    /// <param name="platform">the platform folder's name, "windows" for the desktop</param>
    public ContentServer(string contentFolder, string platform = "windows")
    {
        if (platform.Length == 0 || platform.AsSpan().IndexOfAny("/\\.") >= 0)
        {
            throw new ArgumentException("the platform is one plain folder name", nameof(platform));
        }
        Platform = platform;
        _platformFolder = Path.GetFullPath(Path.Combine(contentFolder, platform));
        StartAccepting();
    }

    public string Platform { get; }

    protected override (int Status, Stream? Body) Open(string? requestLine)
    {
        var (status, file) = Resolve(requestLine);
        return (status, file is null ? null : new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024, useAsync: true));
    }

    /// <summary>The status and file of a request line; only GETs of the platform folder's files are served.</summary>
    internal (int Status, string? File) Resolve(string? requestLine)
    {
        if (!TryGetPath(requestLine, out string path, out int refused))
        {
            return (refused, null);
        }
        // Escapes are refused rather than decoded: no name the update flow asks for has one.
        if (!path.StartsWith('/') || path.Contains('%', StringComparison.Ordinal) || path.Contains('\\', StringComparison.Ordinal))
        {
            return (404, null);
        }
        var segments = path[1..].Split('/');
        string? name = segments switch
        {
            [var p, "version.txt"] when p == Platform => "version.txt",
            [var p, var version, var file] when p == Platform && version == CurrentVersion() => file,
            _ => null,
        };
        if (name is null || !IsPlainFileName(name))
        {
            return (404, null);
        }
        string full = Path.GetFullPath(Path.Combine(_platformFolder, name));
        bool inside = string.Equals(Path.GetDirectoryName(full), _platformFolder, StringComparison.Ordinal);
        return inside && File.Exists(full) ? (200, full) : (404, null);
    }

    private static bool IsPlainFileName(string name) =>
        name.Length is > 0 and <= 255 && name is not ("." or "..") && name.AsSpan().IndexOfAnyInRange('\0', '\x1f') < 0;

    /// <summary>Read per request, so that a repack while the server runs serves the new version.</summary>
    private string? CurrentVersion()
    {
        try
        {
            return File.ReadAllText(Path.Combine(_platformFolder, "version.txt")).Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
