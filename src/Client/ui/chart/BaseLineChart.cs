/*
 * Turns chart settings into quads on a VertexHelper. DrawLineChart is the entry: it stores the
 * settings, size and origin in protected fields, then adds the grid and after it the axes.
 * DrawMesh and DrawAxis read those fields, so they depend on that setup having run. Both build
 * their bands with GetQuad, and dashed grid lines go through Dashes.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>Draws a chart's grid and axes as quads in the chart's local space (origin at its centre).</summary>
public class BaseLineChart : ILineChart
{
    private const float DashLength = 8f;
    private const float DashStep = 10f;

    protected Rect rect;
    protected Vector2 size;
    protected Vector2 origin;
    protected LineChartData basis = new();
    /// <summary>
    /// The same dictionary the settings hold, not a copy; this class only stores it for derived
    /// charts.
    /// </summary>
    protected Dictionary<int, VertexStream> lines = [];

    public virtual VertexHelper DrawLineChart(VertexHelper vh, Rect rect, LineChartData basis)
    {
        this.basis = basis;
        lines = basis.Lines;
        this.rect = rect;
        size = rect.size;
        // The lower left corner: a 200 by 100 chart has its origin at (-100, -50).
        origin = new Vector2(-0.5f * size.X, -0.5f * size.Y);
        DrawMesh(vh);
        DrawAxis(vh);
        return vh;
    }

    public virtual VertexHelper DrawAxis(VertexHelper vh)
    {
        if (!basis.IsDrawAxis)
        {
            return vh;
        }
        float w = basis.AxisWidth;
        var c = basis.AxisColor;
        // Starting half a width early fills the corner where the two axes meet. The added w / 2 in
        // the length cancels that shift, so b lies exactly size.X from the origin.
        var a = origin + new Vector2(-w / 2, 0);
        var b = a + new Vector2(size.X + w / 2, 0);
        AddQuad(vh, GetQuad(a, b, c, w));
        var cc = origin + new Vector2(0, -w / 2);
        var d = cc + new Vector2(0, size.Y + w / 2);
        AddQuad(vh, GetQuad(cc, d, c, w));
        if (basis.ShowArrow)
        {
            // A triangle passed as a quad: the fourth vertex, b, lies on the middle of the base.
            // The base is 2w and the height 1.73w, so the sides are about equal, and the tip
            // reaches past the chart's edge.
            AddQuad(vh, [GetUIVertex(b + new Vector2(0, w), c), GetUIVertex(b + new Vector2(1.73f * w, 0), c), GetUIVertex(b + new Vector2(0, -w), c), GetUIVertex(b, c)]);
            AddQuad(vh, [GetUIVertex(d + new Vector2(-w, 0), c), GetUIVertex(d + new Vector2(0, 1.73f * w), c), GetUIVertex(d + new Vector2(w, 0), c), GetUIVertex(d, c)]);
        }
        return vh;
    }

    public virtual VertexHelper DrawMesh(VertexHelper vh)
    {
        var c = basis.MeshColor;
        float w = basis.MeshWidth;
        // A spacing that does not move forward would never end the grid loop: such a grid is not drawn.
        if (basis.IsDrawMeshX && size.Y >= 0)
        {
            if (basis.MeshCellYSize > 0)
            {
                // Both edges count: height 100 with spacing 25 gives lines at 0, 25, 50, 75 and
                // 100, while spacing 30 stops at 90.
                for (float y = 0; y <= size.Y; y += basis.MeshCellYSize)
                {
                    var begin = origin + new Vector2(0, y);
                    if (basis.IsImaginaryLine)
                    {
                        Dashes(vh, begin, new Vector2(1, 0), size.X, c, w);
                    }
                    else
                    {
                        AddQuad(vh, GetQuad(begin, begin + new Vector2(size.X, 0), c, w));
                    }
                }
            }
            else
            {
                Debug.LogWarning($"LineChart: horizontal grid spacing {basis.MeshCellYSize} is not positive; no horizontal grid drawn");
            }
        }
        if (basis.IsDrawMeshY && size.X >= 0)
        {
            if (basis.MeshCellXSize > 0)
            {
                for (float x = 0; x <= size.X; x += basis.MeshCellXSize)
                {
                    var begin = origin + new Vector2(x, 0);
                    if (basis.IsImaginaryLine)
                    {
                        Dashes(vh, begin, new Vector2(0, 1), size.Y, c, w);
                    }
                    else
                    {
                        AddQuad(vh, GetQuad(begin, begin + new Vector2(0, size.Y), c, w));
                    }
                }
            }
            else
            {
                Debug.LogWarning($"LineChart: vertical grid spacing {basis.MeshCellXSize} is not positive; no vertical grid drawn");
            }
        }
        return vh;
    }

    // Dashes run along one axis; the end is cut at half the extent, measured in the chart's own coordinates.
    private void Dashes(VertexHelper vh, Vector2 begin, Vector2 axis, float extent, Color c, float w)
    {
        var end = begin + axis * DashLength;
        for (float t = 0; t < extent; t += DashStep)
        {
            AddQuad(vh, GetQuad(begin, end, c, w));
            begin += axis * DashStep;
            end = begin + axis * DashLength;
            // The chart is centred, so its far edge lies at extent / 2. With extent 35 the dashes
            // begin at -17.5, -7.5, 2.5 and 12.5, and the last is cut from 20.5 to 17.5.
            if (axis.X != 0 && end.X > extent / 2)
            {
                end.X = extent / 2;
            }
            else if (axis.Y != 0 && end.Y > extent / 2)
            {
                end.Y = extent / 2;
            }
        }
    }

    /// <summary>
    /// A band of the given width from start to end. Two equal points have no direction: the band is
    /// then the zero-size quad at the point, so it draws nothing and its joints stay defined.
    /// </summary>
    public UIVertex[] GetQuad(Vector2 startPos, Vector2 endPos, Color color0, float LineWidth)
    {
        float dis = Vector2.Distance(startPos, endPos);
        Vector2 offset;
        // The finite test also catches NaN, which passes the first comparison and would spread
        // through the division.
        if (dis <= 0 || !float.IsFinite(dis))
        {
            offset = Vector2.Zero;
        }
        else
        {
            float a = (endPos.X - startPos.X) * LineWidth * 0.5f / dis;
            float b = (endPos.Y - startPos.Y) * LineWidth * 0.5f / dis;
            // The direction scaled to half the width and turned a quarter. The sign choice keeps
            // the offset pointing up for any band that is not vertical, whichever way it runs: (0,
            // 0) to (10, 0) at width 2 gives (0, 1).
            offset = a > 0 ? new Vector2(-b, a) : new Vector2(b, -a);
        }
        return [GetUIVertex(startPos + offset, color0), GetUIVertex(endPos + offset, color0), GetUIVertex(endPos - offset, color0), GetUIVertex(startPos - offset, color0)];
    }

    public UIVertex GetUIVertex(Vector2 point, Color color0) => new(new Vector3(point, 0), color0, Vector2.Zero);

    /// <summary>
    /// Maps fractions of the chart to local space without clamping: in a 200 by 100 chart (0.75,
    /// 0.5) becomes (50, 0). It uses the size stored by DrawLineChart.
    /// </summary>
    public Vector2 GetPos(Vector2 pos) => new((pos.X - 0.5f) * size.X, (pos.Y - 0.5f) * size.Y);

    protected static void AddQuad(VertexHelper vh, UIVertex[] quad) => vh.AddUIVertexQuad(quad);
}
