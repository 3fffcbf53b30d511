/*
 * Pins down the arithmetic of Bound, a rectangle of grid cells with inclusive edges, so a width is
 * right - left + 1. The tests build bounds from edges or from a corner and a size, then check the
 * null state, intersection, containment, equality, text and hash. Bound is a value type: the
 * helpers fill a local and return a copy of it.
 */
using Client;

namespace Client.Tests.map.path;

public class BoundTests
{
    /// <summary>
    /// Takes the edges in the order left, top, right, bottom, while Refresh wants left, right, top,
    /// bottom.
    /// </summary>
    private static Bound Edges(int left, int top, int right, int bottom)
    {
        var b = default(Bound);
        b.Refresh(left, right, top, bottom);
        return b;
    }

    private static Bound ClearedBound()
    {
        var b = default(Bound);
        b.Clear();
        return b;
    }

    [Fact]
    public void Refresh2_sets_edges_from_corner_and_size()
    {
        var b = default(Bound);
        b.Refresh2(2, 3, 4, 5);
        // Right is 2 + 4 - 1 = 5 and bottom is 3 + 5 - 1 = 7.
        Assert.Equal((2, 5, 3, 7, 4, 5), (b.left, b.right, b.top, b.bottom, b.width, b.height));
    }

    /// <summary>
    /// Each form must give the rectangle of Refresh2(2, 3, 4, 5). Working back from the far corner,
    /// left is 5 - 4 + 1 = 2 and top is 7 - 5 + 1 = 3.
    /// </summary>
    [Theory]
    [InlineData(3)] // Refresh3: right, top
    [InlineData(4)] // Refresh4: left, bottom
    [InlineData(5)] // Refresh5: right, bottom
    public void Other_refreshes_anchor_the_given_corner(int form)
    {
        var b = default(Bound);
        switch (form)
        {
            case 3: b.Refresh3(5, 3, 4, 5); break;
            case 4: b.Refresh4(2, 7, 4, 5); break;
            default: b.Refresh5(5, 7, 4, 5); break;
        }
        Assert.Equal((2, 5, 3, 7, 4, 5), (b.left, b.right, b.top, b.bottom, b.width, b.height));
    }

    [Fact]
    public void Inverted_edges_are_null_and_hit_nothing()
    {
        var b = default(Bound);
        // The width is 4 - 5 + 1 = 0 while the rows are valid, so one empty direction is enough to
        // make the bound null.
        b.Refresh(5, 4, 0, 0);
        Assert.Equal(0, b.width);
        Assert.True(b.isNull);
        Assert.False(b.Hit(4, 0));
        Assert.False(b.Hit(5, 0));
    }

    /// <summary>
    /// An overlap runs from the larger left and top to the smaller right and bottom. In the first
    /// case that is column 4 to column 3, which is null; in the second it is 3 to 3 both ways, a
    /// single cell.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 3, 4, 0, 6, 3, true, -1, -1, -1, -1)] // disjoint columns
    [InlineData(0, 0, 3, 3, 3, 3, 5, 5, false, 3, 3, 3, 3)] // one shared cell
    [InlineData(0, 0, 5, 5, 1, 2, 3, 4, false, 1, 2, 3, 4)] // nested
    public void Intersection(int al, int at, int ar, int ab, int bl, int bt, int br, int bb,
        bool isNull, int l, int t, int r, int btm)
    {
        var a = Edges(al, at, ar, ab);
        var b = Edges(bl, bt, br, bb);
        var c = a & b;
        Assert.Equal(isNull, c.isNull);
        Assert.Equal(!isNull, a.Hit(b));
        if (!isNull)
        {
            Assert.Equal((l, t, r, btm), (c.left, c.top, c.right, c.bottom));
        }
    }

    [Fact]
    public void Intersection_with_a_null_operand_is_cleared()
    {
        var c = Edges(0, 0, 3, 3) & ClearedBound();
        // A null operand gives the cleared state, with -1 in all six fields, width and height
        // included.
        Assert.Equal((-1, -1, -1, -1, -1, -1), (c.left, c.right, c.top, c.bottom, c.width, c.height));
    }

    [Fact]
    public void Intersection_results_are_independent_copies()
    {
        var first = Edges(0, 0, 3, 3) & Edges(1, 1, 2, 2);
        // If results shared storage, this second intersection would overwrite the first.
        _ = Edges(0, 0, 9, 9) & Edges(5, 5, 9, 9);
        Assert.Equal((1, 1, 2, 2), (first.left, first.top, first.right, first.bottom));
    }

    [Fact]
    public void Cleared_bounds_are_null_and_equal()
    {
        var a = ClearedBound();
        var b = Edges(1, 1, 2, 2);
        b.Clear();
        Assert.True(a.isNull);
        Assert.True(a == b);
        Assert.True(a.Equals((object)b));
    }

    [Fact]
    public void Equality_ignores_stored_right_and_bottom()
    {
        var a = Edges(1, 2, 3, 4);
        var b = a;
        b.right = 99;
        b.bottom = -7;
        Assert.True(a == b);
        Assert.False(a != b);
        Assert.True(a.Equals((object)b));
        // Width does take part in equality, unlike the two edges changed above.
        b.width = 1;
        Assert.True(a != b);
        // Comparing with another type gives false and does not throw.
        Assert.False(a.Equals("left = 1"));
    }

    [Theory]
    [InlineData(0, 0, 3, 3, true)] // equal to b
    [InlineData(0, 0, 3, 4, false)] // one row taller at the bottom
    [InlineData(1, 1, 2, 2, true)]
    [InlineData(-1, 0, 2, 2, false)]
    public void IsContain_tests_a_inside_b(int l, int t, int r, int btm, bool inside)
    {
        Assert.Equal(inside, Bound.IsContain(Edges(l, t, r, btm), Edges(0, 0, 3, 3)));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 3, true)]
    [InlineData(4, 0, false)]
    [InlineData(0, -1, false)]
    public void Hit_is_inclusive(int x, int y, bool hit)
    {
        var b = Edges(0, 0, 3, 3);
        Assert.Equal(hit, b.Hit(x, y));
        Assert.Equal(hit, b.IsContain(new VxMapData.GridIndex(x, y)));
    }

    [Fact]
    public void Text_and_hash()
    {
        var b = Edges(1, 2, 3, 4);
        Assert.Equal("left = 1, top = 2, right = 3, bottom = 4", b.ToString());
        // 1 ^ 3 ^ 2 is 0, so the hash comes to 4 << 2 = 16.
        Assert.Equal(1 ^ 3 ^ 2 ^ (4 << 2), b.GetHashCode());
    }
}
