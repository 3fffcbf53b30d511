/*
 * Converts between bytes and hex text for vectors; parsing skips spaces, output is uppercase.
 */
namespace Client.Tests.network.protocol;

internal static class Hex
{
    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    public static string Of(ReadOnlySpan<byte> bytes) => Convert.ToHexString(bytes);
}
