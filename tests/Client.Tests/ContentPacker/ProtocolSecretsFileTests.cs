/*
 * Checks how the packer creates the file with the protocol secrets: a missing file is made with a
 * random key, a usable one is left alone and an unusable one stops the pack. Each test works in
 * its own temporary folder and reads the file back through the client's own reader.
 */
using ContentPacker;
using DOSSystem;

namespace Client.Tests.ContentPacker;

public sealed class ProtocolSecretsFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "secrets-" + Guid.NewGuid().ToString("N"));

    private string File1 => Path.Combine(_folder, "protocol-secrets.json");

    /// <summary>
    /// The folder appears only when a test creates a file in it, so its existence is checked first.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void A_new_file_holds_a_random_key_of_16_characters_readable_by_its_owner_only()
    {
        ProtocolSecretsFile.CreateIfMissing(File1);
        var secrets = ProtocolSecrets.FromFile(File1);
        Assert.Equal(16, secrets.SecretKey!.Length);
        Assert.NotEqual(0u, secrets.PreLoginCheckCode);
        Assert.NotNull(DOSSystem.CryptTools.MakeTEAKey(secrets.SecretKey));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(File1));
        }
        // A second file made the same way has to differ, which rules out a fixed key.
        string other = Path.Combine(_folder, "other.json");
        ProtocolSecretsFile.CreateIfMissing(other);
        Assert.NotEqual(secrets.SecretKey, ProtocolSecrets.FromFile(other).SecretKey);
    }

    [Fact]
    public void An_existing_file_is_kept_as_it_is()
    {
        ProtocolSecretsFile.CreateIfMissing(File1);
        var before = File.ReadAllBytes(File1);
        ProtocolSecretsFile.CreateIfMissing(File1);
        Assert.Equal(before, File.ReadAllBytes(File1));
    }

    [Fact]
    public void An_existing_file_without_a_usable_key_stops_the_packing()
    {
        Directory.CreateDirectory(_folder);
        // Five characters, where a generated key has 16.
        File.WriteAllText(File1, """{ "messageKey": "short" }""");
        var e = Assert.Throws<PackException>(() => ProtocolSecretsFile.CreateIfMissing(File1));
        Assert.Contains(File1, e.Message, StringComparison.Ordinal);
    }
}
