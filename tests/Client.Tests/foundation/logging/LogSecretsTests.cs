/*
 * Feeds single log lines to LogSecrets.Redact and compares the whole result, so that both a missed
 * secret and lost harmless text show up.
 */
using Client;

namespace Client.Tests.foundation.logging;

public sealed class LogSecretsTests
{
    /// <summary>
    /// A masked value ends at its own delimiter: an ampersand, a semicolon or the closing quote, so
    /// the space inside the JSON password is covered too. The word "basic" without an Authorization
    /// header is left alone.
    /// </summary>
    [Theory]
    [InlineData("a=1&token=abc&b=2", "a=1&token=***&b=2")]
    [InlineData("{\"password\":\"p@ss w\",\"user\":\"u\"}", "{\"password\":\"***\",\"user\":\"u\"}")]
    [InlineData("AccessKeySecret: xyz; next", "AccessKeySecret: ***; next")]
    [InlineData("url?sign=0a1b2c&t=5", "url?sign=***&t=5")]
    [InlineData("Authorization: Bearer eyJ.abc.def", "Authorization: Bearer ***")]
    [InlineData("header Bearer eyJ.abc.def end", "header Bearer *** end")]
    [InlineData("Authorization: Basic dXNlcjpwYXNz", "Authorization: Basic ***")]
    [InlineData("basic settings loaded", "basic settings loaded")]
    [InlineData("role 12 entered map 1001", "role 12 entered map 1001")]
    [InlineData("", "")]
    public void Secret_values_are_masked_and_other_text_kept(string line, string expected) =>
        Assert.Equal(expected, LogSecrets.Redact(line));
}
