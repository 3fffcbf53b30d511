namespace Client;

public partial class VxMapData
{
    /// <summary>A map cell: column and row, rows growing downward. (-1, -1) after <see cref="Clear"/> means no cell.</summary>
    public struct GridIndex : IEquatable<GridIndex>
    {
        public int xIndex;
        public int yIndex;

        public GridIndex(int x, int y)
        {
            xIndex = x;
            yIndex = y;
        }

        public void Clear()
        {
            xIndex = -1;
            yIndex = -1;
        }

        public readonly bool Equals(GridIndex other) => xIndex == other.xIndex && yIndex == other.yIndex;

        public override readonly bool Equals(object? obj) => obj is GridIndex other && Equals(other);

        public override readonly int GetHashCode() => xIndex ^ (yIndex << 2);

        public static bool operator ==(GridIndex a, GridIndex b) => a.Equals(b);

        public static bool operator !=(GridIndex a, GridIndex b) => !a.Equals(b);

        // Cell arithmetic wraps like the 32-bit integers it is made of.
        public static GridIndex operator +(GridIndex a, GridIndex b) => new(unchecked(a.xIndex + b.xIndex), unchecked(a.yIndex + b.yIndex));

        public static GridIndex operator -(GridIndex a, GridIndex b) => new(unchecked(a.xIndex - b.xIndex), unchecked(a.yIndex - b.yIndex));

        public static GridIndex operator *(GridIndex a, int n) => new(unchecked(a.xIndex * n), unchecked(a.yIndex * n));

        public static GridIndex operator *(int n, GridIndex a) => a * n;

        /// <summary>Truncates toward zero; the divisor must not be 0.</summary>
        public static GridIndex operator /(GridIndex a, int n) => new(a.xIndex / n, a.yIndex / n);

        public override readonly string ToString() => $"(xIndex={xIndex}, yIndex={yIndex})";

        /// <summary>Debug hook kept for the script layer; prints nothing.</summary>
        public readonly void print(string text)
        {
        }

        /// <summary>Debug hook kept for the script layer; prints nothing.</summary>
        public readonly void print2(string text)
        {
        }
    }
}
