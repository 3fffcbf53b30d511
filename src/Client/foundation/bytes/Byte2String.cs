namespace Client;

/// <summary>Fixed-length string fields of binary files (map and tileset names) in the message text encoding.</summary>
public static class Byte2String
{
    public static readonly byte zero = 0;

    /// <summary>What the encoding gives for two zero bytes.</summary>
    public static readonly string nilUnicode = DOSSystem.CodePage936.Encoding.GetString([0, 0]);

    /// <summary>What the encoding gives for one zero byte.</summary>
    public static readonly string nilUTF8 = DOSSystem.CodePage936.Encoding.GetString([0]);

    /// <summary>
    /// Reads a field of <paramref name="count"/> bytes and returns the text before its first NUL; the
    /// offset always moves by the whole field. A field past the end raises and leaves the offset.
    /// </summary>
    public static string ReadBuffString(byte[] data, int count, ref int offset)
    {
        string text = ValueComFunc.ReadString(data, ref offset, count, DOSSystem.CodePage936.Encoding);
        int nul = text.IndexOf('\0');
        return nul < 0 ? text : text[..nul];
    }
}
