/*
 * Checks the outlines that VxMapSafe and VxMapSell place around map zones, by counting the objects
 * in their static m_ObjCache. The pieces are copies of a template that loads over engine steps, so
 * a test calls Set, steps the engine and then counts.
 */
using Client;

namespace Client.Tests.map.zones;

public sealed class MapZoneOutlineTests
{
    private static MapData ZoneMap(params Bound[] safe)
    {
        var map = new MapData();
        // Stops here if the built bytes do not parse, so that a missing outline cannot come from a
        // bad map.
        Assert.True(map.SetData(Maps.Orthogonal(20, 12).With(m => m.boundSafe = safe).Bytes()));
        return map;
    }

    [Fact]
    public void A_rectangle_is_outlined_every_second_cell_along_its_edges()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1003));
        var map = ZoneMap(Maps.Rect(10, 3, 15, 8));
        VxGameMapMgr.CurMapData = map;

        VxMapSafe.Instance.Set(1003, map);
        Assert.True(host.Engine.StepUntil(() => VxMapSafe.m_ObjCache.Count > 0));

        // The zone is 6 by 6 cells: three pieces each on top and bottom and two on each side make
        // 10.
        Assert.Equal(10, VxMapSafe.m_ObjCache.Count);
        var top = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(10, 3));
        var first = VxMapSafe.m_ObjCache[0].transform.position;
        Assert.Equal(top.X + 0.32f, first.X, 4);
        Assert.Equal(top.Y + 0.16f, first.Y, 4);
    }

    [Fact]
    public void Two_sets_for_one_map_before_the_template_arrives_leave_one_outline()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1003));
        var map = ZoneMap(Maps.Rect(10, 3, 15, 8));
        VxGameMapMgr.CurMapData = map;

        VxMapSafe.Instance.Set(1003, map);
        VxMapSafe.Instance.Set(1003, map);
        // A fixed run of steps gives the first request time to finish too; if both placed pieces
        // there would be 20.
        host.Engine.Step(30);

        Assert.Equal(10, VxMapSafe.m_ObjCache.Count);
    }

    [Fact]
    public void A_template_that_arrives_after_the_map_changed_places_nothing()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1003));
        var map = ZoneMap(Maps.Rect(1, 1, 4, 4));
        // Map 1003 is loaded, but the outline is asked for 1001. The same 30 steps suffice for a
        // matching map, so an empty cache means the request was dropped.
        VxMapSafe.Instance.Set(1001, map);
        host.Engine.Step(30);
        Assert.Empty(VxMapSafe.m_ObjCache);
    }

    [Fact]
    public void The_loaded_maps_stall_zones_are_outlined_and_unloading_clears_them()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        // 1001 has stall zones 84..93 × 52..57 and 66..75 × 64..69: 5 × 2 + 2 × 2 pieces each.
        Assert.True(host.Engine.StepUntil(() => VxMapSell.m_ObjCache.Count >= 28));
        Assert.Equal(28, VxMapSell.m_ObjCache.Count);
        host.Loader.OnClear();
        Assert.Empty(VxMapSell.m_ObjCache);
        Assert.Empty(VxMapSafe.m_ObjCache);
    }
}
