using System.Numerics;

namespace Engine;

/// <summary>Turns line segments into quads in the x-y plane.</summary>
internal static class LineGeometry
{
    public static void AddSegment(QuadBuffer buffer, in DrawVertex a, in DrawVertex b, float widthA, float widthB)
    {
        var d = new Vector2(b.Position.X - a.Position.X, b.Position.Y - a.Position.Y);
        float len = d.Length();
        if (len <= 1e-6f)
        {
            return;
        }
        var n = new Vector2(-d.Y / len, d.X / len);
        var na = new Vector3(n * (widthA / 2f), 0);
        var nb = new Vector3(n * (widthB / 2f), 0);
        buffer.Add(new DrawVertex(a.Position - na, new Vector2(a.UV.X, 0), a.Color),
            new DrawVertex(b.Position - nb, new Vector2(b.UV.X, 0), b.Color),
            new DrawVertex(b.Position + nb, new Vector2(b.UV.X, 1), b.Color),
            new DrawVertex(a.Position + na, new Vector2(a.UV.X, 1), a.Color));
    }
}
