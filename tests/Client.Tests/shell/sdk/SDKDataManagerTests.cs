/*
 * Checks how platform settings in JSON reach the data manager and which platforms count as third
 * party. ApplyPlatformSettings stores key after key and stops at the first failure, which it logs;
 * GetPlatformSettings does the same with a shipped file, read in a routine that calls back even
 * when the file is missing. Tests that change the shared instance put it back.
 */
using Client;
using SDK;
using Platform = SDK.Platform;
using Tests.Shared;

namespace Client.Tests.shell.sdk;

public sealed class SDKDataManagerTests
{
    /// <summary>
    /// Mixes numbers and strings: resourceMode is the number 3 and mapResourceMode the string "1",
    /// yet both must arrive as plain text.
    /// </summary>
    private const string Full = """
        {"platformid":102,"accountflag":"pl","resourceMode":3,"mapResourceMode":"1","postGetUpdate":"https://cdn/",
         "postAccount":"https://acc/","postServer":"https://srv/","postNotice":"https://note/","fenbushiMode":"1"}
        """;

    [Fact]
    public void EveryKeyIsReadAsItsJsonText()
    {
        var data = new SDKDataManager();
        data.ApplyPlatformSettings(Full);

        Assert.Equal(Platform.Pelund_Android, data.platformId);
        Assert.Equal(("pl", "3", "1", "https://cdn/", "https://acc/", "https://srv/", "https://note/", "1"),
            (data.accountFlag, data.resourceMode, data.mapResourceMode, data.postGetUpdate, data.postAccount, data.postServer, data.postNotice, data.fenbushiMode));
    }

    /// <summary>
    /// The first text lacks postServer, so the keys up to postAccount are stored. The second fails
    /// on platformid, its first key, and the third is cut-off JSON from which nothing is read.
    /// </summary>
    [Theory]
    [InlineData("""{"platformid":1,"accountflag":"a","resourceMode":"3","mapResourceMode":"0","postGetUpdate":"u","postAccount":"acc"}""", "postServer")]
    [InlineData("""{"platformid":"-1","accountflag":"a"}""", "platformid")]
    [InlineData("""{"platformid":1,""", "")]
    public void AFailureKeepsTheKeysReadBeforeItAndLogs(string text, string failing)
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("------------" + text);
        // Marks the fields with "old", so that one the call never reached can be told from one it
        // wrote.
        var data = new SDKDataManager { postServer = "old", postNotice = "old", fenbushiMode = "old", postAccount = "old" };

        data.ApplyPlatformSettings(text);

        if (failing == "postServer")
        {
            Assert.Equal((Platform.Normal, "acc"), (data.platformId, data.postAccount));
        }
        else
        {
            Assert.Equal("old", data.postAccount);
        }
        Assert.Equal(("old", "old", "old"), (data.postServer, data.postNotice, data.fenbushiMode));
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    /// <summary>
    /// 102 is Pelund_Android and 1 is Normal; 0 must not count as a partner either.
    /// </summary>
    [Theory]
    [InlineData(102, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void OnlyAPartnerPlatformIsThirdParty(int id, bool third)
    {
        var data = SDKDataManager.Instance;
        var before = data.platformId;
        data.platformId = (Platform)id;
        try
        {
            Assert.Equal(third, SDKFunction.isThirdPlatform);
        }
        finally
        {
            data.platformId = before;
        }
    }

    [Fact]
    public void TheSettingsFileIsReadInARoutineAndAMissingOneStillCallsBack()
    {
        using var engine = new TestEngine();
        var folder = Directory.CreateTempSubdirectory("shipped").FullName;
        engine.Runtime.Paths.StreamingAssetsPath = folder;
        var data = SDKDataManager.Instance;
        var before = data.postGetUpdate;
        try
        {
            int calls = 0;
            // The folder is still empty, so this first call meets a missing file: the callback
            // must run and the old address must stay.
            data.GetPlatformSettings(() => calls++);
            Assert.True(engine.StepUntil(() => calls == 1, 5));
            Assert.Equal(before, data.postGetUpdate);

            // The file now exists, so the same call must both call back and replace the address.
            File.WriteAllText(Path.Combine(folder, SDKDataManager.SettingsFileName), Full);
            data.GetPlatformSettings(() => calls++);
            Assert.True(engine.StepUntil(() => calls == 2, 5));
            Assert.Equal("https://cdn/", data.postGetUpdate);
        }
        finally
        {
            // Names each key that Full sets, so none of its values stays in the shared instance
            // for later tests.
            data.ApplyPlatformSettings("""{"platformid":1,"accountflag":"","resourceMode":"3","mapResourceMode":"0","postGetUpdate":"","postAccount":"","postServer":"","postNotice":"","fenbushiMode":"0"}""");
            Directory.Delete(folder, true);
        }
    }
}
