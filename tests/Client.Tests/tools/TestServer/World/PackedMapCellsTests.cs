using Client.Tests.map;
using Tests.Shared;
using DevHost.World;

namespace Client.Tests.tools.TestServer.World;

public class PackedMapCellsTests
{
    [Fact]
    public void The_packed_main_city_blocks_its_walls_and_its_border_and_opens_its_plaza()
    {
        var log = new List<string>();
        var walk = PackedMapCells.Load(SampleContent.Shipped, SampleWorld.MainCity, log.Add);
        Assert.NotNull(walk);
        Assert.Empty(log);
        // Walls of the map source: [30, 20, 50, 21] and [30, 22, 31, 40]; the border is a wall too.
        Assert.All(new Cell[] { new(30, 20), new(50, 21), new(31, 40), new(0, 0), new(159, 119) }, c => Assert.False(walk(c), $"{c} walkable"));
        Assert.True(walk(SampleWorld.Maps[0].Arrival));
    }

    [Theory]
    [InlineData(9999u)]
    public void A_map_the_folder_does_not_hold_gives_no_test_and_says_why(uint map)
    {
        var log = new List<string>();
        Assert.Null(PackedMapCells.Load(SampleContent.Shipped, map, log.Add));
        Assert.Contains(log, l => l.Contains("9999", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_without_a_manifest_gives_no_test_and_says_why()
    {
        var log = new List<string>();
        Assert.Null(PackedMapCells.Load(Path.Combine(Path.GetTempPath(), "no-content-" + Guid.NewGuid().ToString("N")), SampleWorld.MainCity, log.Add));
        Assert.Contains(log, l => l.Contains("no manifest", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, WorldCodes.MoveRefused, 19)]
    [InlineData(false, 0, 20)]
    public async Task With_packed_maps_the_world_refuses_a_step_into_a_wall(bool packedMaps, byte error, short y)
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture(contentFolder: packedMaps ? SampleContent.Shipped : null);
        using var client = f.Connect();
        client.Play(7, WorldFixture.WallAccount, WorldFixture.WallRoleName);
        client.Send(new stCretMove { ncurx = 40, ncury = 20 });
        var result = client.Expect<stCretMoveRet>();
        Assert.Equal((error, (short)40, y), (result.moveerrorcode, result.location!.ncurx, result.location.ncury));
    }
}
