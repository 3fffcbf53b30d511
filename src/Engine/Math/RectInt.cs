/*
 * Stores a rectangle as a corner and a signed size, and works out its edges from them on each
 * read, so changing a field needs no refresh. Equality and hashing use the four stored fields, not
 * the area covered.
 */
namespace Engine;

/// <summary>An integer rectangle: a corner and a size; the maximum corner is corner + size.</summary>
public struct RectInt : IEquatable<RectInt>
{
    public int x;
    public int y;
    public int width;
    public int height;

    public RectInt(int x, int y, int width, int height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public RectInt(Vector2Int position, Vector2Int size) : this(position.x, position.y, size.x, size.y)
    {
    }

    /// <summary>
    /// A negative width extends left from x: x 5 with width -3 gives 2 here and 5 in xMax.
    /// </summary>
    public readonly int xMin => Math.Min(x, x + width);

    public readonly int yMin => Math.Min(y, y + height);

    public readonly int xMax => Math.Max(x, x + width);

    public readonly int yMax => Math.Max(y, y + height);

    public readonly Vector2Int min => new(xMin, yMin);

    public readonly Vector2Int max => new(xMax, yMax);

    public readonly Vector2Int position => new(x, y);

    public readonly Vector2Int size => new(width, height);

    public static bool operator ==(RectInt a, RectInt b) => a.Equals(b);

    public static bool operator !=(RectInt a, RectInt b) => !a.Equals(b);

    /// <summary>
    /// Rectangles with the same edges can still differ: x 5, width -3 is unequal to x 2, width 3.
    /// </summary>
    public readonly bool Equals(RectInt other) =>
        x == other.x && y == other.y && width == other.width && height == other.height;

    public override readonly bool Equals(object? obj) => obj is RectInt other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public override readonly string ToString() => $"(x:{x}, y:{y}, width:{width}, height:{height})";
}
