/*
 * Checks the vertices and indices that the square grid, isometric grid and ribbon builders write
 * into a Mesh, then the GridMesh component that owns such a mesh. Builders fill a mesh passed in
 * by the caller and replace what it held. Line meshes store two indices per line, filled ones six
 * per cell. Most tests need no running engine; the component test creates one because it works
 * with game objects and destruction.
 */
using System.Numerics;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.map.worldgrid;

public class GridMeshTests
{
    /// <summary>
    /// Returns the two end points of the nth line, read through the index buffer at 2n and 2n + 1,
    /// so the tests check what is drawn and not just the vertex order.
    /// </summary>
    private static (Vector3, Vector3) Line(Mesh mesh, int n)
    {
        var i = mesh.GetIndices(0);
        return (mesh.vertices[i[2 * n]], mesh.vertices[i[2 * n + 1]]);
    }

    [Fact]
    public void The_full_line_mesh_has_every_column_then_every_row_border()
    {
        var mesh = new Mesh();
        GridMapUtils.FillLine(mesh, 2, 2, 1f, 1f);

        Assert.Equal(12, mesh.vertices.Length);
        Assert.Equal(MeshTopology.Lines, mesh.GetTopology(0));
        Assert.Equal(12, mesh.GetIndices(0).Length);
        Assert.Equal((new Vector3(-1, -1, 0), new Vector3(-1, 1, 0)), Line(mesh, 0));
        Assert.Equal((new Vector3(-1, 1, 0), new Vector3(1, 1, 0)), Line(mesh, 5));
    }

    [Fact]
    public void The_cell_mesh_of_one_cell_is_two_triangles_over_four_corners()
    {
        var mesh = new Mesh();
        GridMapUtils.MakeMesh(new WorldGridData(1, 2f), mesh, false);

        Assert.Equal([new(-1, -1, 0), new(1, -1, 0), new(-1, 1, 0), new(1, 1, 0)], mesh.vertices);
        Assert.Equal([0, 2, 1, 1, 2, 3], mesh.triangles);
    }

    [Fact]
    public void With_data_only_free_cells_get_triangles()
    {
        var grid = new WorldGridData(2, 1f) { data = [0, 1, 0, 0] };
        var mesh = new Mesh();
        GridMapUtils.MakeMesh(grid, mesh, true);

        var t = mesh.triangles;
        Assert.Equal(24, t.Length);
        // The occupied cell 1 keeps its six places, all set to index 0. Such triangles have no
        // area and draw nothing, and the index count stays at 24, so cell n can be found at 6n.
        Assert.Equal([0, 0, 0, 0, 0, 0], t[6..12]);
        Assert.Equal([0, 3, 1, 1, 3, 4], t[..6]);
        Assert.Equal([3, 6, 4, 4, 6, 7], t[12..18]);
    }

