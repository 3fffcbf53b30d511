using System.Text.RegularExpressions;

namespace Client;

/// <summary>
/// Masks secrets in a log line before it is kept: the values of password, token, key, secret and
/// signature parameters (query strings, JSON, "name: value") and bearer credentials. It masks too
/// much rather than too little: a log file leaves the device with bug reports.
/// </summary>
public static partial class LogSecrets
{
    public const string Mask = "***";

    [GeneratedRegex("""(?<name>[A-Za-z0-9_\-]*(?:password|passwd|pwd|token|secret|key|sign|signature|ticket|authorization)[A-Za-z0-9_\-]*"?\s*[=:]\s*)(?!"?\*\*\*)(?!(?:bearer|basic)\s+\*\*\*)(?<value>(?<scheme>(?:bearer|basic|digest)\s+)[^\s&",;]+|"[^"]*"|[^&\s",;}'<>]+)""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 100)]
    private static partial Regex NamedValue();

    // "Basic" is a common word: only a following token with a digit, "+", "/" or "=" is taken for a credential.
    [GeneratedRegex("""(?<name>\b(?:[Bb]earer|BEARER)\s+|\bBasic\s+(?=[A-Za-z]*[0-9+/=]))[A-Za-z0-9._~+/=\-]+""", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 100)]
    private static partial Regex Credential();

    public static string Redact(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? "";
        }
        try
        {
            string masked = Credential().Replace(text, "${name}" + Mask);
            return NamedValue().Replace(masked, m => m.Groups["name"].Value + m.Groups["scheme"].Value +
                (m.Groups["value"].Value.StartsWith('"') ? "\"" + Mask + "\"" : Mask));
        }
        catch (RegexMatchTimeoutException)
        {
            // A line too odd to scan in time is not kept at all rather than kept unscanned.
            return Mask;
        }
    }
}
