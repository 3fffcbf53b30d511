using System.Text;

namespace Engine;

/// <summary>An asset of raw bytes; <see cref="text"/> reads them as UTF-8.</summary>
public class TextAsset : EngineObject
{
    private readonly byte[] _bytes;

    public TextAsset() : this([])
    {
    }

    public TextAsset(byte[] bytes) => _bytes = bytes;

    public TextAsset(string text) : this(Encoding.UTF8.GetBytes(text))
    {
    }

    public byte[] bytes => _bytes;

    public string text => Encoding.UTF8.GetString(_bytes);

    public long dataSize => _bytes.LongLength;

    public override string ToString() => text;
}