    public static TheoryData<string, Action<Mesh>, int[]> Builders => new()
    {
        // label, builder, the vertices no drawn triangle uses
        { "square cells with data", m => GridMapUtils.MakeMesh(new WorldGridData(2, 1f) { data = [0, 1, 0, 0] }, m, true), [2] },
        { "iso cells with data", m => ISOMapUtils.MakeMesh(new WorldGridData { GridSize = 2, CellSize = 1, data = [1, 0, 0, 1] }, m, 1, 0.5f, true), [0, 8] },
        { "square ribbon", m => GridRibbonMesh.MakeGridMesh(new WorldGridData(10, 1f), m), [.. Enumerable.Range(8, 8)] },
        { "iso ribbon", m => GridRibbonMesh.MakeISOMesh(new WorldGridData(10, 4f), m, 2f, 1f), [.. Enumerable.Range(8, 8)] },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Filled_meshes_recalculate_their_normals_facing_away_from_the_plane(string label, Action<Mesh> build, int[] unused)
    {
        var mesh = new Mesh();
        // A leftover normal of the wrong count and direction, so a builder that doesn't
        // recalculate fails the checks below.
        mesh.normals = [Vector3.UnitX];
        build(mesh);

        Assert.Equal(mesh.vertices.Length, mesh.normals.Length);
        for (int i = 0; i < mesh.normals.Length; i++)
        {
            // Every triangle is wound the same way in the x-y plane: its normal is -z.
            Assert.True((unused.Contains(i) ? Vector3.Zero : -Vector3.UnitZ) == mesh.normals[i], $"{label}: vertex {i} has {mesh.normals[i]}");
        }
    }

    /// <summary>
    /// The end is one past the last open cell. The start is one before the first open cell, but not
    /// below 0: in {255, 255, 0, 255} cell 2 is open, which gives (1, 3), and {255, 0, 0, 0} gives
    /// (0, 4). A line closed throughout gives the empty range (0, 0).
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0 }, 0, 4)]
    [InlineData(new byte[] { 255, 255, 0, 255 }, 1, 3)]
    [InlineData(new byte[] { 255, 0, 0, 0 }, 0, 4)]
    [InlineData(new byte[] { 255, 255, 255, 255 }, 0, 0)]
    [InlineData(new byte[] { 0, 255, 255, 255 }, 0, 1)]
    public void Open_ranges_skip_the_closed_runs_at_both_ends(byte[] line, int s, int e)
    {
        var column = new WorldGridData(4, 1f) { data = new byte[16] };
        var row = new WorldGridData(4, 1f) { data = new byte[16] };
        for (int i = 0; i < 4; i++)
        {
            // The same pattern goes into column 2, with a stride of 4, and into row 2, which
            // starts at index 8, so both directions must agree.
            column.data[2 + 4 * i] = line[i];
            row.data[4 * 2 + i] = line[i];
        }

        Assert.Equal((s, e), GridMapUtils.GetRangeZ(column, 2));
        Assert.Equal((s, e), GridMapUtils.GetRangeX(row, 2));
    }

    [Fact]
    public void A_clipped_column_closed_throughout_repeats_the_previous_columns_range()
    {
        var grid = new WorldGridData(3, 1f) { data = new byte[9] };
        // Closes the two lower cells of column 0. Its range is then (1, 3), so its line runs from
        // -1.5 + 1 = -0.5 up to 1.5. Column 1 is closed completely and takes over that range, and
        // the vertex count stays at the full 16.
        grid.data[0] = 255;
        grid.data[3] = 255;
        for (int i = 0; i < 3; i++)
        {
            grid.data[1 + 3 * i] = 255;
        }
        var mesh = new Mesh();
        GridMapUtils.FillLine(grid, mesh, 3, 3, 1f, 1f, true);

        Assert.Equal((new Vector3(-1.5f, -0.5f, 0), new Vector3(-1.5f, 1.5f, 0)), Line(mesh, 0));
        Assert.Equal((new Vector3(-0.5f, -0.5f, 0), new Vector3(-0.5f, 1.5f, 0)), Line(mesh, 1));
        Assert.Equal(16, mesh.vertices.Length);
    }

    [Fact]
    public void The_square_ribbon_frames_the_grid_with_a_band_fading_inwards()
    {
        var mesh = new Mesh();
        GridRibbonMesh.MakeGridMesh(new WorldGridData(10, 1f), mesh);

        // Even vertices lie on the outer border with alpha 1, odd ones half a unit further in with
        // alpha 0. The last side's triangles return to vertices 0 and 1 to close the frame.
        Assert.Equal(new Vector3(-5, -5, 0), mesh.vertices[0]);
        Assert.Equal(new Vector3(5, 5, 0), mesh.vertices[4]);
        Assert.Equal(new Vector3(-4.5f, -4.5f, 0), mesh.vertices[1]);
        Assert.Equal(new Vector3(4.5f, 4.5f, 0), mesh.vertices[5]);
        Assert.All(mesh.vertices[8..], v => Assert.Equal(Vector3.Zero, v));
        Assert.Equal((1f, 0f), (mesh.colors[0].a, mesh.colors[1].a));
        Assert.Equal((Vector2.One, Vector2.Zero), (mesh.uv[6], mesh.uv[7]));
        Assert.Equal([0, 1, 3, 0, 3, 2], mesh.triangles[..6]);
        Assert.Equal([6, 7, 1, 6, 1, 0], mesh.triangles[18..]);
    }

    [Fact]
    public void The_iso_ribbon_puts_its_corners_on_the_axes_at_92_percent_inside()
    {
        var mesh = new Mesh();
        GridRibbonMesh.MakeISOMesh(new WorldGridData(10, 4f), mesh, 2f, 1f);

        Assert.Equal(new Vector3(0, -10, 0), mesh.vertices[0]);
        Assert.Equal(new Vector3(20, 0, 0), mesh.vertices[2]);
        Assert.Equal(-9.2f, mesh.vertices[1].Y, 4);
        Assert.Equal(0f, mesh.vertices[1].X);
    }

    [Fact]
    public void The_component_builds_lines_into_its_filter_and_destroys_its_mesh()
    {
        using var engine = new TestEngine();
        var go = new GameObject("grid");
        var filter = go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();

        var grid = GridMesh.OfGrid(go.transform, 2, 2, 1f);
        // A second call for the same transform and size returns the existing component instead of
        // adding another.
        Assert.Same(grid, GridMesh.OfGrid(go.transform, 2, 2, 1f));
        Assert.Same(grid.mesh, filter.sharedMesh);
        Assert.Equal(12, grid.mesh!.vertices.Length);

        grid.UpdateLine(false, new WorldGridData(2, 1f), false);
        // Switching from lines to cells swaps the 12 line vertices for the 3 by 3 grid of cell
        // corners.
        Assert.Equal(9, grid.mesh.vertices.Length);

        // Kept in a local because the component clears its field when destroyed. The field is then
        // a real null, while the local still refers to a destroyed mesh, which the engine's ==
        // treats as null.
        var mesh = grid.mesh;
        EngineObject.DestroyImmediate(grid);
        engine.Step();
        Assert.Null(grid.mesh);
        Assert.True(mesh == null);
    }
}
