using System.Globalization;
using System.Text.Json;

namespace DOSSystem;

/// <summary>
/// The values shared with the server that must not live in code: the message key and the pre-login
/// check code. They come from the deployment (environment, or a secrets file the environment names)
/// and are never written to a log.
/// </summary>
public sealed class ProtocolSecrets
{
    public const string SecretKeyVariable = "GAME_MSG_SECRET_KEY";
    public const string PreLoginCheckCodeVariable = "GAME_PRELOGIN_CHECK_CODE";

    /// <summary>Names a JSON file {"messageKey": text, "preLoginCheckCode": number}; the game world reads the same file.</summary>
    public const string SecretsFileVariable = "GAME_PROTOCOL_SECRETS_FILE";

    /// <summary>A secrets file larger than this is not a secrets file.</summary>
    private const int MaxFileBytes = 4096;

    /// <summary>The 16-character message key; null until the deployment gives one.</summary>
    public string? SecretKey { get; init; }

    /// <summary>The 32-bit check code of the pre-login request; 0 until the deployment gives one.</summary>
    public uint PreLoginCheckCode { get; init; }

    /// <summary>
    /// Reads both values from the process environment; where a variable is missing, from the secrets
    /// file that <see cref="SecretsFileVariable"/> names. A missing or malformed value keeps its default.
    /// </summary>
    public static ProtocolSecrets FromEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        var file = read(SecretsFileVariable) is { Length: > 0 } path ? FromFile(path) : new ProtocolSecrets();
        string? code = read(PreLoginCheckCodeVariable);
        return new ProtocolSecrets
        {
            SecretKey = read(SecretKeyVariable) is { Length: > 0 } key ? key : file.SecretKey,
            PreLoginCheckCode = uint.TryParse(code, NumberStyles.Integer, CultureInfo.InvariantCulture, out uint parsed) ? parsed : file.PreLoginCheckCode,
        };
    }

    /// <summary>The values of a secrets file; a missing, unreadable or malformed file gives no values.</summary>
    public static ProtocolSecrets FromFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxFileBytes)
            {
                return new ProtocolSecrets();
            }
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return new ProtocolSecrets();
            }
            return new ProtocolSecrets
            {
                SecretKey = root.TryGetProperty("messageKey", out var key) && key.ValueKind == JsonValueKind.String && key.GetString() is { Length: > 0 } text ? text : null,
                PreLoginCheckCode = root.TryGetProperty("preLoginCheckCode", out var code) && code.ValueKind == JsonValueKind.Number && code.TryGetUInt32(out uint value) ? value : 0,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return new ProtocolSecrets();
        }
    }

    /// <summary>Says whether values are set, never what they are.</summary>
    public override string ToString() => $"ProtocolSecrets(key {(SecretKey is null ? "unset" : "set")}, check code {(PreLoginCheckCode == 0 ? "unset" : "set")})";
}
