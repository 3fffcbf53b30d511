namespace DOSSystem;

/// <summary>Frame flag bits as the protocol declares them; the client neither sets nor tests NO_COMPRESS.</summary>
[Flags]
public enum DOS_MESSAGE_FLAG : ushort
{
    DOS_MESSAGE_FLAG_SYSTEM_MESSAGE = 1,
    DOS_MESSAGE_FLAG_COMPRESSED = 2,
    DOS_MESSAGE_FLAG_CAN_CACHE = 4,
    DOS_MESSAGE_FLAG_ENCRYPT = 8,
    DOS_MESSAGE_FLAG_NO_COMPRESS = 16,
}
