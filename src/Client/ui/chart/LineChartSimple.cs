/*
 * Adds the data lines on top of what the base class draws, one quad per segment plus two per bend.
 */
using Engine;

namespace Client;

/// <summary>Draws every line of the chart as joined bands after the grid and the axes.</summary>
public sealed class LineChartSimple : BaseLineChart
{
    public override VertexHelper DrawLineChart(VertexHelper vh, Rect rect, LineChartData basis)
    {
        base.DrawLineChart(vh, rect, basis);
        foreach (var line in lines.Values)
        {
            var points = line.vertexs;
            // A single point has no segment to draw.
            if (points.Count < 2)
            {
                continue;
            }
            var start = GetPos(points[0]);
            UIVertex[]? previous = null;
            for (int i = 1; i < points.Count; i++)
            {
                var end = GetPos(points[i]);
                var quad = GetQuad(start, end, line.color, basis.LineWidth);
                if (previous is not null)
                {
                    // From the second segment on, two more quads mix corners of the previous
                    // segment with corners of this one, to close the gap where the line bends. A
                    // line of four points thus takes 3 segment quads and 2 joints of 2, 7 in all.
                    AddQuad(vh, [previous[1], quad[1], previous[2], quad[0]]);
                    AddQuad(vh, [quad[0], previous[1], quad[3], previous[2]]);
                }
                AddQuad(vh, quad);
                previous = quad;
                start = end;
            }
        }
        return vh;
    }
}
