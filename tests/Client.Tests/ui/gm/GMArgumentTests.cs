/*
 * Pins the parser that turns typed text into a signed 32-bit number, row by row.
 */
namespace Client.Tests.ui.gm;

public sealed class GMArgumentTests
{
    /// <summary>
    /// Both limits are tested from each side: 2147483647 passes and 2147483648 fails. Outer
    /// whitespace is trimmed, but a space inside the number or after the sign is refused, as are
    /// full-width digits.
    /// </summary>
    [Theory]
    [InlineData("42", true, 42)]
    [InlineData("  42  ", true, 42)]
    [InlineData("\t-7\n", true, -7)]
    [InlineData("+7", true, 7)]
    [InlineData("007", true, 7)]
    [InlineData("2147483647", true, int.MaxValue)]
    [InlineData("-2147483648", true, int.MinValue)]
    [InlineData("2147483648", false, 0)]
    [InlineData("-2147483649", false, 0)]
    [InlineData("99999999999999999999", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("   ", false, 0)]
    [InlineData(null, false, 0)]
    [InlineData("abc", false, 0)]
    [InlineData("12a", false, 0)]
    [InlineData("1 2", false, 0)]
    [InlineData("- 5", false, 0)]
    [InlineData("1.5", false, 0)]
    [InlineData("1,000", false, 0)]
    [InlineData("0x10", false, 0)]
    [InlineData("１２", false, 0)]
    public void ReadsOnlyAnOptionallySignedDecimalThatFitsIn32Bits(string? text, bool ok, int expected)
    {
        bool parsed = GMArgument.TryParse(text, out int value);

        // A failed parse must also leave 0 in the out value.
        Assert.Equal((ok, expected), (parsed, value));
    }
}
