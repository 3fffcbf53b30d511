using Engine;

namespace Client;

/// <summary>
/// Names read from map and tileset files (tileset sources, tile image paths) become bundle names only
/// through here: they are untrusted relative names, refused when rooted, drive-lettered or climbing,
/// and the resolved name must stay under its root.
/// </summary>
public static class MapAssetName
{
    /// <summary>The bundle name <paramref name="root"/> + <paramref name="name"/>, or false (with an error line) for a refused name.</summary>
    public static bool TryResolve(string root, string name, out string resolved)
    {
        resolved = "";
        string why = Refusal(name);
        string reason = "";
        if (why.Length == 0 && ContentPath.TryCreate(root + name, out var path, out reason))
        {
            string value = path.Value;
            string folder = root.TrimEnd('/') + "/";
            if (value.StartsWith(folder, StringComparison.OrdinalIgnoreCase) && value.Length > folder.Length)
            {
                resolved = value;
                return true;
            }
            why = "leaves " + folder;
        }
        else if (why.Length == 0)
        {
            why = reason;
        }
        Debug.LogError($"地图文件中的名称被拒绝: \"{name}\" ({why})");
        return false;
    }

    private static string Refusal(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "empty name";
        }
        string unified = name.Replace('\\', '/');
        if (unified[0] == '/' || Path.IsPathRooted(name))
        {
            return "rooted name";
        }
        if (unified.Length >= 2 && unified[1] == ':')
        {
            return "drive letter";
        }
        foreach (var segment in unified.Split('/'))
        {
            if (segment == "..")
            {
                return "climbing name";
            }
        }
        return "";
    }
}
