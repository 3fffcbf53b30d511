using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using DOSSystem;

namespace ContentPacker;

/// <summary>
/// The deployment's message key and pre-login check code, shared by the client and the game world: a
/// JSON file made on first use with random values, readable only by its owner, never written into the
/// packed output. Both sides find it through <see cref="ProtocolSecrets.SecretsFileVariable"/>.
/// </summary>
public static class ProtocolSecretsFile
{
    private const string KeyAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>Makes the file when it is missing; an existing file is kept as it is and must hold a key.</summary>
    public static void CreateIfMissing(string path)
    {
        if (File.Exists(path))
        {
            if (ProtocolSecrets.FromFile(path).SecretKey is not { Length: >= 16 })
            {
                throw new PackException(path, "holds no message key of 16 characters");
            }
            return;
        }
        // The cipher takes exactly 16 bytes of key; the check code is any non-zero 32-bit value.
        string key = RandomNumberGenerator.GetString(KeyAlphabet, 16);
        uint code = 0;
        while (code == 0)
        {
            code = BitConverter.ToUInt32(RandomNumberGenerator.GetBytes(4));
        }
        var json = JsonSerializer.Serialize(new Dictionary<string, object> { ["messageKey"] = key, ["preLoginCheckCode"] = code });
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using var stream = new FileStream(path, options);
        stream.Write(new UTF8Encoding(false).GetBytes(json));
    }
}
