/*
 * Describes a square of grid cells by its centre and side length, and answers overlap questions
 * about it. Cross builds on InterSection and ToRectInt, while equality and hashing both use the
 * centre and the size.
 */
using Engine;

namespace Client;

/// <summary>A square footprint of <see cref="size"/> cells per side around a centre cell.</summary>
public struct AreaBlock : IEquatable<AreaBlock>, IEqualityComparer<AreaBlock>
{
    public int x;
    public int y;
    public int size;

    public AreaBlock(int x, int y, int size)
    {
        this.x = x;
        this.y = y;
        this.size = size;
    }

    /// <summary>
    /// The half size is an integer division: size 3 around 5 starts at 4 and covers 4 to 6, while
    /// size 4 around 5 starts at 3 and covers 3 to 6, one cell more on the lower side.
    /// </summary>
    public readonly RectInt ToRectInt() => new(x - size / 2, y - size / 2, size, size);

    public readonly bool Contains(int _x, int _y) => Math.Abs(x - _x) < size / 2 && Math.Abs(y - _y) < size / 2;

    public readonly bool InterSection(AreaBlock block)
    {
        // Two squares overlap when their centres are closer than half the sum of their sides on
        // both axes. With two of size 3 the limit is 3: a distance of 2 overlaps, a distance of 3
        // only touches.
        int m = (size + block.size) / 2;
        return Math.Abs(x - block.x) < m && Math.Abs(y - block.y) < m;
    }

    public readonly RectInt Cross(AreaBlock block)
    {
        // Squares that do not overlap are answered here with an empty rectangle at the origin,
        // since the subtraction below could give them a negative size.
        if (!InterSection(block))
        {
            return new RectInt(0, 0, 0, 0);
        }
        RectInt a = ToRectInt();
        RectInt b = block.ToRectInt();
        var min = Vector2Int.Max(a.min, b.min);
        var max = Vector2Int.Min(a.max, b.max);
        // The overlap runs from the larger minimum to the smaller maximum: size 3 at x 5 and at x
        // 7 span 4 to 7 and 6 to 9, which leaves 6 to 7, one cell wide.
        return new RectInt(min, max - min);
    }

    /// <summary>The grid indices of the footprint, row by row from the smallest y, each from the smallest x.</summary>
    public readonly int[] ToSpan(WorldGridData grid) => GridMapUtils.SquareSpan(grid, x, y, size / 2);

    public readonly bool Equals(AreaBlock other) => x == other.x && y == other.y && size == other.size;

    /// <summary>
    /// The parameters hide the fields of the same names, so the result depends only on the two
    /// arguments and any instance can serve as the comparer.
    /// </summary>
    public readonly bool Equals(AreaBlock x, AreaBlock y) => x.Equals(y);

    public readonly int GetHashCode(AreaBlock obj) => (obj.x, obj.y, obj.size).GetHashCode();

    public override readonly bool Equals(object? obj) => obj is AreaBlock other && Equals(other);

    public override readonly int GetHashCode() => GetHashCode(this);

    public static bool operator ==(AreaBlock a, AreaBlock b) => a.Equals(b);

    public static bool operator !=(AreaBlock a, AreaBlock b) => !a.Equals(b);
}
