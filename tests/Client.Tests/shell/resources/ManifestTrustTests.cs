/*
 * Checks which signatures, keys and addresses ManifestTrust accepts, using keys generated in each
 * test so that no key material is stored. Verify takes the manifest bytes, a signature and a PEM
 * public key, and gives its verdict with a reason. Each refusal case changes one thing, so the
 * cause of the refusal is clear.
 */
using System.Security.Cryptography;
using Client;
using Tests.Shared;

namespace Client.Tests.shell.resources;

public sealed class ManifestTrustTests
{
    private static readonly byte[] Manifest = [1, 2, 3, 4, 5];

    [Theory]
    [InlineData("ecdsa", true, true)]
    [InlineData("ecdsa", false, false)]
    [InlineData("rsa", true, true)]
    [InlineData("rsa", false, false)]
    public void ASignatureVerifiesOnlyOverTheSignedBytes(string kind, bool sameBytes, bool trusted)
    {
        using AsymmetricAlgorithm key = kind == "rsa" ? RSA.Create(2048) : ECDsa.Create(ECCurve.NamedCurves.nistP256);
        byte[] signature = key is RSA rsa
            ? rsa.SignData(Manifest, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1)
            : ((ECDsa)key).SignData(Manifest, HashAlgorithmName.SHA256);
        // Only the last byte differs, 6 in place of 5, so the length stays the same and the
        // signature itself must fail.
        byte[] checkedBytes = sameBytes ? Manifest : [1, 2, 3, 4, 6];

        Assert.Equal(trusted, ManifestTrust.Verify(checkedBytes, signature, key.ExportSubjectPublicKeyInfoPem(), out _));
    }

    /// <summary>
    /// The preamble mentions RSA in front of an EC key, so choosing the algorithm by searching the
    /// whole text for that word would pick wrongly. The rsa-pkcs1 case covers the other label, RSA
    /// PUBLIC KEY.
    /// </summary>
    [Theory]
    [InlineData("ecdsa", "")]
    [InlineData("ecdsa", "RSA was the old key; this one is EC\n")]
    [InlineData("rsa", "")]
    [InlineData("rsa-pkcs1", "")]
    public void A_key_is_read_by_its_pem_label_whatever_text_stands_around_it(string kind, string preamble)
    {
        using AsymmetricAlgorithm key = kind.StartsWith("rsa", StringComparison.Ordinal) ? RSA.Create(2048) : ECDsa.Create(ECCurve.NamedCurves.nistP256);
        byte[] signature = key is RSA rsa
            ? rsa.SignData(Manifest, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1)
            : ((ECDsa)key).SignData(Manifest, HashAlgorithmName.SHA256);
        string pem = kind == "rsa-pkcs1" ? ((RSA)key).ExportRSAPublicKeyPem() : key.ExportSubjectPublicKeyInfoPem();

        Assert.True(ManifestTrust.Verify(Manifest, signature, preamble + pem, out string reason), reason);
    }

    [Theory]
    [InlineData("", "no manifest public key")]
    [InlineData("-----BEGIN PUBLIC KEY-----\nAAAA\n-----END PUBLIC KEY-----", "cannot be read")]
    public void WithoutAUsableKeyNothingIsTrusted(string pem, string reason)
    {
        // The one-byte signature is a filler: the reason must concern the key, whether it is
        // absent or has PEM labels around unusable content.
        Assert.False(ManifestTrust.Verify(Manifest, [1], pem, out var why));
        Assert.Contains(reason, why);
    }

    [Fact]
    public void AKeyOfAnotherCurveIsRefused()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("not a P-256 key");
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP384);

        // The signature is genuine for this P-384 key, so the curve is the only ground for
        // refusal.
        Assert.False(ManifestTrust.Verify(Manifest, key.SignData(Manifest, HashAlgorithmName.SHA256), key.ExportSubjectPublicKeyInfoPem(), out _));
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    /// <summary>
    /// The scheme is matched without regard to case, and "httpsx/" shows that beginning with
    /// "https" is not enough.
    /// </summary>
    [Theory]
    [InlineData("https://cdn/", true)]
    [InlineData("HTTPS://cdn/", true)]
    [InlineData("http://cdn/", false)]
    [InlineData("httpsx/", false)]
    public void OnlyAnHttpsAddressIsSecure(string url, bool secure) => Assert.Equal(secure, ManifestTrust.IsSecureAddress(url));
}
