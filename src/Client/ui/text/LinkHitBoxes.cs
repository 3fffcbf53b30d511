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

    /// <summary>The generator's vertex positions, four per character of the laid-out text.</summary>
    public static void CopyPositions(IReadOnlyList<UIVertex> verts, List<Vector3> into)
    {
        into.Clear();
        for (int i = 0; i < verts.Count; i++)
        {
            into.Add(verts[i].position);
        }
    }

    /// <summary>The press point in the text's local space, as the link boxes are kept.</summary>
    public static bool TryLocalPoint(Text text, PointerEventData eventData, out Vector2 local) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(text.rectTransform, eventData.position, eventData.pressEventCamera, out local);
}
