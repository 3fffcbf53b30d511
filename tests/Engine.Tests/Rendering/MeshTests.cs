/*
 * Checks how meshes and line renderers are turned into quads of four vertices in a QuadBuffer. The
 * mesh path goes from indices per submesh through MeshFilter and MeshRenderer to BuildQuads, while
 * the line path goes straight from a list of positions. Tests read the buffer in slices of four,
 * one slice per quad.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void Triangles_and_lines_become_quads_and_bad_indices_are_skipped()
    {
        using var engine = new TestEngine();
        var mesh = new Mesh
        {
            vertices = [Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0)],
            colors = [Color.red, Color.red, Color.red, Color.red],
        };
        mesh.subMeshCount = 2;
        // Vertex 9 does not exist, but SetIndices accepts it; the triangle is dropped only when
        // quads are built.
        mesh.SetIndices([0, 1, 2, 0, 2, 9], MeshTopology.Triangles, 0);
        mesh.SetIndices([0, 1, 1, 2], MeshTopology.Lines, 1);
        // Two indices cannot form a triangle. The refused call leaves the earlier indices in
        // place, as the quad count below shows.
        Assert.Throws<ArgumentException>(() => mesh.SetIndices([0, 1], MeshTopology.Triangles, 0));

        var go = new GameObject("mesh");
        go.transform.position = new Vector3(2, 0, 0);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.material.color = new Color(1, 1, 1, 0.5f);
        var quads = new QuadBuffer();
        renderer.BuildQuads(quads);

        Assert.Equal(3, quads.QuadCount); // one triangle (the other names vertex 9) and two line segments
        var tri = quads.Vertices[..4].ToArray();
        // Vertex 0 lies at the local origin, so x = 2 shows that positions are written in world
        // space.
        Assert.Equal(new Vector3(2, 0, 0), tri[0].Position);
        // A triangle fills a quad by repeating its third corner.
        Assert.Equal(tri[2].Position, tri[3].Position);
        // Vertex red is multiplied by the material colour; alpha 0.5 * 255 = 127.5 becomes 128.
        Assert.Equal(new Color32(255, 0, 0, 128), tri[0].Color);
        var segment = quads.Vertices.Slice(4, 4).ToArray();
        Assert.Equal(renderer.lineWidth, Vector3.Distance(segment[0].Position, segment[3].Position), 4);
    }

    [Fact]
    public void Line_renderer_blends_width_and_colour_and_closes_a_loop()
    {
        using var engine = new TestEngine();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 1, 0)]);
        line.startWidth = 0.2f;
        line.endWidth = 0.0f;
        line.startColor = Color.white;
        line.endColor = Color.black;
        var quads = new QuadBuffer();
        line.BuildQuads(quads);
        Assert.Equal(2, quads.QuadCount);
        var first = quads.Vertices[..4].ToArray();
        Assert.Equal(0.2f, Vector3.Distance(first[0].Position, first[3].Position), 4);
        // Both segments have length 1, so the middle point is half-way: width 0.1 and mid grey,
        // 128.
        Assert.Equal(0.1f, Vector3.Distance(first[1].Position, first[2].Position), 4);
        Assert.Equal(new Color32(128, 128, 128, 255), first[1].Color);

        line.loop = true;
        // Emptied so that the next count covers the second build alone, which adds the closing
        // segment.
        quads.Clear();
        line.BuildQuads(quads);
        Assert.Equal(3, quads.QuadCount);
    }
}
