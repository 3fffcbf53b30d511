using System.Diagnostics;

namespace Engine;

/// <summary>Finds a font file that covers Chinese: a configured path first, then the system's font configuration.</summary>
public static class FontLocator
{
    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
    ];

    /// <summary>The font path to use, or null when none is found.</summary>
    public static string? Find(string? configuredPath) => Find(configuredPath, quiet: false);

    /// <summary>As <see cref="Find(string?)"/>; <paramref name="quiet"/> leaves a missing configured path unlogged, for a worker.</summary>
    public static string? Find(string? configuredPath, bool quiet)
    {
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            if (File.Exists(configuredPath))
            {
                return configuredPath;
            }
            if (!quiet)
            {
                Debug.LogWarning($"font {configuredPath} not found; looking for a system font");
            }
        }
        var matched = AskFontConfig();
        if (matched is not null && File.Exists(matched))
        {
            return matched;
        }
        return KnownPaths.FirstOrDefault(File.Exists);
    }

    /// <summary>A font file and the face in it (0 unless the file is a collection).</summary>
    public readonly record struct FontFile(string Path, int FaceIndex);

    /// <summary>
    /// The installed font of family <paramref name="family"/>, or null. The configuration always answers
    /// with its nearest font, so an answer counts only when that font's families include the name.
    /// </summary>
    public static FontFile? FindFamily(string family)
    {
        if (string.IsNullOrWhiteSpace(family))
        {
            return null;
        }
        var lines = AskFontConfig("%{family}\n%{file}\n%{index}", EscapePattern(family.Trim()))?.Split('\n');
        if (lines is not { Length: >= 2 } || !File.Exists(lines[1]))
        {
            return null;
        }
        string wanted = Blankless(family);
        if (!SplitFamilies(lines[0]).Any(f => Blankless(f) == wanted))
        {
            return null;
        }
        int index = lines.Length > 2 && int.TryParse(lines[2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int i) ? i : 0;
        return new FontFile(lines[1], index);
    }

    // The configuration compares family names without case and blanks.
    private static string Blankless(string name) => string.Concat(name.Where(c => !char.IsWhiteSpace(c))).ToUpperInvariant();

    // Families are listed with "," between them; a "," inside a name comes escaped.
    private static IEnumerable<string> SplitFamilies(string families)
    {
        var current = new System.Text.StringBuilder();
        for (int i = 0; i < families.Length; i++)
        {
            if (families[i] == '\\' && i + 1 < families.Length)
            {
                current.Append(families[++i]);
            }
            else if (families[i] == ',')
            {
                yield return current.ToString();
                current.Clear();
            }
            else
            {
                current.Append(families[i]);
            }
        }
        yield return current.ToString();
    }

    // A name is one family value of the pattern: the pattern's own separators in it are escaped, so
    // a name cannot add a size, a style or a file to the query.
    private static string EscapePattern(string name)
    {
        var escaped = new System.Text.StringBuilder(name.Length + 4);
        foreach (char c in name)
        {
            if (c is '\\' or '-' or ':' or ',' or '=')
            {
                escaped.Append('\\');
            }
            escaped.Append(c);
        }
        return escaped.ToString();
    }

    private static string? AskFontConfig() => AskFontConfig("%{file}", ":lang=zh-cn")?.Trim();

    private static string? AskFontConfig(string format, string pattern)
    {
        try
        {
            // Arguments are passed as a list, never through a shell; a pattern holds one escaped value.
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add(format);
            info.ArgumentList.Add(pattern);
            using var p = Process.Start(info);
            if (p is null)
            {
                return null;
            }
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                return null;
            }
            if (!output.Wait(TimeSpan.FromSeconds(1)))
            {
                return null;
            }
#pragma warning disable RS0030 // Wait above said the read has finished, so this does not block.
            return output.GetAwaiter().GetResult();
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
