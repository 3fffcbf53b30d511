/*
 * Checks which events the remote log tool uploads and what they carry, by registering an in-memory
 * client in the engine's services and reading its entries back. An event becomes an entry with a
 * code, JSON content and the extras Base and UserInfo. Exceptions that pass through the engine's
 * log are reported only after InitAliLog. The constructor registers the client before a test first
 * uses the tool.
 */
using System.Text.Json;
using Client;
using Engine;
using Tests.Shared;
using SdkPlatform = SDK.Platform;

namespace Client.Tests.shell.platform.remotelog;

public sealed class AliLogToolTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly MemoryRemoteLogClient _client = new();
    /// <summary>
    /// Field initialisers run in textual order, so the engine already exists when the run's
    /// settings are read here.
    /// </summary>
    private readonly SdkPlatform _platform = SDKDataManager.Instance.platformId;

    public AliLogToolTests() => _engine.Runtime.Services.Set<IRemoteLogClient>(_client);

    public void Dispose()
    {
        // Restored before the engine is disposed, because the settings belong to its run.
        SDKDataManager.Instance.platformId = _platform;
        _engine.Dispose();
    }

    private static Dictionary<string, string> Read(string json) => JsonSerializer.Deserialize<Dictionary<string, string>>(json)!;

    [Fact]
    public void TheFirstEventSetsBothExtrasAndALaterOneOnlyThePlayer()
    {
        var tool = AliLogTool.Instance;

        tool.OnGameStartLog();
        tool.OnDisconnectLog();

        // Two events give three writes: Base and UserInfo for the first, UserInfo alone for the
        // second.
        Assert.Equal(["Base", "UserInfo", "UserInfo"], _client.ExtraWrites);
        Assert.Equal(["1001", "1003"], _client.Entries.Select(e => e.Code));
        var first = _client.Entries.First();
        Assert.Equal("Android", Read(first.Extras["Base"])["platform"]);
        var content = Read(first.Content);
        Assert.Equal(["LogType", "EventTime"], content.Keys);
        Assert.Equal(TimeUtils.serverTimestamp.ToString(System.Globalization.CultureInfo.InvariantCulture), content["EventTime"]);
    }

    [Fact]
    public void AnUpdateReportsTheOldVersionAndTheSizeInMebibytes()
    {
        // 3145728 / 1024 / 1024 is 3, which must appear as "3" without decimals.
        AliLogTool.Instance.OnUpdateCompleLog("12", 3145728f / 1024 / 1024);

        var content = Read(_client.Entries.Single().Content);
        Assert.Equal(("1004", "12", "3"), (content["LogType"], content["OldResVsersion"], content["ResSize"]));
    }

    [Fact]
    public void AnEventWithoutLogTypeIsDroppedSilently()
    {
        // Without LogType there is no code to file the entry under; the call neither throws nor
        // uploads.
        AliLogTool.Instance.PutLogReq(new Dictionary<string, string> { ["x"] = "1" });

        Assert.Empty(_client.Entries);
    }

    /// <summary>
    /// An enum value that has no name, such as 7, is written as its digits.
    /// </summary>
    [Theory]
    [InlineData(102, "Pelund_Android")]
    [InlineData(0, "None")]
    [InlineData(7, "7")]
    public void EnvIsThePlatformNameOrItsNumber(int platform, string env)
    {
        SDKDataManager.Instance.platformId = (SdkPlatform)platform;
        var user = UserInfo.Instance;
        // The largest 64-bit unsigned value would come out wrong if the id passed through a signed
        // or floating-point type.
        user.m_AccountID = ulong.MaxValue;

        AliLogTool.Instance.PutLogReq(new Dictionary<string, string> { ["LogType"] = "1002" });

        var player = Read(_client.Entries.Single().Extras["UserInfo"]);
        Assert.Equal((env, "18446744073709551615"), (player["Env"], player["AccountID"]));
        user.m_AccountID = 0;
    }

    [Fact]
    public void OnlyExceptionsAfterInitialisationAreReportedWithTheirStack()
    {
        var tool = AliLogTool.Instance;
        _engine.Step();
        _engine.ExpectError("boom");

        // Comes before InitAliLog and so must not be reported; the plain error after it is left
        // out because it is no exception.
        Debug.LogException(new InvalidOperationException("boom early"));
        tool.InitAliLog();
        Debug.LogError("boom, not an exception");
        try
        {
            // Thrown, not just created, because an exception gets its stack trace when it is
            // thrown; the name of this test is then looked for in that trace.
            throw new InvalidOperationException("boom late");
        }
        catch (InvalidOperationException e)
        {
            Debug.LogException(e);
        }

        var report = Assert.Single(_client.Entries);
        Assert.True(report.IsError);
        Assert.Equal("1000", report.Code);
        Assert.Contains(nameof(OnlyExceptionsAfterInitialisationAreReportedWithTheirStack), report.Content);
        // The content carries the stack but not the exception's message.
        Assert.DoesNotContain("boom", report.Content);
    }

    [Fact]
    public void TheCredentialsNeverShowTheirKey()
    {
        // Both the key's id and its secret must stay out of ToString, whose result can easily end
        // up in a log.
        var credentials = new RemoteLogCredentials { Project = "p", AccessKeyId = "AKID1234", AccessKeySecret = "SECRET5678" };

        Assert.DoesNotContain("SECRET5678", credentials.ToString());
        Assert.DoesNotContain("AKID1234", credentials.ToString());
    }

    [Fact]
    public void TheUploadedEventIsTheMaskedOneTheLogShows()
    {
        AliLogTool.Instance.PutLogReq(new Dictionary<string, string> { ["LogType"] = "1001", ["Token"] = "S3cr", ["Url"] = "a?sign=S3cr&b=1" });

        var content = _client.Entries.Last().Content;
        Assert.DoesNotContain("S3cr", content, StringComparison.Ordinal);
        // Inside an address only the value of sign is masked; the parameter after it survives.
        Assert.Equal("a?sign=***&b=1", Read(content)["Url"]);
        // The logged line must hold the very string that was uploaded, so masking has to happen
        // before the two part ways.
        Assert.Contains(_engine.Logged, m => m.Text == "contentjson:" + content && m.Level == LogLevel.Debug);
    }
}
