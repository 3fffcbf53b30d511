using System.Text;

namespace DOSSystem;

/// <summary>The code page 936 codec shared by the tagged texts and <see cref="MsgProcess"/>.</summary>
internal static class CodePage936
{
    private static readonly Lazy<Encoding> s_encoding = new(Create);

    public static Encoding Encoding => s_encoding.Value;

    private static Encoding Create()
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        // Characters without a mapping become "?" on the way out; the framework's default would be
        // a best-fit guess, which can turn a harmless character into a different one on the server.
        return Encoding.GetEncoding(936, new EncoderReplacementFallback("?"), new DecoderReplacementFallback("?"));
    }
}
