/*
 * Checks that LogSecrets replaces secret values in log text with three asterisks and leaves the
 * rest readable. Redact is run over plain lines in many notations, compared with the exact
 * expected text, while RedactJson is given a whole JSON object and its result is parsed again.
 * Harmless lines stand among the cases so that masking too much fails as well.
 */
using Engine;

namespace Engine.Tests.Logging;

public sealed class LogSecretsTests
{
    /// <summary>
    /// Where a value ends depends on the notation: at the ampersand in a query, at the closing
    /// quote in JSON, but at the end of the line after "AccessKeySecret:", which swallows "; next".
    /// The scheme word Bearer or Basic stays, and "basic settings loaded" shows that the word alone
    /// masks nothing.
    /// </summary>
    [Theory]
    [InlineData("a=1&token=abc&b=2", "a=1&token=***&b=2")]
    [InlineData("{\"password\":\"p@ss w\",\"user\":\"u\"}", "{\"password\":\"***\",\"user\":\"u\"}")]
    [InlineData("AccessKeySecret: xyz; next", "AccessKeySecret: ***")]
    [InlineData("url?sign=0a1b2c&t=5", "url?sign=***&t=5")]
    [InlineData("Authorization: Bearer eyJ.abc.def", "Authorization: Bearer ***")]
    [InlineData("header Bearer eyJ.abc.def end", "header Bearer *** end")]
    [InlineData("Authorization: Basic dXNlcjpwYXNz", "Authorization: Basic ***")]
    [InlineData("basic settings loaded", "basic settings loaded")]
    [InlineData("role 12 entered map 1001", "role 12 entered map 1001")]
    [InlineData("", "")]
    public void Secret_values_are_masked_and_other_text_kept(string line, string expected) =>
        Assert.Equal(expected, LogSecrets.Redact(line));

    /// <summary>
    /// An object or array under a secret key collapses into one masked string, so the JSON around
    /// it stays well formed. Percent-encoded lines come out decoded, as the nested query shows. A
    /// new row needs S3cr in its line, or the leak check in the test proves nothing for it.
    /// </summary>
    public static TheoryData<string, string, string> ForgedForms => new()
    {
        // form, line, its masked form; the secret in every line is "S3cr"
        { "JSON with an escaped quote", """{"password":"S3cr\"x","u":1}""", """{"password":"***","u":1}""" },
        { "JSON object value", """{"token":{"v":"S3cr"},"u":1}""", """{"token":"***","u":1}""" },
        { "JSON array value", """{"keys":["S3cr","b"]}""", """{"keys":"***"}""" },
        { "JSON inside a line", """contentjson:{"Password":"S3cr","n":"y"}""", """contentjson:{"Password":"***","n":"y"}""" },
        { "percent-encoded nested query", "next=http%3A%2F%2Fa%2Fb%3Ftoken%3DS3cr%26x%3D1", "next=http://a/b?token=***&x=1" },
        { "twice percent-encoded", "r=%253Ftoken%253DS3cr", "r=?token=***" },
        { "path segment", "GET /api/token/S3cr/info", "GET /api/token/***/info" },
        { "full-width colon", "password：S3cr", "password：***" },
        { "single quotes", "password='S3cr with blanks'", "password='***'" },
        { "fat arrow", ":password => \"S3cr\"", ":password => \"***\"" },
        { "blanks and semicolons", "pwd=ab S3cr;ef", "pwd=***" },
        { "XML element", "<password>S3cr</password> ok", "<password>***</password> ok" },
        { "XML element with attributes", "<Token type=\"a\">S3cr</Token>", "<Token type=\"a\">***</Token>" },
        { "cookie header", "Cookie: session=S3cr; theme=dark", "Cookie: ***" },
        { "pass", "pass=S3cr&x=1", "pass=***&x=1" },
        { "check code", "dwCheckCode=S3cr", "dwCheckCode=***" },
        { "session", "sessionId: S3cr", "sessionId: ***" },
        { "credential", "credential=S3cr", "credential=***" },
        { "escaped JSON in a text", """data="{\"token\":\"S3cr\"}" """, """data="{\"token\":\"***\"}" """ },
    };

    [Theory]
    [MemberData(nameof(ForgedForms))]
    public void Every_form_of_a_secret_is_masked_whole(string form, string line, string expected)
    {
        var masked = LogSecrets.Redact(line);
        // Looks for the leak first, apart from the exact form, so a leaked secret is told from a
        // mere difference in layout.
        Assert.DoesNotContain("S3cr", masked, StringComparison.Ordinal);
        // Uses True with a message instead of Equal, so a failure names the form that broke.
        Assert.True(expected == masked, $"{form}: {masked}");
    }

    /// <summary>
    /// Decoding %0D%0A would put a real line break into the log and let the text after it pass for
    /// a new entry. The check is for the line feed alone, not for the exact output.
    /// </summary>
    [Theory]
    [InlineData("100% done")]
    [InlineData("a%0D%0Aforged line")]
    [InlineData("name=%E4%B8%AD")]
    public void Percent_runs_that_would_add_a_line_break_stay_encoded(string line) =>
        Assert.DoesNotContain('\n', LogSecrets.Redact(line));

    [Fact]
    public void A_json_event_stays_valid_json_with_its_secrets_and_nested_ones_masked()
    {
        var json = """{"LogType":"1001","Token":"S3cr","Note":"url?sign=S3cr&x=1","名字":"玩家"}""";

        var masked = LogSecrets.RedactJson(json);

        // Parsing is itself a check: masking that damaged a quote or a comma would throw here.
        var read = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(masked)!;
        Assert.Equal("***", read["Token"]);
        // Note is not a secret key, but its value is searched like a log line, so only the sign
        // parameter inside it is masked.
        Assert.Equal("url?sign=***&x=1", read["Note"]);
        Assert.Equal("玩家", read["名字"]);
        Assert.Equal("1001", read["LogType"]);
    }
}
