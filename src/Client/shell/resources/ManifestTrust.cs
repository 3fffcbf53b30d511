using System.Security.Cryptography;
using Engine;

namespace Client;

/// <summary>
/// Whether a fetched manifest may be installed: it came over HTTPS, or its detached signature (the bytes
/// at the manifest's address + ".sig") verifies with the public key of the settings, an ECDSA P-256
/// (IEEE P1363 signature) or RSA (PKCS #1 v1.5) key in PEM. What is signed is the statement of
/// <see cref="Statement"/>: the platform, the version and the SHA-256 of the manifest, so a recorded
/// manifest and signature cannot be replayed under another version or platform. Either way a version
/// lower than the highest one ever accepted is refused.
/// </summary>
public static class ManifestTrust
{
    public const string SignatureEnding = ".sig";

    /// <summary>The signed text: "PLATFORM\nVERSION\n" and the manifest's SHA-256 in lower-case hex, as UTF-8.</summary>
    public static byte[] Statement(string platform, string version, byte[] manifest) =>
        System.Text.Encoding.UTF8.GetBytes($"{platform}\n{version}\n{Convert.ToHexStringLower(SHA256.HashData(manifest))}");

    /// <summary>Verifies the signature of <paramref name="manifest"/> as the manifest of <paramref name="version"/> on <paramref name="platform"/>.</summary>
    public static bool VerifyManifest(string platform, string version, byte[] manifest, byte[]? signature, string? publicKeyPem, out string reason) =>
        Verify(Statement(platform, version, manifest), signature, publicKeyPem, out reason);

    /// <summary>
    /// Orders resource versions: runs of digits compare as numbers ("v10" after "v9"), other runs
    /// ordinally, and a version that is a prefix of another comes first.
    /// </summary>
    public static int CompareVersions(string a, string b)
    {
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            bool digits = char.IsAsciiDigit(a[i]);
            if (digits != char.IsAsciiDigit(b[j]))
            {
                return digits ? -1 : 1;
            }
            int endA = Run(a, i, digits), endB = Run(b, j, digits);
            var runA = a.AsSpan(i, endA - i);
            var runB = b.AsSpan(j, endB - j);
            int order;
            if (digits)
            {
                runA = runA.TrimStart('0');
                runB = runB.TrimStart('0');
                order = runA.Length != runB.Length ? runA.Length.CompareTo(runB.Length) : runA.SequenceCompareTo(runB);
            }
            else
            {
                order = runA.SequenceCompareTo(runB);
            }
            if (order != 0)
            {
                return Math.Sign(order);
            }
            (i, j) = (endA, endB);
        }
        return (a.Length - i).CompareTo(b.Length - j);
    }

    private static int Run(string text, int start, bool digits)
    {
        int end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end]) == digits)
        {
            end++;
        }
        return end;
    }

    public static bool IsSecureAddress(string url) => url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    /// <summary>False, with the reason, when no key is set, the key cannot be read or the signature over <paramref name="manifest"/> does not verify.</summary>
    public static bool Verify(byte[] manifest, byte[]? signature, string? publicKeyPem, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(publicKeyPem))
        {
            reason = "no manifest public key is set";
            return false;
        }
        if (signature is null || signature.Length == 0)
        {
            reason = "there is no signature";
            return false;
        }
        try
        {
            // By the PEM label, not by any "RSA" in the text: the base64 of an EC key can spell it.
            if (publicKeyPem.Contains("-----BEGIN RSA ", StringComparison.Ordinal) || !TryVerifyEcdsa(manifest, signature, publicKeyPem, out bool ecdsaOk))
            {
                using var rsa = RSA.Create();
                rsa.ImportFromPem(publicKeyPem);
                if (rsa.VerifyData(manifest, signature, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1))
                {
                    return true;
                }
            }
            else if (ecdsaOk)
            {
                return true;
            }
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            reason = "the manifest public key cannot be read: " + e.Message;
            return false;
        }
        reason = "the signature does not verify";
        return false;
    }

    private static bool TryVerifyEcdsa(byte[] manifest, byte[] signature, string pem, out bool ok)
    {
        ok = false;
        using var ecdsa = ECDsa.Create();
        try
        {
            ecdsa.ImportFromPem(pem);
        }
        catch (CryptographicException)
        {
            return false;
        }
        if (ecdsa.KeySize != 256)
        {
            Debug.LogError("the manifest public key is not a P-256 key");
            return true;
        }
        ok = ecdsa.VerifyData(manifest, signature, HashAlgorithmName.SHA256);
        return true;
    }
}
