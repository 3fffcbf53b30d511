using System.Globalization;

namespace Utils;

/// <summary>Localised texts by key, filled by the script layer. Main thread only.</summary>
public static class LocalUtils
{
    private static readonly Dictionary<string, string> _dict = new(StringComparer.Ordinal);

    /// <summary>Pairs keys and values by index; for a key listed twice the first occurrence wins.</summary>
    public static void Init(IList<string> keys, IList<string> values)
    {
        _dict.Clear();
        for (int i = Math.Min(keys.Count, values.Count) - 1; i >= 0; i--)
        {
            if (keys[i] is { } key)
            {
                _dict[key] = values[i];
            }
        }
    }

    /// <summary>The text, or the key itself when it has none.</summary>
    public static string GetValue(string key) => Lookup(key) ?? key;

    /// <summary>As <see cref="GetValue(string)"/>, with every space taken out of a found text.</summary>
    public static string GetValueEx(string key) => Lookup(key)?.Replace(" ", "", StringComparison.Ordinal) ?? key;

    public static string GetValue(string key, object? arg0) => Format(key, [arg0]);

    public static string GetValue(string key, object? arg0, object? arg1) => Format(key, [arg0, arg1]);

    public static string GetValue(string key, object? arg0, object? arg1, object? arg2) => Format(key, [arg0, arg1, arg2]);

    public static string GetValue(string key, params object?[] args) => Format(key, args);

    public static void LogError(string text)
    {
    }

    private static string? Lookup(string? key) => key is not null && _dict.TryGetValue(key, out var text) ? text : null;

    /// <summary>Empty for a missing or empty text (not the key); the text unformatted when its placeholders do not fit.</summary>
    private static string Format(string key, object?[] args)
    {
        if (Lookup(key) is not { Length: > 0 } text)
        {
            return "";
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
