namespace Client;

public partial class VxMapData
{
    /// <summary>A map cell: column and row, rows growing downward.</summary>
    public struct GridIndex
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
    }
}
