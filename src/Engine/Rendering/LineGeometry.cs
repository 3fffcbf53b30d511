/*
 * Widens a segment into one quad by pushing both ends sideways along its x-y normal by half their
 * widths. The shorter overload passes an identity texture transform to the full one, which appends
 * the four corners to the caller's buffer.
 */
using System.Numerics;

namespace Engine;

/// <summary>Turns line segments into quads in the x-y plane.</summary>
internal static class LineGeometry
{
    private static readonly Vector4 s_Identity = new(1, 1, 0, 0);

    public static void AddSegment(QuadBuffer buffer, in DrawVertex a, in DrawVertex b, float widthA, float widthB) =>
        AddSegment(buffer, a, b, widthA, widthB, s_Identity);

    /// <param name="uvTransform">Texture scale (x, y) and offset (z, w) applied to the segment's coordinates.</param>
    public static void AddSegment(QuadBuffer buffer, in DrawVertex a, in DrawVertex b, float widthA, float widthB, in Vector4 uvTransform)
    {
        var d = new Vector2(b.Position.X - a.Position.X, b.Position.Y - a.Position.Y);
        float len = d.Length();
        // A segment without x-y length, such as one running along z, has no normal to divide out,
        // so it adds nothing.
        if (len <= 1e-6f)
        {
            return;
        }
        var n = new Vector2(-d.Y / len, d.X / len);
        var na = new Vector3(n * (widthA / 2f), 0);
        var nb = new Vector3(n * (widthB / 2f), 0);
        float ua = a.UV.X * uvTransform.X + uvTransform.Z, ub = b.UV.X * uvTransform.X + uvTransform.Z;
        // v spans the width from 0 to 1 before the transform; the vertices' own UV.Y is not read.
        float v0 = uvTransform.W, v1 = uvTransform.Y + uvTransform.W;
        buffer.Add(new DrawVertex(a.Position - na, new Vector2(ua, v0), a.Color),
            new DrawVertex(b.Position - nb, new Vector2(ub, v0), b.Color),
            new DrawVertex(b.Position + nb, new Vector2(ub, v1), b.Color),
            new DrawVertex(a.Position + na, new Vector2(ua, v1), a.Color));
    }
}
