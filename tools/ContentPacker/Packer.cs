using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Client;
using Engine;

namespace ContentPacker;

/// <summary>
/// Packs a content folder: every folder holding a "bundle.json" becomes one bundle whose plain name is
/// its lower-cased path with ".package" (or the "name" the marker gives). Output, under OUTPUT/PLATFORM/:
/// the bundle files by hash name, the manifest PLATFORM.bin and "version.txt" (the shipped folder), and
/// PLATFORM/VERSION/ with the manifest, its signature and the bundles (what a content server serves). Each "NAME.map.json"
/// generates the bundles of one map (<see cref="MapSource"/>). A built script assembly,
/// when given, becomes the text asset "GameMain" of the script bundle.
/// </summary>
public static class Packer
{
    public const string Platform = "windows";

    public sealed record Result(string Folder, Dictionary<string, AssetBundleInfo> Manifest, string Version, string? PublicKey = null);

    /// <param name="signingKey">The private key file that signs the manifest (<see cref="ManifestSigner"/>); null: unsigned.</param>
    public static Result Pack(string source, string output, TextWriter log, string? scriptAssembly = null, string? signingKey = null)
    {
        // The client's component and data asset types must be loaded for the template check to find them.
        _ = ClientAssembly.Assembly;
        if (!Directory.Exists(source))
        {
            throw new PackException(source, "no such folder");
        }
        string folder = Path.Combine(output, Platform);
        Directory.CreateDirectory(folder);
        var built = new SortedDictionary<string, (string Hash, string[] Dependencies, string Marker, long Size)>(StringComparer.Ordinal);
        var contents = new Dictionary<string, BundleSource.Contents>(StringComparer.Ordinal);
        foreach (var marker in Directory.GetFiles(source, BundleSource.MarkerFile, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string bundleFolder = Path.GetDirectoryName(marker)!;
            var (plain, dependencies) = ReadMarker(source, bundleFolder, marker);
            if (built.ContainsKey(plain))
            {
                throw new PackException(marker, $"a second bundle named \"{plain}\"");
            }
            Write(folder, built, plain, BundleSource.Build(bundleFolder, log, out var held), dependencies, marker);
            contents[plain] = held;
        }
        BodyFrameSource.CheckAtlases(contents);
        foreach (var ui in UiPackageSource.Read(source))
        {
            string file = Path.Combine(ui.Folder, UiPackageSource.DescriptionFile);
            foreach (var (plain, writer) in new[]
            {
                (UiPackageSource.DescriptionBundle(ui.Name), UiPackageSource.DescriptionWriter(ui)),
                (UiPackageSource.AtlasBundle(ui.Name), UiPackageSource.AtlasWriter(ui)),
            })
            {
                if (built.ContainsKey(plain))
                {
                    throw new PackException(file, $"a second bundle named \"{plain}\"");
                }
                Write(folder, built, plain, writer, [], file);
            }
            UiPackageSource.WriteBuiltIn(output, ui);
        }
        foreach (var mapSource in Directory.GetFiles(source, "*" + MapSource.Ending, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            foreach (var generated in MapSource.Build(mapSource))
            {
                if (built.ContainsKey(generated.Name))
                {
                    throw new PackException(mapSource, $"a second bundle named \"{generated.Name}\"");
                }
                Write(folder, built, generated.Name, generated.Content, [], mapSource);
            }
        }
        if (scriptAssembly is not null)
        {
            AddScript(folder, built, scriptAssembly);
        }
        var manifest = new Dictionary<string, AssetBundleInfo>(StringComparer.Ordinal);
        foreach (var (plain, (hash, dependencies, marker, size)) in built)
        {
            var de = new List<string>();
            foreach (var d in dependencies)
            {
                if (!built.TryGetValue(d, out var dep))
                {
                    throw new PackException(marker, $"dependency \"{d}\" is not a bundle of this content");
                }
                de.Add(dep.Hash);
            }
            manifest[plain] = new AssetBundleInfo { abNameWithHash = hash, de = de.Count > 0 ? [.. de] : null, fs = size, pathType = 0 };
        }
        var manifestBytes = BundleManifestSerializer.Write(manifest);
        File.WriteAllBytes(Path.Combine(folder, Platform + ".bin"), manifestBytes);
        string version = NextVersion(folder, Convert.ToHexStringLower(SHA256.HashData(manifestBytes))[..12]);
        File.WriteAllText(Path.Combine(folder, "version.txt"), version, new UTF8Encoding(false));
        string? publicKey = null;
        if (signingKey is not null)
        {
            publicKey = ManifestSigner.Sign(folder, Platform, version, manifestBytes, signingKey);
            ManifestSigner.WriteSettings(source, output, publicKey);
        }
        CopySampleLogin(source, output);
        DrawShippedPictures(source, output);
        var live = manifest.Values.Select(v => v.abNameWithHash).ToHashSet(StringComparer.Ordinal);
        foreach (var stale in Directory.GetFiles(folder, "*.ab").Where(f => !live.Contains(Path.GetFileName(f))))
        {
            File.Delete(stale);
        }
        WriteServedVersion(folder, version, live);
        return new Result(folder, manifest, version, publicKey);
    }

    /// <summary>
    /// The folder the update flow fetches, PLATFORM/VERSION/ with the manifest, its signature and every
    /// bundle, beside the shipped files the client reads straight from PLATFORM/: any static HTTP server
    /// over the output folder then serves the content. Folders of earlier versions go.
    /// </summary>
    private static void WriteServedVersion(string folder, string version, HashSet<string> bundles)
    {
        foreach (var old in Directory.GetDirectories(folder).Where(d => Path.GetFileName(d) != version))
        {
            Directory.Delete(old, true);
        }
        string served = Path.Combine(folder, version);
        Directory.CreateDirectory(served);
        var wanted = bundles.Append(Platform + ".bin").Append(Platform + ".bin" + ManifestTrust.SignatureEnding).ToHashSet(StringComparer.Ordinal);
        foreach (var stale in Directory.GetFiles(served).Where(f => !wanted.Contains(Path.GetFileName(f))))
        {
            File.Delete(stale);
        }
        foreach (var name in wanted)
        {
            string from = Path.Combine(folder, name);
            if (File.Exists(from))
            {
                File.Copy(from, Path.Combine(served, name), overwrite: true);
            }
        }
    }

    /// <summary>
    /// "PACKTIME-DIGEST": the UTC pack time (yyyyMMddHHmmss) of the first pack of this manifest and its
    /// digest. Unchanged content keeps the version it had; changed content gets a later one, so a client
    /// that refuses versions lower than one it accepted (a replay) takes every repack.
    /// </summary>
    private static string NextVersion(string folder, string digest)
    {
        string file = Path.Combine(folder, "version.txt");
        string? previous = File.Exists(file) ? File.ReadAllText(file).Trim() : null;
        if (previous is not null && previous.EndsWith("-" + digest, StringComparison.Ordinal))
        {
            return previous;
        }
        const string stampFormat = "yyyyMMddHHmmss";
        var stamp = DateTime.UtcNow;
        // Two packs within one second, or a clock set back, still move forward.
        if (previous is { Length: > 15 } && DateTime.TryParseExact(previous[..14], stampFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var last) && last >= stamp.AddTicks(-(stamp.Ticks % TimeSpan.TicksPerSecond)))
        {
            stamp = last.AddSeconds(1);
        }
        return stamp.ToString(stampFormat, CultureInfo.InvariantCulture) + "-" + digest;
    }

    /// <summary>The sample script layer's login file goes beside the settings when the content has one; it must be a JSON object.</summary>
    private static void CopySampleLogin(string source, string output)
    {
        string from = Path.Combine(source, SampleLoginFile);
        if (!File.Exists(from))
        {
            return;
        }
        try
        {
            if (System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllBytes(from)) is not System.Text.Json.Nodes.JsonObject)
            {
                throw new PackException(from, "not a JSON object");
            }
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new PackException(from, "not valid JSON: " + e.Message);
        }
        File.Copy(from, Path.Combine(output, SampleLoginFile), overwrite: true);
    }

    public const string SampleLoginFile = "SampleLogin.txt";

    /// <summary>Pictures read from the shipped folder itself, outside any bundle: "shipped/NAME.art.json" becomes "NAME.png" beside the settings.</summary>
    public const string ShippedFolder = "shipped";

    private static void DrawShippedPictures(string source, string output)
    {
        string folder = Path.Combine(source, ShippedFolder);
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var file in Directory.GetFiles(folder, "*" + ArtEnding).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(file)[..^ArtEnding.Length];
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
                var (png, _) = ArtGenerator.Draw(name, doc.RootElement);
                File.WriteAllBytes(Path.Combine(output, name + ".png"), png);
            }
            catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException)
            {
                throw new PackException(file, e.Message);
            }
        }
    }

    private const string ArtEnding = ".art.json";

    private static void Write(string folder, SortedDictionary<string, (string Hash, string[] Dependencies, string Marker, long Size)> built,
        string plain, BundleWriter content, string[] dependencies, string origin)
    {
        var bytes = content.ToBytes();
        string hash = BundleDigest.HashName(bytes);
        File.WriteAllBytes(Path.Combine(folder, hash), bytes);
        built[plain] = (hash, dependencies, origin, bytes.LongLength);
    }

    private static void AddScript(string folder, SortedDictionary<string, (string Hash, string[] Dependencies, string Marker, long Size)> built, string path)
    {
        if (built.ContainsKey(VxHotFixEngine.HotFixBundleName))
        {
            throw new PackException(path, $"the content already has a bundle named \"{VxHotFixEngine.HotFixBundleName}\"");
        }
        byte[] image;
        try
        {
            image = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackException(path, e.Message);
        }
        var writer = new BundleWriter();
        writer.Add(VxHotFixEngine.HotFixAssetName, AssetKind.Text, VxHotFixEngine.HotFixAssetName + ".bytes", image);
        Write(folder, built, VxHotFixEngine.HotFixBundleName, writer, [], path);
    }

    private static (string Plain, string[] Dependencies) ReadMarker(string source, string bundleFolder, string marker)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(marker));
            var root = doc.RootElement;
            string relative = Path.GetRelativePath(source, bundleFolder).Replace('\\', '/').ToLowerInvariant();
            string plain = root.TryGetProperty("name", out var n) ? n.GetString()!.ToLowerInvariant() : relative + ".package";
            string[] dependencies = root.TryGetProperty("dependencies", out var d)
                ? [.. d.EnumerateArray().Select(e => e.GetString()!.ToLowerInvariant())]
                : [];
            if (relative == "." || plain.Length == 0)
            {
                throw new PackException(marker, "a bundle folder must lie below the content folder");
            }
            return (plain, dependencies);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new PackException(marker, e.Message);
        }
    }
}
