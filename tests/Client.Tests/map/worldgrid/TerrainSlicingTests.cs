/*
 * Walks a player across the map and checks the 3 by 3 window of ground tiles that TerrainSlicing
 * keeps around it. Slots are 10.24 units wide, and the player's position is rounded to the nearest
 * slot. LoadTerrain compares that slot with the last one, adds the tiles that come into view and
 * puts those that leave on a countdown in _unloadTerrCountDown, from which they are either taken
 * back or recycled. InitData and SetParent have to come first, and the terrain is a singleton, so
 * each test ends with Clear.
 */
using System.Numerics;
using Client;
using Engine;

namespace Client.Tests.map.worldgrid;

public sealed class TerrainSlicingTests
{
    [Fact]
    public void The_window_follows_the_player_revives_slots_that_return_and_shows_the_pattern()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1002));
        var terrain = TerrainSlicing.Instance;
        terrain.InitData();
        var player = new GameObject("player").transform;
        player.position = new Vector3(0.2f, 0.3f, 0);
        terrain.SetParent(player);

        // The centre starts at (0, 0): the first pass happens only once the player leaves it.
        terrain.FirstLoadTerrain();
        Assert.False(terrain.isStart);
        player.position = new Vector3(10.24f, 0, 0);
        terrain.FirstLoadTerrain();
        Assert.True(terrain.isStart);
        // The player is at slot (1, 0), so the window covers columns 0 to 2 and rows -1 to 1.
        Assert.Equal(9, terrain._terrainLoaded.Count);
        // Tiles exist at once but their sprites arrive later, so wait until all nine have one. The
        // assert's message lists the atlas and tile states for when that takes too long.
        bool shown = host.Engine.StepUntil(() => terrain._terrainLoaded.Values.All(t => t.sr!.sprite is not null), seconds: 3);
        Assert.True(shown, string.Join("; ", TextureCollet.GetTextureColletCache.Select(e => $"{e.Key} {e.Value.isloadFinish} {e.Value.atlas?.dicSprites.Count}")) + " | " +
            string.Join(",", terrain._terrainLoaded.Values.Select(t => $"{t.IsOnUse}/{t.sr?.sprite?.name}")));
        Assert.Equal("1002_01", terrain._terrainLoaded[(0, 0)].sr!.sprite!.name);
        // The sprite pattern repeats every two columns: slot 2 shows the same picture as slot 0.
        Assert.Equal("1002_01", terrain._terrainLoaded[(2, 0)].sr!.sprite!.name);
        Assert.Equal("1002_02", terrain._terrainLoaded[(1, 0)].sr!.sprite!.name);
        Assert.Equal("1002_03", terrain._terrainLoaded[(0, 1)].sr!.sprite!.name);
        Assert.Equal(new Vector3(20.48f, 10.24f, 0), terrain._terrainLoaded[(2, 1)].transform.position);

        // Less than half a slot: nothing; across the boundary: one column in, one column waiting.
        player.position = new Vector3(10.24f + 4f, 0, 0);
        terrain.LoadTerrain();
        Assert.Empty(terrain._unloadTerrCountDown);
        var leaving = terrain._terrainLoaded[(0, 0)];
        player.position = new Vector3(20.48f, 0, 0);
        terrain.LoadTerrain();
        // Column 0 leaves and column 3 enters, three tiles each, so the loaded count stays at
        // nine.
        Assert.Equal(3, terrain._unloadTerrCountDown.Count);
        Assert.Equal(9, terrain._terrainLoaded.Count);

        // Back within 1.5 s: the same tile returns.
        host.Engine.Step(30);
        player.position = new Vector3(10.24f, 0, 0);
        terrain.LoadTerrain();
        Assert.Same(leaving, terrain._terrainLoaded[(0, 0)]);

        // Away longer: recycled, and a new tile on return.
        player.position = new Vector3(20.48f, 0, 0);
        terrain.LoadTerrain();
        host.Engine.Step(120);
        Assert.Empty(terrain._unloadTerrCountDown);
        Assert.False(leaving.IsOnUse);
        player.position = new Vector3(10.24f, 0, 0);
        terrain.LoadTerrain();
        Assert.NotSame(leaving, terrain._terrainLoaded[(0, 0)]);

        terrain.Clear();
        Assert.Empty(terrain._terrainLoaded);
        Assert.False(terrain.isStart);
    }

    [Fact]
    public void A_built_window_lies_around_the_player_and_the_next_pass_keeps_or_recycles_its_tiles()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1002));
        var terrain = TerrainSlicing.Instance;
        terrain.InitData();
        terrain.InitTerrain();
        Assert.Empty(terrain._dictTemp); // no player yet
        var player = new GameObject("player").transform;
        player.position = new Vector3(3 * 10.24f, -10.24f, 0);
        terrain.SetParent(player);

        terrain.InitTerrain();

        // The position (30.72, -10.24) is slot (3, -1), giving columns 2 to 4 and rows -2 to 0.
        Assert.Equal((3, -1), terrain._lastPos);
        Assert.Equal(9, terrain._dictTemp.Count);
        // InitTerrain puts its tiles in _dictTemp only. The next LoadTerrain takes over the ones
        // still in the window and starts the countdown for the others.
        Assert.Empty(terrain._terrainLoaded);
        Assert.Equal(new Vector3(4 * 10.24f, 0, 0), terrain._dictTemp[(4, 0)].transform.position);
        Assert.Same(VxMapRoot.Instance!.bigworld, terrain._dictTemp[(2, -2)].transform.parent);
        var staying = terrain._dictTemp[(4, -1)];
        var leaving = terrain._dictTemp[(2, -1)];

        // One slot to the right: six of the built tiles stay, three wait to be recycled.
        player.position = new Vector3(4 * 10.24f, -10.24f, 0);
        terrain.LoadTerrain();
        // The same tile object must be reused; a new one here would mean the built tile had been
        // dropped.
        Assert.Same(staying, terrain._terrainLoaded[(4, -1)]);
        Assert.Equal(3, terrain._unloadTerrCountDown.Count);
        // Columns 3 to 5 are now in view, so the three tiles of column 2 are waiting.
        Assert.Same(leaving, terrain._unloadTerrCountDown[(2, -1)].Tile);
        host.Engine.Step(120);
        Assert.False(leaving.IsOnUse);
        terrain.Clear();
    }
}
