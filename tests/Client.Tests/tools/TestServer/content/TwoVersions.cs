using Client.Tests.map;
using Client.Tests.shell.bridge;
using ContentPacker;
using Tests.Shared;

namespace Client.Tests.tools.TestServer.content;

/// <summary>
/// The repository's content packed twice with one signing key, once per test run: the shipped folder
/// (with its platform settings naming no servers) and a newer served version in which the network
/// settings bundle changed (its connect time-out reads <see cref="ChangedTimeout"/>).
/// </summary>
internal static class TwoVersions
{
    public const string ChangedTimeout = "12345";

    public const string ChangedBundle = "resourcesab/xmlmsg/xmlmsg.package";

    /// <summary>The account of the packed sample login, which logs in by itself.</summary>
    public const string Account = "tester";
    public const string Password = "open sesame";
    public const string RoleName = "侠客";

    private static readonly Lazy<(Packer.Result Shipped, Packer.Result Served)> Packed = new(() =>
    {
        string root = Path.Combine(Path.GetTempPath(), "two-versions-" + Guid.NewGuid().ToString("N"));
        string source = Path.Combine(root, "source");
        TestFolders.Copy(SampleContent.ContentFolder, source);
        File.WriteAllText(Path.Combine(source, "SampleLogin.txt"), $$"""{"account":"{{Account}}","password":"{{Password}}","autoLogin":true}""");
        string key = Path.Combine(root, "signing.pem");
        var shipped = Packer.Pack(source, Path.Combine(root, "shipped"), TextWriter.Null, ScriptLayerFiles.AssemblyPath, key);
        string xml = Path.Combine(source, "resourcesab", "xmlmsg", "xmlmsg", "xmlMsg.xml");
        File.WriteAllText(xml, File.ReadAllText(xml).Replace("ConnectTimeout=\"30000\"", $"ConnectTimeout=\"{ChangedTimeout}\"", StringComparison.Ordinal));
        var served = Packer.Pack(source, Path.Combine(root, "served"), TextWriter.Null, ScriptLayerFiles.AssemblyPath, key);
        return (shipped, served);
    });

    public static Packer.Result Shipped => Packed.Value.Shipped;

    public static Packer.Result Served => Packed.Value.Served;

    /// <summary>The folder given as the shipped content folder (the parent of the platform folder).</summary>
    public static string ShippedFolder => Path.GetDirectoryName(Shipped.Folder)!;

    public static string ServedFolder => Path.GetDirectoryName(Served.Folder)!;

    /// <summary>A copy of the served content whose manifest lists <paramref name="forgedBundle"/> in place of <paramref name="bundle"/>, under the genuine signature.</summary>
    public static string ForgedCopy(byte[] forgedBundle, string bundle = ChangedBundle)
    {
        string folder = Path.Combine(Path.GetTempPath(), "forged-" + Guid.NewGuid().ToString("N"));
        TestFolders.Copy(ServedFolder, folder);
        string platform = Path.Combine(folder, "windows");
        var manifest = new Dictionary<string, AssetBundleInfo>(Served.Manifest, StringComparer.Ordinal);
        string hash = BundleDigest.HashName(forgedBundle);
        manifest[bundle] = new AssetBundleInfo { abNameWithHash = hash, fs = forgedBundle.Length };
        File.WriteAllBytes(Path.Combine(platform, hash), forgedBundle);
        File.WriteAllBytes(Path.Combine(platform, "windows.bin"), BundleManifestSerializer.Write(manifest));
        return folder;
    }

}
