using System.Numerics;

namespace Engine;

/// <summary>
/// Geometry built by code: vertices with optional texture coordinates and colours, and one index
/// list per sub-mesh of triangles, quads or lines. Lines are drawn one pixel wide.
/// </summary>
public sealed class Mesh : EngineObject
{
    private readonly List<(int[] Indices, MeshTopology Topology)> _subMeshes = [(Array.Empty<int>(), MeshTopology.Triangles)];

    // PERF: the placed corners are kept between frames, so drawing a mesh every frame allocates nothing.
    private DrawVertex[] _placed = [];

    public Vector3[] vertices { get; set; } = [];

    public Vector2[] uv { get; set; } = [];

    public Color[] colors { get; set; } = [];

    /// <summary>One per vertex once <see cref="RecalculateNormals"/> ran; empty before and after <see cref="Clear"/>.</summary>
    public Vector3[] normals { get; set; } = [];

    public int subMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            while (_subMeshes.Count < value)
            {
                _subMeshes.Add(([], MeshTopology.Triangles));
            }
            _subMeshes.RemoveRange(value, _subMeshes.Count - value);
        }
    }

    /// <summary>Triangle indices of the first sub-mesh.</summary>
    public int[] triangles
    {
        get => _subMeshes[0].Topology == MeshTopology.Triangles ? _subMeshes[0].Indices : [];
        set => SetIndices(value, MeshTopology.Triangles, 0);
    }

    public void SetIndices(int[] indices, MeshTopology topology, int submesh)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if ((uint)submesh >= (uint)_subMeshes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(submesh));
        }
        int group = topology switch { MeshTopology.Triangles => 3, MeshTopology.Quads => 4, _ => 2 };
        if (indices.Length % group != 0)
        {
            throw new ArgumentException($"{topology} need a multiple of {group} indices", nameof(indices));
        }
        _subMeshes[submesh] = ((int[])indices.Clone(), topology);
    }

    public int[] GetIndices(int submesh) => (int[])_subMeshes[submesh].Indices.Clone();

    public MeshTopology GetTopology(int submesh) => _subMeshes[submesh].Topology;

    /// <summary>
    /// Each vertex's normal from the triangles that use it, weighted by their areas (the cross product of
    /// two edges, in the order the triangle is wound); a vertex no triangle of some area uses gets zero.
    /// </summary>
    public void RecalculateNormals()
    {
        var verts = vertices;
        var result = new Vector3[verts.Length];
        foreach (var (indices, topology) in _subMeshes)
        {
            if (topology != MeshTopology.Triangles)
            {
                continue;
            }
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length || (uint)c >= (uint)verts.Length)
                {
                    continue;
                }
                var face = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
                result[a] += face;
                result[b] += face;
                result[c] += face;
            }
        }
        for (int i = 0; i < result.Length; i++)
        {
            float length = result[i].Length();
            result[i] = length > 0 ? result[i] / length : Vector3.Zero;
        }
        normals = result;
    }

    public void Clear()
    {
        vertices = [];
        uv = [];
        colors = [];
        normals = [];
        _subMeshes.Clear();
        _subMeshes.Add(([], MeshTopology.Triangles));
    }

    /// <summary>Writes the mesh as quads; an index beyond the vertices skips its primitive.</summary>
    internal void BuildQuads(QuadBuffer buffer, in Matrix4x4 toWorld, Color tint, float lineWidth)
    {
        var verts = vertices;
        if (_placed.Length < verts.Length)
        {
            _placed = new DrawVertex[verts.Length];
        }
        var w = _placed;
        for (int i = 0; i < verts.Length; i++)
        {
            var c = i < colors.Length ? colors[i] * tint : tint;
            w[i] = new DrawVertex(Vector3.Transform(verts[i], toWorld), i < uv.Length ? uv[i] : Vector2.Zero, c);
        }
        foreach (var (indices, topology) in _subMeshes)
        {
            int group = topology switch { MeshTopology.Triangles => 3, MeshTopology.Quads => 4, _ => 2 };
            for (int i = 0; i + group <= indices.Length; i += group)
            {
                if (!InRange(indices, i, group, verts.Length))
                {
                    continue;
                }
                switch (topology)
                {
                    case MeshTopology.Triangles:
                        buffer.Add(w[indices[i]], w[indices[i + 1]], w[indices[i + 2]], w[indices[i + 2]]);
                        break;
                    case MeshTopology.Quads:
                        buffer.Add(w[indices[i]], w[indices[i + 1]], w[indices[i + 2]], w[indices[i + 3]]);
                        break;
                    default:
                        LineGeometry.AddSegment(buffer, w[indices[i]], w[indices[i + 1]], lineWidth, lineWidth);
                        break;
                }
            }
        }
    }

    private static bool InRange(int[] indices, int start, int count, int vertexCount)
    {
        for (int k = start; k < start + count; k++)
        {
            if ((uint)indices[k] >= (uint)vertexCount)
            {
                return false;
            }
        }
        return true;
    }

    protected internal override EngineObject CloneAsset()
    {
        var copy = new Mesh { name = name, vertices = (Vector3[])vertices.Clone(), uv = (Vector2[])uv.Clone(), colors = (Color[])colors.Clone(),
            normals = (Vector3[])normals.Clone() };
        copy._subMeshes.Clear();
        copy._subMeshes.AddRange(_subMeshes);
        return copy;
    }
}
