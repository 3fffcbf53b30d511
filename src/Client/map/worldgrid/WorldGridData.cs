namespace Client;

/// <summary>
/// A square occupancy grid on the world's x-z plane, centred on the origin: 0 is a free cell. The
/// cells come from the grid's user.
/// </summary>
public class WorldGridData
{
    public int GridSize;
    public float CellSize;
    public byte[] data = [];

    public WorldGridData()
    {
    }

    public WorldGridData(int gridSize, float cellSize)
    {
        GridSize = gridSize;
        CellSize = cellSize;
    }

    /// <summary>Index of 0-based (not centred) cell indices.</summary>
    public int GetIndex(int x, int y) => x + y * GridSize;

    public byte GetDataLB(int gridX, int gridY) => data[gridY + gridX * GridSize];

    /// <summary>Index of a centred cell; it may lie outside <see cref="data"/>.</summary>
    internal int CentredIndex(int x, int y) => x + GridSize / 2 + GridSize * (y + GridSize / 2);

    internal bool HasIndex(int index) => (uint)index < (uint)data.Length;
}
