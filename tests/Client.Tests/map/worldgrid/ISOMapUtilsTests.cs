/*
 * Checks the conversions between isometric cells and points, and the meshes built from them, with
 * worked values. Stepping along x moves a point half a cell width right and half a cell height up;
 * stepping along y moves it left and up.
 */
using System.Numerics;
using Client;
using Engine;

namespace Client.Tests.map.worldgrid;

public sealed class ISOMapUtilsTests
{
    [Fact]
    public void The_overlay_origins_own_point_is_the_middle_cell()
    {
        Assert.Equal(new Vector2Int(250, 250), ISOMapUtils.PointToGrid(Vector2.Zero, 500, 4, 2.05f));
        // Half a width and half a height from the origin is exactly one step along x.
        Assert.Equal(new Vector2Int(251, 250), ISOMapUtils.PointToGrid(new Vector2(2, 1.025f), 500, 4, 2.05f));
    }

    [Fact]
    public void Filled_cells_follow_the_data_and_lines_cover_both_directions()
    {
        var mesh = new Mesh();
        var grid = new WorldGridData { GridSize = 2, CellSize = 1, data = [0, 1, 1, 0] };
        ISOMapUtils.MakeMesh(grid, mesh, 1, 0.5f, useData: false);
        Assert.Equal(9, mesh.vertices.Length);
        Assert.Equal(24, mesh.triangles.Length);
        Assert.Equal(new Vector3(0, -1, 0), mesh.vertices[0]);
        ISOMapUtils.MakeMesh(grid, mesh, 1, 0.5f, useData: true);
        var t = mesh.triangles;
        Assert.Equal([0, 3, 1, 1, 3, 4], t[..6]);
        // The occupied cells 1 and 2 keep their index places, but as empty triangles.
        Assert.All(t[6..18], i => Assert.Equal(0, i));
        Assert.Equal([4, 7, 5, 5, 7, 8], t[18..]);

        ISOMapUtils.FillLine(mesh, 3, 2, 4, 2);
        Assert.Equal((3 + 1 + 2 + 1) * 2, mesh.vertices.Length);
        Assert.Equal(MeshTopology.Lines, mesh.GetTopology(0));
    }

    [Fact]
    public void Cell_points_of_the_overlay()
    {
        // x is (1 - 2) * 2 = -2 and y is (1 + 2) * 2 = 6. The corner below lies half a width to
        // the right.
        Assert.Equal(new Vector3(-2, 6, 1), ISOMapUtils.GridToCenterPoint(new Vector2Int(1, 2), null, 4, 4, 1));
        Assert.Equal(new Vector3(0, 6, 1), ISOMapUtils.GridToLBPoint(new Vector2Int(1, 2), null, 4, 4, 1));
        Assert.Equal(new Vector2Int(1, 0), ISOMapUtils.PointToGrid(new Vector3(2, 0, 1), 4, 2));
    }
}
