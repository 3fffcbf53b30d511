/*
 * Loads tables through a real resource loader from a bundle that holds only the map table. Init
 * must still report completion although other tables are missing, with the source set explicitly
 * or left unset.
 */
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.gamedata.tables;

public class ResourceLoaderTableSourceTests
{
    // Without a source of its own, the store reads through the running loader, as the game does.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tables_load_from_the_csv_bundle_through_the_resource_loader(bool givenSource)
    {
        using var host = new ResourceTestHost();
        // Both expectations are registered before Init runs, since the absent tables log errors
        // while loading. The returned functions tell afterwards whether each error was seen.
        var missing = host.Engine.ExpectError("did not load");
        var emptyAsset = host.Engine.ExpectError("请求了空的资源");
        var bundle = new BundleWriter();
        bundle.Add("mydb_mapinfo_tbl", AssetKind.Text, "mydb_mapinfo_tbl.csv", System.Text.Encoding.UTF8.GetBytes("地图编号,地图名称\r\n1001,主城\r\n"));
        host.Add(GameDBConfig.csvDataBundleName, bundle);
        var store = new GameDBConfig { Names = new NameClass(new Random(1)) };
        if (givenSource)
        {
            store.Source = new ResourceLoaderTableSource(host.Loader);
        }
        bool completed = false;

        store.Init(() => completed = true);

        Assert.True(host.Engine.StepUntil(() => completed, seconds: 10));
        Assert.Equal("主城", store.GetMapInfo(1001)!.mapName);
        // The monster table is not in the bundle, so its lookup gives null instead of throwing.
        Assert.Null(store.GetMonsterInfo(1));
        Assert.True(missing());
        Assert.True(emptyAsset());
    }
}
