using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// Hit boxes of a link from the glyph vertex positions, one per line: a vertex left of the open box
/// means the link wrapped.
/// </summary>
internal static class LinkHitBoxes
{
    public static void Build(IReadOnlyList<Vector3> positions, int startIndex, int endIndex, List<Rect> boxes)
    {
        boxes.Clear();
        if (startIndex < 0 || startIndex >= positions.Count)
        {
            return;
        }
        var p0 = positions[startIndex];
        float minX = p0.X, minY = p0.Y, maxX = p0.X, maxY = p0.Y;
        for (int i = startIndex; i < endIndex && i < positions.Count; i++)
        {
            var p = positions[i];
            if (p.X < minX)
            {
                boxes.Add(new Rect(minX, minY, maxX - minX, maxY - minY));
                minX = maxX = p.X;
                minY = maxY = p.Y;
                continue;
            }
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        boxes.Add(new Rect(minX, minY, maxX - minX, maxY - minY));
    }

    // The first box holding the point, by link then by box; -1 when none does.
    public static int FindHit<T>(IReadOnlyList<T> links, Func<T, List<Rect>> boxesOf, Vector2 localPoint)
    {
        for (int i = 0; i < links.Count; i++)
        {
            foreach (var box in boxesOf(links[i]))
            {
                if (box.Contains(localPoint))
                {
                    return i;
                }
            }
        }
        return -1;
    }
}
