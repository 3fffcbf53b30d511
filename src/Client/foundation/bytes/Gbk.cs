using System.Text;

namespace Client;

/// <summary>
/// Windows code page 936 with "?" for what it cannot map, for the fixed-length strings of binary
/// files and the hexadecimal text helpers.
/// </summary>
internal static class Gbk
{
    public static readonly Encoding Encoding = Create();

    private static Encoding Create()
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        return Encoding.GetEncoding(936, new EncoderReplacementFallback("?"), new DecoderReplacementFallback("?"));
    }
}
