using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The big world's area overlay: an isometric grid of cells 4 world units wide and 2.05 high laid over
/// the map, its point and cell conversions and its two meshes (filled cells and grid lines).
/// </summary>
public static class ISOMapUtils
{
    /// <summary>Halfway between the positions of cells (x − border, y − border) and (x + width, y + width), raised by 1.025.</summary>
    public static Vector2 GetMapLTPosition(int startX, int startY, int WIDTH, int BORDER)
    {
        var a = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(startX - BORDER, startY - BORDER));
        var b = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(startX + WIDTH, startY + WIDTH));
        return (a + b) / 2 + new Vector2(0, 1.025f);
    }

    /// <summary>The overlay cell of a point given relative to the overlay origin.</summary>
    public static Vector2Int PointToGrid(Vector2 point, int cellSize, float TILE_WIDTH, float TILE_HEIGHT)
    {
        float w = TILE_WIDTH / 2, h = TILE_HEIGHT / 2;
        float px = point.X / w;
        if (cellSize % 2 != 1)
        {
            float py = (point.Y + h * cellSize) / h;
            return new Vector2Int((int)MathF.Floor((px + py) / 2), (int)MathF.Floor((py - px) / 2));
        }
        float oy = (point.Y - (h - h * cellSize)) / h;
        return new Vector2Int((int)MathF.Floor((px + oy) / 2 + 0.5f), (int)MathF.Floor((oy - px) / 2 + 0.5f));
    }

    /// <summary>The cell of a point on the horizontal plane (x and z).</summary>
    public static Vector2Int PointToGrid(Vector3 point3, float TILE_WIDTH, float TILE_HEIGHT)
    {
        float px = point3.X / (TILE_WIDTH / 2), pz = point3.Z / (TILE_HEIGHT / 2);
        return new Vector2Int((int)MathF.Floor((px + pz) / 2 + 0.5f), (int)MathF.Floor((pz - px) / 2 + 0.5f));
    }

    public static Vector3 GridToCenterPoint(Vector2Int gridPt, WorldGridData? gridData, float TILE_WIDTH, float TILE_HEIGHT, float z) =>
        new(TILE_WIDTH / 2 * (gridPt.x - gridPt.y), TILE_HEIGHT / 2 * (gridPt.x + gridPt.y), z);

    public static Vector3 GridToLBPoint(Vector2Int gridPt, WorldGridData? gridData, float TILE_WIDTH, float TILE_HEIGHT, float z) =>
        new(TILE_WIDTH / 2 * ((gridPt.x + 0.5f) - (gridPt.y - 0.5f)), TILE_HEIGHT / 2 * ((gridPt.x + 0.5f) + (gridPt.y - 0.5f)), z);

    /// <summary>The filled cells of the grid: (n + 1)² vertices, six indices per cell (zeros for a cell left out by the data).</summary>
    public static void MakeMesh(WorldGridData gridData, Mesh mesh, float TILE_WIDTH_HALF, float TILE_HEIGHT_HALF, bool useData)
    {
        ArgumentNullException.ThrowIfNull(gridData);
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
        int n = gridData.GridSize;
        float a = -n / 2f;
        var vertices = new Vector3[(n + 1) * (n + 1)];
        for (int i = 0; i <= n; i++)
        {
            for (int j = 0; j <= n; j++)
            {
                vertices[i * (n + 1) + j] = new Vector3((j - i) * TILE_WIDTH_HALF, (2 * a + i + j) * TILE_HEIGHT_HALF, 0);
            }
        }
        var triangles = new int[n * n * 6];
        for (int r = 0; r < n; r++)
        {
            for (int c = 0; c < n; c++)
            {
                int cell = r * n + c;
                if (useData && (cell >= gridData.data.Length || gridData.data[cell] != 0))
                {
                    continue;
                }
                int v = r * (n + 1) + c, k = cell * 6;
                (triangles[k], triangles[k + 1], triangles[k + 2]) = (v, v + n + 1, v + 1);
                (triangles[k + 3], triangles[k + 4], triangles[k + 5]) = (v + 1, v + n + 1, v + n + 2);
            }
        }
        mesh.vertices = vertices;
        mesh.triangles = triangles;
        mesh.RecalculateNormals();
    }

    /// <summary>The grid's lines: W + 1 column lines, then H + 1 row lines, two vertices each, line topology.</summary>
    public static void FillLine(Mesh mesh, int GridSize_W, int GridSize_H, float TILE_WIDTH, float TILE_HEIGHT)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
        float w = TILE_WIDTH / 2, h = TILE_HEIGHT / 2;
        float a = -GridSize_W / 2f, b = -GridSize_H / 2f;
        var vertices = new List<Vector3>((GridSize_W + GridSize_H + 2) * 2);
        for (int i = 0; i <= GridSize_W; i++)
        {
            float d = a + i;
            vertices.Add(new Vector3(w * (d - b), h * (b + d), 0));
            vertices.Add(new Vector3(w * (d - GridSize_H / 2f), h * (GridSize_H / 2f + d), 0));
        }
        for (int i = 0; i <= GridSize_H; i++)
        {
            float e = b + i;
            vertices.Add(new Vector3(w * (a - e), h * (a + e), 0));
            vertices.Add(new Vector3(w * (GridSize_W / 2f - e), h * (GridSize_W / 2f + e), 0));
        }
        mesh.vertices = [.. vertices];
        mesh.SetIndices([.. Enumerable.Range(0, vertices.Count)], MeshTopology.Lines, 0);
    }
}
