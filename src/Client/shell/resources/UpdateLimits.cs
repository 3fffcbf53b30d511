namespace Client;

/// <summary>
/// The byte limits of the content update's requests, each checked against the announced length before
/// reading and again while reading. Bundles take their manifest size as their exact length.
/// </summary>
public static class UpdateLimits
{
    /// <summary>"version.txt" holds one short version name.</summary>
    public const int MaxVersionBytes = 256;

    /// <summary>A manifest of every bundle of the game is well under a megabyte; eight leaves room to grow.</summary>
    public const int MaxManifestBytes = 8 << 20;

    /// <summary>A bundle fetched without its manifest size to check against: larger than any the game ships.</summary>
    public const long MaxBundleBytes = 256L << 20;

    /// <summary>An RSA-4096 signature is 512 bytes, an ECDSA P-256 one 64.</summary>
    public const int MaxSignatureBytes = 1024;
}
