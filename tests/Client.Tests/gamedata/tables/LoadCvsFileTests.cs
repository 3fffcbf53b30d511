/*
 * Runs GameDBConfig.LoadCvsFile as a coroutine and checks whether the map table came from a CSV
 * file in the streaming folder or from the in-memory bundle. The file holds id 1 and the bundle id
 * 2, so the row found afterwards tells which was used. Setup has to come before the coroutine,
 * because it sets the streaming path and starts the UI tools whose tips are inspected.
 */
using System.Text;
using Tests.Shared;

namespace Client.Tests.gamedata.tables;

public sealed class LoadCvsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no case sees a file written by
    /// another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("streaming").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (GameDBConfig Store, FileConfig Entry, List<string> Tips) Setup(TestEngine engine, string resName)
    {
        engine.Runtime.Paths.StreamingAssetsPath = _folder;
        Client.Tests.ui.UiContent.StartUiTools(engine);
        var tips = TipManager.Shown.Of(engine.Runtime).Tips;
        var store = new GameDBConfig { Source = new MemoryTableSource().Add(resName, "地图编号,地图名称\r\n2,bundle\r\n") };
        var entry = new FileConfig { abName = "ab", resName = resName, callBack = store.LoadMapInfoDone };
        return (store, entry, tips);
    }

    [Fact]
    public void A_streaming_table_is_read_from_its_file()
    {
        using var engine = new TestEngine();
        var (store, entry, tips) = Setup(engine, "maps");
        File.WriteAllText(Path.Combine(_folder, "maps.csv"), "地图编号,地图名称\r\n1,file\r\n", Encoding.UTF8);

        var routine = new Engine.GameObject("host").AddComponent<Host>().StartCoroutine(store.LoadCvsFile(entry))!;

        Assert.True(engine.StepUntil(() => routine.IsDone));
        Assert.Equal("file", store.GetMapInfo(1)!.mapName);
        Assert.Empty(tips);
    }

    [Theory]
    [InlineData("absent")]
    [InlineData("../outside")]
    public void A_file_that_cannot_be_read_shows_a_tip_and_falls_back_to_the_bundle(string resName)
    {
        using var engine = new TestEngine();
        var (store, entry, tips) = Setup(engine, resName);

        var routine = new Engine.GameObject("host").AddComponent<Host>().StartCoroutine(store.LoadCvsFile(entry))!;

        Assert.True(engine.StepUntil(() => routine.IsDone));
        Assert.Equal("bundle", store.GetMapInfo(2)!.mapName);
        // The path in the tip is joined as written, so the second case shows ../outside
        // unresolved.
        Assert.Equal(["配置表读取失败, file://" + _folder + "/" + resName + ".csv"], tips);
    }

    private sealed class Host : Engine.MonoBehaviour;
}
