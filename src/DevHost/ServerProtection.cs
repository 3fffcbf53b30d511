namespace DevHost;

/// <summary>What the server expects of client frames: nothing, a checksum, or a checksum and the block cipher.</summary>
public enum ServerProtection
{
    None,
    CheckSum,
    Tea,
}
