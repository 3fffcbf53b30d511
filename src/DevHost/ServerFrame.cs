namespace DevHost;

/// <summary>
/// One frame received from a client. <see cref="Payload"/> is the plain payload (deciphered when the
/// server knows the key); <see cref="Sequence"/> is the send number the server expected for it (0 for
/// system frames), and <see cref="ChecksumValid"/> tells whether the checksum matched it.
/// </summary>
public sealed record ServerFrame(uint MsgID, ushort Flags, ushort Checksum, byte[] Payload, byte[] WirePayload, uint Sequence, bool ChecksumValid)
{
    public bool IsSystem => (Flags & 1) != 0;

    public bool IsEncrypted => (Flags & 8) != 0;
}
