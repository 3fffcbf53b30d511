using System.Globalization;

namespace Client;

/// <summary>Reads what a user typed into a GM field as one 32-bit decimal integer.</summary>
public static class GMArgument
{
    private const NumberStyles Styles = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    /// <summary>False for a missing text, an empty one, anything but an optionally signed run of digits, or a value past 32 bits.</summary>
    public static bool TryParse(string? text, out int value) =>
        int.TryParse(text, Styles, CultureInfo.InvariantCulture, out value);
}
