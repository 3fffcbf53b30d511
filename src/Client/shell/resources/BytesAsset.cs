using Engine;

namespace Client;

/// <summary>An asset object carrying one byte array (the script assembly's bytes).</summary>
public sealed class BytesAsset : EngineObject
{
    private byte[]? m_Bytes;

    public BytesAsset()
    {
    }

    public BytesAsset(byte[] bytes) => m_Bytes = bytes;

    public byte[]? bytes
    {
        get => m_Bytes;
        set => m_Bytes = value;
    }
}
