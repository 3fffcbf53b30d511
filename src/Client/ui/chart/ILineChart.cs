/*
 * Splits the drawing of a chart into steps that pass one VertexHelper along.
 */
using Engine;

namespace Client;

public interface ILineChart
{
    VertexHelper DrawLineChart(VertexHelper vh, Rect rect, LineChartData basis);

    VertexHelper DrawMesh(VertexHelper vh);

    VertexHelper DrawAxis(VertexHelper vh);
}
