/*
 * Builds two kinds of mesh for a grid: filled cells as triangles in MakeMesh, and grid lines as
 * point pairs in the FillLine overloads. FillLine goes to DataDraw when cell data is present and
 * wanted, else to _NoDataDraw, which draws full-length lines. DataDraw shortens each line to the
 * span that OpenRange finds between closed cells at its two ends. Both line builders finish in
 * SetLines, which replaces the content of the caller's mesh.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>Square grid meshes in the local x-y plane, centred on the origin.</summary>
public static partial class GridMapUtils
{
    /// <summary>
    /// Only this value trims grid lines, while MakeMesh leaves out a cell for any nonzero byte.
    /// </summary>
    private const byte Closed = 255;

    public static void MakeMesh(WorldGridData gridData, Mesh mesh, bool useData)
    {
        ArgumentNullException.ThrowIfNull(gridData);
        ArgumentNullException.ThrowIfNull(mesh);
        // A negative size counts as 0, which leaves a single vertex and no triangles.
        int g = Math.Max(0, gridData.GridSize);
        float c = gridData.CellSize, o = -g * c / 2f;
        mesh.Clear();
        // Cells share corners, so g cells need g + 1 vertices per side: a grid of 2 has 9
        // vertices, stored row by row.
        var vertices = new Vector3[(g + 1) * (g + 1)];
        for (int r = 0; r <= g; r++)
        {
            for (int k = 0; k <= g; k++)
            {
                vertices[r * (g + 1) + k] = new Vector3(o + c * k, o + c * r, 0f);
            }
        }
        var triangles = new int[g * g * 6];
        for (int r = 0; r < g; r++)
        {
            for (int k = 0; k < g; k++)
            {
                // A closed cell keeps six zero indices: a degenerate triangle pair draws nothing.
                if (useData && ByteAt(gridData, r * g + k) != 0)
                {
                    continue;
                }
                // m is the cell's first corner and t its first index slot. With g = 2, row 1 and
                // column 0 give m = 3 and t = 12, so the triangles are (3, 6, 4) and (4, 6, 7).
                int m = r * (g + 1) + k, t = (r * g + k) * 6;
                (triangles[t], triangles[t + 1], triangles[t + 2]) = (m, m + g + 1, m + 1);
                (triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (m + 1, m + g + 1, m + g + 2);
            }
        }
        mesh.vertices = vertices;
        mesh.triangles = triangles;
        mesh.RecalculateNormals();
    }

    public static void FillLine(WorldGridData gridData, Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(gridData);
        FillLine(mesh, gridData.GridSize, gridData.GridSize, gridData.CellSize, gridData.CellSize);
    }

    public static void FillLine(Mesh mesh, int GridSize_W, int GridSize_H, float SizeOfWidth, float SizeOfHeight) =>
        _NoDataDraw(mesh, GridSize_W, GridSize_H, SizeOfWidth, SizeOfHeight);

    /// <summary>
    /// Falls back to full-length lines when the grid or its data is null, so useData alone does not
    /// guarantee trimming.
    /// </summary>
    public static void FillLine(WorldGridData? grid, Mesh mesh, int GridSize_W, int GridSize_H, float SizeOfWidth, float SizeOfHeight, bool useData)
    {
        if (grid is { data: not null } && useData)
        {
            DataDraw(grid, mesh, GridSize_W, GridSize_H, SizeOfWidth, SizeOfHeight);
        }
        else
        {
            _NoDataDraw(mesh, GridSize_W, GridSize_H, SizeOfWidth, SizeOfHeight);
        }
    }

    public static void _NoDataDraw(Mesh mesh, int GridSize_W, int GridSize_H, float SizeOfWidth, float SizeOfHeight)
    {
        int cols = Math.Max(0, GridSize_W), rows = Math.Max(0, GridSize_H);
        float w = SizeOfWidth, h = SizeOfHeight, a = -cols * w / 2f, b = -rows * h / 2f;
        // Each direction has one line more than it has cells, and each line has two points: 2
        // columns and 3 rows make 3 + 4 lines, or 14 points.
        var lines = new List<Vector3>(2 * (cols + rows + 2));
        for (int i = 0; i <= cols; i++)
        {
            lines.Add(new Vector3(a + i * w, b, 0f));
            lines.Add(new Vector3(a + i * w, b + rows * h, 0f));
        }
        for (int i = 0; i <= rows; i++)
        {
            lines.Add(new Vector3(a, b + i * h, 0f));
            lines.Add(new Vector3(a + cols * w, b + i * h, 0f));
        }
        SetLines(mesh, lines);
    }

    public static void DataDraw(WorldGridData grid, Mesh mesh, int GridSize_W, int GridSize_H, float SizeOfWidth, float SizeOfHeight)
    {
        ArgumentNullException.ThrowIfNull(grid);
        int cols = Math.Max(0, GridSize_W), rows = Math.Max(0, GridSize_H);
        float w = SizeOfWidth, h = SizeOfHeight, a = -cols * w / 2f, b = -rows * h / 2f;
        var lines = new List<Vector3>(2 * (cols + rows + 2));
        // Starts as the full length, which is what the first line gets when its own cells are all
        // closed.
        var previous = (0, rows);
        for (int i = 0; i <= cols; i++)
        {
            var range = GetRangeZ(grid, Math.Min(i, rows - 1));
            // A column closed all the way repeats its neighbour, so the outline has no gap.
            var (s, e) = previous = range == (0, 0) ? previous : range;
            lines.Add(new Vector3(a + i * w, b + s * h, 0f));
            lines.Add(new Vector3(a + i * w, b + e * h, 0f));
        }
        // Reset for the other direction, so a span left by the last vertical line cannot reach the
        // horizontal ones.
        previous = (0, cols);
        for (int i = 0; i <= rows; i++)
        {
            var range = GetRangeX(grid, Math.Min(i, cols - 1));
            var (s, e) = previous = range == (0, 0) ? previous : range;
            lines.Add(new Vector3(a + s * w, b + i * h, 0f));
            lines.Add(new Vector3(a + e * w, b + i * h, 0f));
        }
        SetLines(mesh, lines);
    }

    /// <summary>
    /// Walks one column: it starts at index x and steps a whole row of GridSize each time.
    /// </summary>
    public static (int, int) GetRangeZ(WorldGridData grid, int x)
    {
        ArgumentNullException.ThrowIfNull(grid);
        return OpenRange(grid, x, grid.GridSize);
    }

    /// <summary>
    /// Walks one row: it starts at the row's first index and steps by 1.
    /// </summary>
    public static (int, int) GetRangeX(WorldGridData grid, int z)
    {
        ArgumentNullException.ThrowIfNull(grid);
        return OpenRange(grid, z * grid.GridSize, 1);
    }

    /// <summary>
    /// Returns where the line starts and ends, as cell steps from the grid's edge. Closed cells in
    /// the middle do not matter, only the runs at both ends: s stops on the last closed cell of the
    /// leading run and e on the first of the trailing run. With g = 6 and cells 255, 255, 0, 0,
    /// 255, 255 the result is (1, 4). A fully closed run gives s = 5 and e = 0, which is reported
    /// as (0, 0).
    /// </summary>
    private static (int, int) OpenRange(WorldGridData grid, int first, int step)
    {
        int g = grid.GridSize;
        int s = 0;
        // The test of the first cell keeps s at 0 when the run begins open, even if the second
        // cell is closed.
        while (s + 1 < g && ByteAt(grid, first + step * (s + 1)) == Closed && ByteAt(grid, first) == Closed)
        {
            s++;
        }
        int e = g;
        if (g > 0 && ByteAt(grid, first + step * (g - 1)) == Closed)
        {
            e = g - 1;
            while (e > 0 && ByteAt(grid, first + step * (e - 1)) == Closed)
            {
                e--;
            }
        }
        return s < e ? (s, e) : (0, 0);
    }

    // A short or missing data array reads as open cells rather than failing the whole mesh.
    private static byte ByteAt(WorldGridData grid, int index) =>
        grid.data is { } d && (uint)index < (uint)d.Length ? d[index] : (byte)0;

    private static void SetLines(Mesh mesh, List<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        // Clearing first keeps old indices from pointing past a shorter vertex array.
        mesh.Clear();
        mesh.vertices = [.. points];
        var indices = new int[points.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            // Points are already in pairs, so plain ascending indices make points 0 and 1 the
            // first line, 2 and 3 the second.
            indices[i] = i;
        }
        mesh.SetIndices(indices, MeshTopology.Lines, 0);
    }
}
