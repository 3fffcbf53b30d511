using System.Security.Cryptography;
using Engine;

namespace Client;

/// <summary>
/// Whether a fetched manifest may be installed: it came over HTTPS, or its detached signature (the bytes
/// at the manifest's address + ".sig") verifies with the public key of the settings, an ECDSA P-256
/// (IEEE P1363 signature) or RSA (PKCS #1 v1.5) key in PEM, over SHA-256 of the manifest's bytes.
/// </summary>
public static class ManifestTrust
{
    public const string SignatureEnding = ".sig";

    public static bool IsSecureAddress(string url) => url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    /// <summary>False, with the reason, when no key is set, the key cannot be read or the signature does not verify.</summary>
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
            if (publicKeyPem.Contains("RSA", StringComparison.Ordinal) || !TryVerifyEcdsa(manifest, signature, publicKeyPem, out bool ecdsaOk))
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
