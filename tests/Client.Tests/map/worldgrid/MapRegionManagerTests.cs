/*
 * Checks that MapRegionManager keeps one entry per region id and gives it a scene object once the
 * template has loaded. A map must be loaded first, and regions can be added before their objects
 * exist.
 */
using Client;
using Engine;

namespace Client.Tests.map.worldgrid;

public sealed class MapRegionManagerTests
{
    [Fact]
    public void Regions_get_one_object_each_once_the_template_arrives_and_a_known_id_keeps_its_colour()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1002));
        var regions = MapRegionManager.Instance;
        regions.AddRegion(7, 100, 100, 10, Color.red);
        regions.AddRegion(8, 200, 120, 6, Color.blue);
        // Id 7 is already known, so this call adds no entry and the red colour stays.
        regions.AddRegion(7, 5, 5, 2, Color.green);

        Assert.True(host.Engine.StepUntil(() => regions.regionDict.Values.All(r => r.target is not null)));
        Assert.Equal(2, regions.regionDict.Count);
        Assert.Equal(Color.red, regions.regionDict[7].color);
        // Centre 100 and size 10 put the region's corner cell at 100 - 5 + 1 = 96.
        var expected = ISOMapUtils.GetMapLTPosition(100 - 5 + 1, 100 - 5 + 1, 20, 0);
        var at = regions.regionDict[7].target!.transform.localPosition;
        Assert.Equal(expected.X, at.X, 3);
        Assert.Equal(expected.Y, at.Y, 3);

        var removed = regions.regionDict[8].target!;
        regions.RemoveRegion(8);
        host.Engine.Step();
        Assert.False(removed);
        regions.Clear();
        Assert.Empty(regions.regionDict);
    }
}
