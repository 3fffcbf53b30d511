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

    private static string? AskFontConfig()
    {
        try
        {
            // Fixed arguments: nothing from outside reaches the command line.
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(":lang=zh-cn");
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
            return output.GetAwaiter().GetResult().Trim();
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
