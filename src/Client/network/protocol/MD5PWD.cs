using System.Text;

namespace DOSSystem;

/// <summary>The text digest used to sign requests.</summary>
public static class MD5PWD
{
    /// <summary>MD5 of the text's UTF-8 bytes (a leading byte-order mark removed), as 32 lower-case hex digits.</summary>
    public static string GetMD5_32(string? myString)
    {
        var bytes = Encoding.UTF8.GetBytes(myString ?? string.Empty);
        int skip = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0;
        var md5 = new HashMD5();
        if (bytes.Length > skip)
        {
            md5.AddData(bytes, skip, bytes.Length - skip);
        }
        md5.MD5Final();
        return md5.GetMD5CodeString();
    }
}
