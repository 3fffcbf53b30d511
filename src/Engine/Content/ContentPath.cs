namespace Engine;

/// <summary>
/// A normalised relative path inside a content root: '/' separators, no empty or "." segments, and
/// never above the root. Names from manifests, tables, the server or the script layer become paths
/// only through <see cref="TryCreate"/>, so an absolute, rooted or climbing name cannot pick a file
/// outside its folder.
/// </summary>
public readonly struct ContentPath : IEquatable<ContentPath>
{
    private readonly string? _value;

    private ContentPath(string value) => _value = value;

    /// <summary>The normalised text, e.g. "resourcesab/ui/common_fui.bytes"; empty for the root itself.</summary>
    public string Value => _value ?? "";

    public bool IsRoot => Value.Length == 0;

    /// <summary>The last segment.</summary>
    public string FileName => Value[(Value.LastIndexOf('/') + 1)..];

    /// <summary>Normalises <paramref name="name"/>; false with a reason for a name that is not a plain relative path.</summary>
    public static bool TryCreate(string? name, out ContentPath path, out string reason)
    {
        path = default;
        if (string.IsNullOrEmpty(name))
        {
            reason = "empty name";
            return false;
        }
        if (name.Contains('\0', StringComparison.Ordinal))
        {
            reason = "name holds a NUL character";
            return false;
        }
        string unified = name.Replace('\\', '/');
        // Rooted on any platform: "/x", "//server/x", "C:x", "C:/x".
        if (unified[0] == '/' || (unified.Length >= 2 && unified[1] == ':') || Path.IsPathRooted(name))
        {
            reason = "absolute or rooted name";
            return false;
        }
        var segments = new List<string>();
        foreach (var segment in unified.Split('/'))
        {
            if (segment.Length == 0 || segment == ".")
            {
                continue;
            }
            if (segment == "..")
            {
                if (segments.Count == 0)
                {
                    reason = "name climbs out of its folder";
                    return false;
                }
                segments.RemoveAt(segments.Count - 1);
                continue;
            }
            segments.Add(segment);
        }
        if (segments.Count == 0)
        {
            reason = "name names the folder itself";
            return false;
        }
        path = new ContentPath(string.Join('/', segments));
        reason = "";
        return true;
    }

    /// <summary>As <see cref="TryCreate"/>, writing an error log line for a refused name.</summary>
    public static bool TryCreateLogged(string? name, out ContentPath path)
    {
        if (TryCreate(name, out path, out var reason))
        {
            return true;
        }
        Debug.LogError($"refused content path \"{name}\": {reason}");
        return false;
    }

    /// <summary>The full path of this name under <paramref name="folder"/>, or null when it would not stay inside.</summary>
    public string? Under(string folder)
    {
        string root = PathContainment.NormaliseFolder(folder);
        string full = Path.GetFullPath(Path.Combine(root, Value.Replace('/', Path.DirectorySeparatorChar)));
        return PathContainment.IsInside(root, full) ? full : null;
    }

    public bool Equals(ContentPath other) => string.Equals(Value, other.Value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ContentPath other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Value);

    public override string ToString() => Value;

    public static bool operator ==(ContentPath a, ContentPath b) => a.Equals(b);

    public static bool operator !=(ContentPath a, ContentPath b) => !a.Equals(b);
}
