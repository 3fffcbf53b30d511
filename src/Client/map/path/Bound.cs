/*
 * Holds a rectangle of grid cells whose edges are all inclusive, with operations to set,
 * intersect, compare and hit-test it. The Refresh variants turn one anchored corner plus a size
 * into four edges and pass them to Refresh, which derives the size again. Hit tests check for
 * emptiness before they trust the edges, and the rectangle overlap test is built on the
 * intersection operator.
 */
using Engine;

namespace Client;

/// <summary>
/// An inclusive rectangle of cells (rows grow downward). Width and height are kept in step with the
/// edges by every setter; a rectangle with no width or height is empty.
/// </summary>
public struct Bound
{
    public int left;
    public int right;
    public int top;
    public int bottom;
    public int width;
    public int height;

    /// <summary>Scratch value of the intersection; only ever handed out by copy.</summary>
    private static Bound spareOne = Cleared();

    public readonly bool isNull => width <= 0 || height <= 0;

    /// <summary>
    /// Size is set directly to -1 because edges that are all -1 would otherwise span one cell, (-1,
    /// -1).
    /// </summary>
    public void Clear()
    {
        left = -1;
        right = -1;
        top = -1;
        bottom = -1;
        width = -1;
        height = -1;
    }

    /// <summary>
    /// Both edges count, so left 3 and right 6 give width 4. Edges are not reordered: left 5 with
    /// right 4 gives width 0, which reads as empty.
    /// </summary>
    public void Refresh(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
        width = right - left + 1;
        height = bottom - top + 1;
    }

    public void Refresh2(int left, int top, int width, int height) =>
        Refresh(left, left + width - 1, top, top + height - 1);

    /// <summary>
    /// Anchored at the top right: right 6 with width 4 puts left at 3.
    /// </summary>
    public void Refresh3(int right, int top, int width, int height) =>
        Refresh(right - width + 1, right, top, top + height - 1);

    public void Refresh4(int left, int bottom, int width, int height) =>
        Refresh(left, left + width - 1, bottom - height + 1, bottom);

    public void Refresh5(int right, int bottom, int width, int height) =>
        Refresh(right - width + 1, right, bottom - height + 1, bottom);

    public void Copy(Bound bound) => Refresh(bound.left, bound.right, bound.top, bound.bottom);

    public readonly bool IsContain(VxMapData.GridIndex grid) => Hit(grid.xIndex, grid.yIndex);

    public readonly bool Hit(VxMapData.GridIndex grid) => Hit(grid.xIndex, grid.yIndex);

    /// <summary>
    /// Without the isNull test a cleared rectangle would report a hit for cell (-1, -1).
    /// </summary>
    public readonly bool Hit(int x, int y) => !isNull && left <= x && x <= right && top <= y && y <= bottom;

    /// <summary>
    /// True when at least one cell is shared; columns 0 to 2 and 3 to 5 only touch, so they do not
    /// hit.
    /// </summary>
    public readonly bool Hit(Bound b) => !(this & b).isNull;

    public static Bound operator &(Bound a, Bound b)
    {
        spareOne.Clear();
        if (!a.isNull && !b.isNull)
        {
            // Disjoint inputs need no branch of their own: columns 0 to 2 and 5 to 9 give left 5,
            // right 2 and width -2, which isNull reports as empty.
            spareOne.left = Max(a.left, b.left);
            spareOne.right = Min(a.right, b.right);
            spareOne.top = Max(a.top, b.top);
            spareOne.bottom = Min(a.bottom, b.bottom);
            spareOne.width = spareOne.right - spareOne.left + 1;
            spareOne.height = spareOne.bottom - spareOne.top + 1;
        }
        return spareOne;
    }

    /// <summary>Whether <paramref name="a"/> lies wholly inside <paramref name="b"/>; false when either is empty.</summary>
    public static bool IsContain(Bound a, Bound b) =>
        !a.isNull && !b.isNull
        && b.left <= a.left && a.left <= b.right
        && b.top <= a.top && a.top <= b.bottom
        && b.left <= a.right && a.right <= b.right
        && b.top <= a.bottom && a.bottom <= b.bottom;

    // Right and bottom follow from the other four, so they are not compared.
    public static bool operator ==(Bound a, Bound b) =>
        a.left == b.left && a.top == b.top && a.width == b.width && a.height == b.height;

    public static bool operator !=(Bound a, Bound b) => !(a == b);

    public override readonly bool Equals(object? obj) => obj is Bound other && this == other;

    /// <summary>
    /// Equal rectangles hash alike only while right and bottom agree with the width and height that
    /// equality compares.
    /// </summary>
    public override readonly int GetHashCode() => left ^ right ^ top ^ (bottom << 2);

    public override readonly string ToString() =>
        $"left = {left}, top = {top}, right = {right}, bottom = {bottom}";

    public readonly void Print() => Debug.LogError(ToString());

    public static int Max(int a, int b) => a > b ? a : b;

    public static int Min(int a, int b) => a < b ? a : b;

    private static Bound Cleared()
    {
        var b = default(Bound);
        b.Clear();
        return b;
    }
}
