/*
 * Swaps the mesh a graphic has built for a custom polygon: vertices are added first, then the
 * triangles that index them.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>Replaces its graphic's mesh with a polygon from vertex arrays.</summary>
public sealed class PolygonEffect : BaseMeshEffect
{
    public Vector3[]? vertPos;
    public Color32[]? vertColor;
    public Vector2[]? vertUV;
    /// <summary>
    /// Each vector holds three vertex indices; fractions are cut off.
    /// </summary>
    public Vector3[]? triangle;

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled)
        {
            return;
        }
        // Cleared before the null check, so a missing array leaves the graphic empty, while a
        // disabled effect leaves its mesh alone.
        vh.Clear();
        if (vertPos is null || vertColor is null || vertUV is null || triangle is null)
        {
            return;
        }
        for (int i = 0; i < vertPos.Length; i++)
        {
            if (i >= vertColor.Length || i >= vertUV.Length)
            {
                // A short colour or coordinate array leaves the vertices made so far and no triangles.
                return;
            }
            vh.AddVert(vertPos[i], vertColor[i], vertUV[i]);
        }
        foreach (var t in triangle)
        {
            int a = (int)t.X, b = (int)t.Y, c = (int)t.Z;
            int n = vh.currentVertCount;
            // The cast turns a negative index into a huge one, so one comparison covers both ends.
            if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n)
            {
                Debug.LogError($"PolygonEffect on \"{name}\": triangle ({a}, {b}, {c}) names a vertex outside 0..{n - 1}; skipped");
                continue;
            }
            vh.AddTriangle(a, b, c);
        }
    }
}
