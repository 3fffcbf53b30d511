/*
 * Converts between host texts and C# values for the proxies. The public converters catch the
 * faults they expect, log them through Warn and return false or null. TryRead hands the reason
 * back instead, so that its caller decides what to log, and WriteJson lets exceptions through.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Engine;

namespace VxSdkProxy;

/// <summary>Conversions of the host's texts; a failure is one warning line and a default, never an exception.</summary>
public static class VxUtility
{
    /// <summary>Longest host reply read as a record, in characters.</summary>
    public const int MaxJsonLength = 64 * 1024;

    /// <summary>
    /// The records keep their data in public fields, which System.Text.Json skips unless
    /// IncludeFields is set. Key matching is case-sensitive, so a reply must spell "user_id"
    /// exactly as the field does.
    /// </summary>
    private static readonly JsonSerializerOptions s_options = new() { IncludeFields = true, MaxDepth = 16 };

    public static object? VxLog { get; set; }

    public static bool ToBoolean(string? str, [CallerFilePath] string callerFile = "", [CallerMemberName] string caller = "")
    {
        // A missing reply counts as yes. "yes" and "True" also give true, "false" gives false, and
        // "1" gives a warning and false.
        if (str is null || string.Equals(str, "YES", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        if (bool.TryParse(str, out bool value))
        {
            return value;
        }
        Warn(callerFile, caller, $"String '{str}' was not recognized as a valid Boolean.");
        return false;
    }

    public static string? ObjectToJson(object? obj, [CallerFilePath] string callerFile = "", [CallerMemberName] string caller = "")
    {
        try
        {
            // Null has no runtime type, so object is used for it and the result is the text
            // "null", not a null reference.
            return JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), s_options);
        }
        catch (Exception e) when (JsonFaults.IsTextFault(e))
        {
            Warn(callerFile, caller, e.Message);
            return null;
        }
    }

    public static T? JsonToObject<T>(string? json, [CallerFilePath] string callerFile = "", [CallerMemberName] string caller = "") where T : class
    {
        var result = TryRead<T>(json, out string? error);
        if (error is not null)
        {
            Warn(callerFile, caller, error);
        }
        return result;
    }

    /// <summary>Reads a record; on failure null and the reason, which never quotes the text (it may hold a token).</summary>
    internal static T? TryRead<T>(string? json, out string? error) where T : class
    {
        error = null;
        if (json is null)
        {
            error = "no text";
            return null;
        }
        // Checked before parsing, so an oversized reply costs no parse; one of exactly 65536
        // characters is still read.
        if (json.Length > MaxJsonLength)
        {
            error = $"{json.Length} characters, at most {MaxJsonLength}";
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, s_options);
            // The JSON text "null" parses without an exception, so it is reported here; a null
            // result thus always comes with a reason.
            if (value is null)
            {
                error = "the text is JSON null";
            }
            return value;
        }
        catch (Exception e) when (JsonFaults.IsTextFault(e))
        {
            error = e.Message;
            return null;
        }
    }

    internal static string WriteJson<T>(T value) => JsonSerializer.Serialize(value, s_options);

    /// <summary>
    /// Logs only the file name, since the caller path attribute supplies a full build path.
    /// </summary>
    private static void Warn(string callerFile, string caller, string message) =>
        Debug.LogWarning("Convert fail: " + Path.GetFileName(callerFile) + "==>" + caller + ": " + message);
}
