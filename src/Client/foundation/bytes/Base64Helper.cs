/*
 * Converts text to Base64 and back through a given encoding, UTF-8 by default; failure is not
 * signalled, the input simply returns.
 */
using System.Text;

namespace Client;

/// <summary>Standard Base64 of texts; a text that cannot be converted comes back unchanged.</summary>
public class Base64Helper
{
    public static string? Base64Encode(string? source) => Base64Encode(Encoding.UTF8, source);

    public static string? Base64Encode(Encoding encode, string? source)
    {
        try
        {
            // A null source makes GetBytes throw ArgumentNullException, which the filter catches
            // as an ArgumentException, so null yields null.
            return Convert.ToBase64String(encode.GetBytes(source!));
        }
        catch (Exception e) when (e is ArgumentException or EncoderFallbackException)
        {
            return source;
        }
    }

    public static string? Base64Decode(string? result) => Base64Decode(Encoding.UTF8, result);

    public static string? Base64Decode(Encoding encode, string? result)
    {
        try
        {
            // Encoding.UTF8 replaces invalid bytes instead of throwing, so with it only malformed
            // or null Base64 reaches the catch.
            return encode.GetString(Convert.FromBase64String(result!));
        }
        catch (Exception e) when (e is FormatException or ArgumentException or DecoderFallbackException)
        {
            return result;
        }
    }
}
