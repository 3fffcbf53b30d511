using System.Numerics;
using Engine;

namespace Client;

/// <summary>One line of a chart: normalised points and a colour.</summary>
public sealed class VertexStream
{
    public List<Vector2> vertexs;
    public Color color;

    public VertexStream(List<Vector2> vertexs, Color color)
    {
        this.vertexs = vertexs;
        this.color = color;
    }
}
