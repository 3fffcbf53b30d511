using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Client;

namespace ContentPacker;

/// <summary>
/// Signs the packed manifest so the update flow trusts it over plain HTTP: the detached signature
/// "PLATFORM.bin.sig" over the statement the client checks, made with a P-256 key kept in a file of the
/// packing machine (made on first use, readable only by its owner, never written into the output).
/// The public half goes into the shipped platform settings as "manifestPublicKey".
/// </summary>
public static class ManifestSigner
{
    public const string SettingsFile = "PlatformSettings.txt";

    /// <summary>Writes the signature next to the manifest; answers the public key in PEM.</summary>
    public static string Sign(string platformFolder, string platform, string version, byte[] manifest, string keyFile)
    {
        using var key = LoadOrCreate(keyFile);
        var signature = key.SignData(ManifestTrust.Statement(platform, version, manifest), HashAlgorithmName.SHA256);
        File.WriteAllBytes(Path.Combine(platformFolder, platform + ".bin" + ManifestTrust.SignatureEnding), signature);
        return key.ExportSubjectPublicKeyInfoPem();
    }

    /// <summary>
    /// Copies the source's platform settings into the output with the public key set; without a source
    /// settings file there are no shipped settings to carry the key.
    /// </summary>
    public static void WriteSettings(string source, string output, string publicKeyPem)
    {
        string from = Path.Combine(source, SettingsFile);
        if (!File.Exists(from))
        {
            return;
        }
        JsonObject settings;
        try
        {
            settings = JsonNode.Parse(File.ReadAllBytes(from)) as JsonObject ?? throw new PackException(from, "not a JSON object");
        }
        catch (JsonException e)
        {
            throw new PackException(from, "not valid JSON: " + e.Message);
        }
        settings["manifestPublicKey"] = publicKeyPem;
        File.WriteAllText(Path.Combine(output, SettingsFile), settings.ToJsonString(new JsonSerializerOptions { WriteIndented = true }), new UTF8Encoding(false));
    }

    private static ECDsa LoadOrCreate(string keyFile)
    {
        var key = ECDsa.Create();
        if (File.Exists(keyFile))
        {
            try
            {
                key.ImportFromPem(File.ReadAllText(keyFile));
                return key;
            }
            catch (ArgumentException e)
            {
                key.Dispose();
                throw new PackException(keyFile, "not a PEM private key: " + e.Message);
            }
        }
        key.GenerateKey(ECCurve.NamedCurves.nistP256);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(keyFile))!);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using (var stream = new FileStream(keyFile, options))
        using (var writer = new StreamWriter(stream, new UTF8Encoding(false)))
        {
            writer.Write(key.ExportPkcs8PrivateKeyPem());
        }
        return key;
    }
}
