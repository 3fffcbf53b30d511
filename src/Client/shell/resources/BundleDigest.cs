using System.Security.Cryptography;

namespace Client;

/// <summary>
/// A bundle file's hash name is its digest: the first 32 hex digits of the SHA-256 of its bytes, then
/// ".ab". The packer names files so; a file can be checked against its manifest entry by name and size.
/// </summary>
public static class BundleDigest
{
    public const string Ending = ".ab";

    public static string HashName(ReadOnlySpan<byte> file) => Convert.ToHexStringLower(SHA256.HashData(file))[..32] + Ending;

    /// <summary>Null when the bytes are the entry's file; otherwise what is wrong with them.</summary>
    public static string? Check(AssetBundleInfo info, byte[] file)
    {
        if (file.LongLength != info.fs)
        {
            return $"its size is {file.LongLength} bytes, the manifest says {info.fs}";
        }
        string name = info.abNameWithHash[(info.abNameWithHash.LastIndexOf('/') + 1)..];
        return string.Equals(name, HashName(file), StringComparison.OrdinalIgnoreCase) ? null : "its digest does not match its name";
    }
}
