using System.Globalization;

namespace DOSSystem;

/// <summary>
/// The values shared with the server that must not live in code: the message key and the pre-login
/// check code. They come from the deployment (environment) and are never written to a log.
/// </summary>
public sealed class ProtocolSecrets
{
    public const string SecretKeyVariable = "GAME_MSG_SECRET_KEY";
    public const string PreLoginCheckCodeVariable = "GAME_PRELOGIN_CHECK_CODE";

    /// <summary>The 16-character message key; null until the deployment gives one.</summary>
    public string? SecretKey { get; init; }

    /// <summary>The 32-bit check code of the pre-login request; 0 until the deployment gives one.</summary>
    public uint PreLoginCheckCode { get; init; }

    /// <summary>Reads both values from the process environment; a missing or malformed value keeps its default.</summary>
    public static ProtocolSecrets FromEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        string? code = read(PreLoginCheckCodeVariable);
        return new ProtocolSecrets
        {
            SecretKey = read(SecretKeyVariable) is { Length: > 0 } key ? key : null,
            PreLoginCheckCode = uint.TryParse(code, NumberStyles.Integer, CultureInfo.InvariantCulture, out uint parsed) ? parsed : 0,
        };
    }

    /// <summary>Says whether values are set, never what they are.</summary>
    public override string ToString() => $"ProtocolSecrets(key {(SecretKey is null ? "unset" : "set")}, check code {(PreLoginCheckCode == 0 ? "unset" : "set")})";
}
