/*
 * Checks how `VxScriptableAssetManager` loads the assets named in an XML list inside a bundle and
 * stores them under shortened names. `AddBundle` must fill the host before `Init` is called, and
 * the engine is then stepped until the completion callback has run. That callback is expected for
 * unusable lists too, so that a caller waiting for it does not hang.
 */
using System.Text;
using Client;
using Engine;

namespace Client.Tests.shell.resources;

public sealed class VxScriptableAssetManagerTests
{
    public sealed class TestTuning : ScriptableObject
    {
        public int level;
    }

    /// <summary>
    /// `TestTuning` is a nested class, whose runtime name joins outer and inner type with a plus
    /// sign, so the type text is built the same way.
    /// </summary>
    private static byte[] Config(string type, int level) =>
        Encoding.UTF8.GetBytes($$"""{ "type": "{{typeof(VxScriptableAssetManagerTests).FullName}}+{{type}}", "fields": { "level": {{level}} } }""");

    private static void AddBundle(ResourceTestHost host, string? list)
    {
        var writer = new BundleWriter()
            .Add("cfg/TestTuning.txt", AssetKind.Config, "a.json", Config(nameof(TestTuning), 3))
            .Add("Plain", AssetKind.Config, "b.json", Config(nameof(TestTuning), 5));
        if (list is not null)
        {
            // The list starts with a UTF-8 byte order mark, which the reader has to accept before
            // the XML.
            writer.Add(VxScriptableAssetManager.ListAssetName, AssetKind.Text, "list.xml", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(list)]);
        }
        host.Add(UtilityConfig.scriptableBundleName, writer);
    }

    [Fact]
    public void ListedAssetsAreStoredByCutNameAndTheCallbackRunsOnceAtTheEnd()
    {
        using var host = new ResourceTestHost();
        AddBundle(host, """<gui><item name="cfg/TestTuning.txt"/><!-- note --><item/><x name="Plain"/><item name="Plain"/>text</gui>""");
        var manager = VxScriptableAssetManager.Instance!;
        int done = 0;

        manager.Init(() => done++);
        Assert.True(host.Engine.StepUntil(() => done > 0));
        // Two further steps give a wrongly repeated callback the chance to show up.
        host.Engine.Step(2);

        Assert.Equal(1, done);
        // The element name does not matter and an item without a name is skipped. "Plain" is
        // listed twice but stored once, hence three list entries and two objects.
        Assert.Equal(["cfg/TestTuning.txt", "Plain", "Plain"], manager.m_ScriptableFileList);
        Assert.Equal(3, ((TestTuning)manager.GetScriptableObject("TestTuning")!).level);
        Assert.Equal(5, ((TestTuning)manager.GetScriptableObject("Plain")!).level);
        Assert.Equal(2, manager.m_ScriptableObjectDic.Count);
        Assert.Null(manager.GetScriptableObject("cfg/TestTuning.txt"));
    }

    /// <summary>
    /// A null list means the bundle has no list asset. A null error means that no particular log
    /// line is expected.
    /// </summary>
    public static TheoryData<string?, string?> ListsThatCompleteAtOnce => new()
    {
        { null, "Load ScriptableAsset failed" },
        { "", null },
        { "<other><item name=\"Plain\"/></other>", null },
        { "<gui><item/></gui>", null },
        { "<!DOCTYPE gui [<!ENTITY x \"Plain\">]><gui><item name=\"&x;\"/></gui>", "not valid XML" },
    };

    [Theory]
    [MemberData(nameof(ListsThatCompleteAtOnce))]
    public void MissingEmptyOrRefusedListsCompleteWithNoAssets(string? list, string? error)
    {
        using var host = new ResourceTestHost();
        var logged = error is null ? null : host.Engine.ExpectError(error);
        if (list is null)
        {
            // The loader's own line for a missing asset comes first.
            host.Engine.ExpectError("请求了空的资源");
        }
        AddBundle(host, list);
        var manager = VxScriptableAssetManager.Instance!;
        int done = 0;

        manager.Init(() => done++);
        Assert.True(host.Engine.StepUntil(() => done > 0));

        Assert.Empty(manager.m_ScriptableObjectDic);
        host.Engine.Runtime.Log.DeliverPending();
        Assert.True(logged?.Invoke() ?? true);
    }

    /// <summary>
    /// The folders and both endings are cut: "Net.lua.txt" becomes "Net".
    /// </summary>
    [Theory]
    [InlineData("ScriptableAsset/GameConst", "GameConst")]
    [InlineData("ScriptableAsset/cfg/deep/GameConst.txt", "GameConst")]
    [InlineData("ScriptableAsset/Net.lua.txt", "Net")]
    public void CutNameKeepsTheLastSegmentWithoutLuaOrTxt(string path, string cut) =>
        Assert.Equal(cut, VxScriptableAssetManager.CutName(path));
}
