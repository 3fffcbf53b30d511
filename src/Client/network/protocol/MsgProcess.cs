using System.Text;

namespace DOSSystem;

/// <summary>The text encoding of fixed-layout strings in command records and map files.</summary>
public static class MsgProcess
{
    private static Encoding? s_encoding;

    /// <summary>Code page 936 unless replaced; characters without a mapping encode as "?".</summary>
    public static Encoding Encoding
    {
        get => s_encoding ??= CodePage936.Encoding;
        set => s_encoding = value;
    }

    public static uint Merge(ushort high, ushort low) => ((uint)high << 16) | low;

    /// <summary>Decodes and returns the text up to the first NUL character.</summary>
    public static string BytesToString(byte[] bytes, Encoding? encode = null)
    {
        string text = (encode ?? Encoding).GetString(bytes);
        int end = text.IndexOf('\0', StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }

    public static byte[] StringToBytes(string str, Encoding? encode = null) => (encode ?? Encoding).GetBytes(str);
}
