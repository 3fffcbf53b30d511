/*
 * Pins the conversions of VxGameMapMgr between cells and world positions, rounding included.
 * Install sets the two statics they depend on: the map data gives the tile size, and the record's
 * id chooses the projection, isometric for 1002 and orthogonal for the other ids used here.
 * Dispose clears both after each test, since they would otherwise leak into the next one.
 */
using System.Globalization;
using System.Numerics;
using Client;

namespace Client.Tests.map;

public sealed class VxGameMapMgrConversionTests : IDisposable
{
    public void Dispose()
    {
        VxGameMapMgr.CurMapData = null;
        VxMapManager.m_CurMapInfo = null;
    }

    private static MapData Install(uint mapId, ushort tw, ushort th, uint w, uint h)
    {
        var map = new MapData { tilewidth = tw, tileheight = th, width = w, height = h };
        VxGameMapMgr.CurMapData = map;
        // Id 0 stands for no record at all, not for a record numbered 0.
        VxMapManager.m_CurMapInfo = mapId == 0 ? null : new MapInfo { mapID = mapId };
        return map;
    }

    /// <summary>
    /// A centre lies half a tile into its cell, at 100 pixels per unit: cell (3, 5) gives 3.5 × 64
    /// / 100 = 2.24 and -(5.5 × 32) / 100 = -1.76.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.32f, -0.16f)]
    [InlineData(3, 5, 2.24f, -1.76f)]
    [InlineData(-1, 0, -0.32f, -0.16f)]
    public void Orthogonal_cell_centres_follow_the_worked_examples(int x, int y, float px, float py)
    {
        Install(1001, 64, 32, 100, 100);
        var p = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(x, y));
        Assert.Equal(px, p.X);
        Assert.Equal(py, p.Y);
        Assert.Equal(new Vector3(px, py, 7f), VxGameMapMgr.Grid2Pos(x, y, 7f));
    }

    [Fact]
    public void Isometric_cell_10_10_is_at_the_single_precision_example_and_does_not_round_trip()
    {
        Install(1002, 128, 64, 520, 520);
        var p = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(10, 10));
        // Single precision: the sums land one unit of the last place off the decimal values, which
        // print as the worked example at seven digits.
        Assert.Equal("334.1115", p.X.ToString("G7", CultureInfo.InvariantCulture));
        Assert.Equal("-13.4685", p.Y.ToString("G7", CultureInfo.InvariantCulture));
        Assert.Equal(334.111481f, p.X);
        // The two overloads disagree by one row for the same point. The given cell (-5, -5) is not
        // returned, because map data is present.
        Assert.Equal(new VxMapData.GridIndex(12, 10), VxGameMapMgr.Pos2Grid(p));
        Assert.Equal(new VxMapData.GridIndex(12, 11), VxGameMapMgr.Pos2Grid(p, new VxMapData.GridIndex(-5, -5)));
        // The three-argument form stays orthogonal on the big world.
        Assert.Equal(new Vector3(13.44f, -6.72f, 0), VxGameMapMgr.Grid2Pos(10, 10, 0));
    }

    [Fact]
    public void The_summary_conversions_that_rounded_in_floating_point_are_replaced_by_integer_halves()
    {
        // An odd tile width: (x - y) × tw / 2 truncates as an integer before the float steps.
        Install(1002, 127, 63, 520, 520);
        var p = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(1, 0));
        // Half the map width is also an integer: 520 × 127 = 66040 pixels, halved to 33020, or
        // 330.2 units.
        float ox = (float)((520u * 127u) >> 1) / 100;
        Assert.Equal(ox + 63f / 100 + 1.3115f, p.X);
        // Integer halving makes 127 / 2 = 63, a step of 0.63; a float half would give 0.635. The
        // inequality proves that this input tells the two apart.
        float halfAsFloat = ox + 127f / 2 / 100 + 1.3115f;
        Assert.NotEqual(halfAsFloat, p.X);
        Assert.Equal((float)(63 * -10) / 100 - 31f / 100 - 1.34f + 0.6715f, p.Y);
    }

    /// <summary>
    /// Column for x = -0.3 is -30 / 64 = 0, where a floor would give -1. Positions less than one
    /// tile left of the map therefore still land in column 0.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, -0.1f, 0, 0)]
    [InlineData(-0.7f, -0.1f, -1, 0)]
    [InlineData(0.63f, -0.31f, 0, 0)]
    [InlineData(0.64f, -0.32f, 1, 1)]
    public void Orthogonal_positions_truncate_toward_zero(float x, float y, int column, int row)
    {
        Install(1001, 64, 32, 100, 100);
        Assert.Equal(new VxMapData.GridIndex(column, row), VxGameMapMgr.Pos2Grid(new Vector2(x, y)));
        Assert.Equal(new VxMapData.GridIndex(column, row), VxGameMapMgr.Pos2Grid(new Vector2(x, y), default));
    }

    [Theory]
    [InlineData(64)]
    [InlineData(32)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(48)]
    [InlineData(127)]
    [InlineData(32768)]
    public void The_cell_quotient_truncates_toward_zero_as_the_division_does(int side)
    {
        // The values sit on and beside zero and the multiples of side, on both signs. The int
        // extremes catch a rounding adjustment that overflows before the division.
        int[] values = [0, 1, -1, side - 1, side, side + 1, -side + 1, -side, -side - 1, 12345, -12345, int.MaxValue, int.MinValue,
            int.MinValue + 1, int.MaxValue - side];
        foreach (int a in values)
        {
            Assert.Equal(a / side, VxGameMapMgr.Truncate(a, side));
        }
    }

    [Fact]
    public void Every_orthogonal_cell_round_trips()
    {
        Install(1003, 64, 32, 60, 40);
        for (int x = 0; x < 60; x++)
        {
            for (int y = 0; y < 40; y++)
            {
                var c = new VxMapData.GridIndex(x, y);
                // A centre is half a tile away from the cell's edges, so small float errors cannot
                // push it into a neighbour.
                Assert.Equal(c, VxGameMapMgr.Pos2Grid(VxGameMapMgr.Grid2Pos(c)));
            }
        }
    }

    [Fact]
    public void Without_a_map_record_the_big_worlds_data_converts_orthogonally()
    {
        // Tile and map sizes match the isometric tests, but no record selects that projection, so
        // cell (0, 0) is centred half a tile in.
        Install(0, 128, 64, 520, 520);
        Assert.Equal(new Vector2(0.64f, -0.32f), VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(0, 0)));
    }

    [Fact]
    public void Without_map_data_everything_answers_the_fallbacks()
    {
        VxGameMapMgr.CurMapData = null;
        var given = new VxMapData.GridIndex(4, 9);
        Assert.Equal(Vector2.Zero, VxGameMapMgr.Grid2Pos(given));
        // The height 3 is dropped too: the fallback is the zero vector, not (0, 0, 3).
        Assert.Equal(Vector3.Zero, VxGameMapMgr.Grid2Pos(1, 2, 3));
        Assert.Equal(new VxMapData.GridIndex(0, 0), VxGameMapMgr.Pos2Grid(new Vector2(5, -5)));
        // Only the overload that receives a cell hands it back; the other answers (0, 0), which is
        // also a valid cell.
        Assert.Equal(given, VxGameMapMgr.Pos2Grid(new Vector2(5, -5), given));
        Assert.False(VxGameMapMgr.Check(given, VxMapData.emMapGridType._CanWalk_));
        Assert.False(VxGameMapMgr.Check(new Vector3(0.1f, -0.1f, 0), VxMapData.emMapGridType._CanWalk_));
    }
}
