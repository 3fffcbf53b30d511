/*
 * Checks the text conversions used with SDK replies: text to boolean, record to JSON and JSON to
 * record. Bad input does not throw but gives a default result and a log warning, so the tests need
 * an engine to collect the log.
 */
using Tests.Shared;
using VxSdkProxy;

namespace Client.Tests.shell.sdk.proxy;

public sealed class VxUtilityTests
{
    /// <summary>
    /// Case and surrounding spaces do not matter. Null counts as true without a warning, while "1"
    /// and "NO" are not recognised: they give false and one warning.
    /// </summary>
    [Theory]
    [InlineData("YES", true, false)]
    [InlineData("yes", true, false)]
    [InlineData("True", true, false)]
    [InlineData(" true ", true, false)]
    [InlineData(null, true, false)]
    [InlineData("false", false, false)]
    [InlineData("1", false, true)]
    [InlineData("NO", false, true)]
    [InlineData("", false, true)]
    public void ToBoolean_reads_yes_and_booleans_and_warns_on_anything_else(string? text, bool expected, bool warns)
    {
        using var engine = new TestEngine();
        Assert.Equal(expected, VxUtility.ToBoolean(text));
        // Log messages wait in a queue, so they are delivered before Logged is read.
        engine.Runtime.Log.DeliverPending();
        var warnings = engine.Logged.Where(m => m.Text.StartsWith("Convert fail: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(warns ? 1 : 0, warnings.Count);
        if (warns)
        {
            // The warning names the calling source file and method, so renaming this file breaks
            // the check, while nameof follows a renamed method.
            Assert.StartsWith("Convert fail: VxUtilityTests.cs==>" + nameof(ToBoolean_reads_yes_and_booleans_and_warns_on_anything_else) + ": ", warnings[0].Text);
        }
    }

    [Fact]
    public void A_record_is_written_with_its_fields_in_order_and_null_texts_as_null()
    {
        using var engine = new TestEngine();
        var json = VxUtility.ObjectToJson(new ServerInfo { ServerName = "一区" });
        Assert.Equal("{\"ServerId\":null,\"ServerName\":\"\\u4E00\\u533A\"}", json);
        Assert.Equal("一区", VxUtility.JsonToObject<ServerInfo>(json)!.ServerName);
    }

    [Fact]
    public void Reading_keeps_defaults_for_absent_members_and_a_bad_text_gives_null_and_the_warning()
    {
        using var engine = new TestEngine();
        var read = VxUtility.JsonToObject<LoginInfoRet>("{\"user_id\":\"7\"}")!;
        Assert.Equal(("7", false, (string?)null), (read.user_id, read.IsSuccess, read.user_token));

        // "maybe" is no boolean, so the whole record is given up and null returned, not a
        // half-filled one.
        Assert.Null(VxUtility.JsonToObject<LoginInfoRet>("{\"IsSuccess\":\"maybe\"}"));
        engine.Runtime.Log.DeliverPending();
        Assert.Contains(engine.Logged, m => m.Text.StartsWith("Convert fail: ", StringComparison.Ordinal));
    }
}
