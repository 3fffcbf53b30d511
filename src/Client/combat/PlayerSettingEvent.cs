using System.Globalization;

namespace Client;

/// <summary>Reads the arguments of the script layer's setting-change event: the setting type as a 64-bit integer, the value as integer text.</summary>
internal static class PlayerSettingEvent
{
    public static bool TryReadType(object? arg, out long type)
    {
        type = 0;
        if (arg is not IConvertible value)
        {
            return false;
        }
        try
        {
            type = value.ToInt64(CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return false;
        }
    }

    /// <summary>The value's text as an integer; text that does not parse counts as 0.</summary>
    public static int ReadValue(object? arg) =>
        int.TryParse(Convert.ToString(arg, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
}
