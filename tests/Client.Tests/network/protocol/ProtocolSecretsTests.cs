/*
 * Checks how the message key and pre-login code are gathered from environment variables and a JSON
 * file. Each test passes a lookup function instead of changing the real process environment,
 * writes the temporary file if it needs one, and reads the result. Unusable input must end in a
 * null key and a zero code, not an exception.
 */
using DOSSystem;

namespace Client.Tests.network.protocol;

public sealed class ProtocolSecretsTests : IDisposable
{
    /// <summary>
    /// A GUID in the name keeps test cases from sharing a file, since xUnit creates a new instance
    /// for each case.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "secrets-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>
    /// File.Delete accepts a file that does not exist, as in the case that writes none.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    /// <summary>
    /// Builds the fake lookup; a null key or code stands for an unset variable, which leaves the
    /// file as the source.
    /// </summary>
    private Func<string, string?> Environment(string? key = null, string? code = null, bool file = true) => name => name switch
    {
        ProtocolSecrets.SecretKeyVariable => key,
        ProtocolSecrets.PreLoginCheckCodeVariable => code,
        ProtocolSecrets.SecretsFileVariable => file ? _file : null,
        _ => null,
    };

    [Fact]
    public void The_file_the_environment_names_gives_both_values()
    {
        File.WriteAllText(_file, """{ "messageKey": "0123456789abcdef", "preLoginCheckCode": 4242 }""");
        var secrets = ProtocolSecrets.FromEnvironment(Environment());
        Assert.Equal(("0123456789abcdef", 4242u), (secrets.SecretKey, secrets.PreLoginCheckCode));
        // The text form must not reveal the key, since it could end up in a log.
        Assert.DoesNotContain("0123456789abcdef", secrets.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Variables_of_their_own_win_over_the_file()
    {
        File.WriteAllText(_file, """{ "messageKey": "0123456789abcdef", "preLoginCheckCode": 4242 }""");
        var secrets = ProtocolSecrets.FromEnvironment(Environment(key: "fedcba9876543210", code: "7"));
        Assert.Equal(("fedcba9876543210", 7u), (secrets.SecretKey, secrets.PreLoginCheckCode));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "messageKey": 5, "preLoginCheckCode": "x" }""")]
    [InlineData("""{ "messageKey": "", "preLoginCheckCode": -1 }""")]
    public void A_missing_or_malformed_file_gives_no_values(string? content)
    {
        // Null content means that the file is never created, while an empty string creates an
        // empty one.
        if (content is not null)
        {
            File.WriteAllText(_file, content);
        }
        var secrets = ProtocolSecrets.FromEnvironment(Environment());
        Assert.Equal((null, 0u), (secrets.SecretKey, secrets.PreLoginCheckCode));
    }

    [Fact]
    public void An_oversized_file_is_not_read()
    {
        // The JSON is well formed and holds a usable key, so its size is the sole reason for the
        // null result.
        File.WriteAllText(_file, """{ "messageKey": "0123456789abcdef", "pad": " """ + new string('x', 8192) + "\" }");
        Assert.Null(ProtocolSecrets.FromFile(_file).SecretKey);
    }
}
