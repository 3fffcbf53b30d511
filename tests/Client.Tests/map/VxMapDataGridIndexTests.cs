/*
 * Checks GridIndex as a plain value: equality, hash, text and arithmetic, and the cleared state
 * that MapData.Check must refuse.
 */
using Client;

namespace Client.Tests.map;

public sealed class VxMapDataGridIndexTests
{
    [Fact]
    public void Cells_compare_hash_and_print_by_value()
    {
        var a = new VxMapData.GridIndex(3, 5);
        var b = new VxMapData.GridIndex(3, 5);
        Assert.True(a == b);
        Assert.False(a != b);
        Assert.True(a.Equals((object)b));
        // An object of another type compares unequal instead of throwing, even when its text
        // resembles a cell.
        Assert.False(a.Equals("(3, 5)"));
        // 3 ^ 20 = 23.
        Assert.Equal(3 ^ (5 << 2), a.GetHashCode());
        Assert.Equal("(xIndex=3, yIndex=5)", a.ToString());
        Assert.Equal(new VxMapData.GridIndex(0, 0), default(VxMapData.GridIndex));
    }

    [Fact]
    public void Arithmetic_is_per_field_and_division_truncates_toward_zero()
    {
        var a = new VxMapData.GridIndex(7, -7);
        Assert.Equal(new VxMapData.GridIndex(8, -5), a + new VxMapData.GridIndex(1, 2));
        Assert.Equal(new VxMapData.GridIndex(6, -9), a - new VxMapData.GridIndex(1, 2));
        Assert.Equal(new VxMapData.GridIndex(21, -21), a * 3);
        Assert.Equal(new VxMapData.GridIndex(21, -21), 3 * a);
        // -7 / 2 gives -3, where a floor would give -4.
        Assert.Equal(new VxMapData.GridIndex(3, -3), a / 2);
        // Overflow wraps silently: int.MaxValue + 1 becomes int.MinValue.
        Assert.Equal(new VxMapData.GridIndex(int.MinValue, 0), new VxMapData.GridIndex(int.MaxValue, 0) + new VxMapData.GridIndex(1, 0));
    }

    [Fact]
    public void A_cleared_cell_is_minus_one_and_fails_every_test()
    {
        var map = new MapData();
        Assert.True(map.SetData(Maps.Orthogonal(4, 4).Bytes()));
        var cell = new VxMapData.GridIndex(1, 1);
        // Passing here first shows that the later refusals come from Clear and not from a map that
        // failed to load.
        Assert.True(map.Check(cell, VxMapData.emMapGridType._CanWalk_));
        cell.Clear();
        Assert.Equal(new VxMapData.GridIndex(-1, -1), cell);
        // Enumerating the enum covers grid types added later as well.
        foreach (var type in Enum.GetValues<VxMapData.emMapGridType>())
        {
            Assert.False(map.Check(cell, type));
        }
    }
}
