/*
 * Carries what a LineChart and its drawer share: public settings that are read at drawing time,
 * and the lines, keyed by id. The id also selects the line's entry in LineColors.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>The settings and lines of a line chart.</summary>
public sealed class LineChartData
{
    public bool IsDrawAxis = true;
    public float AxisWidth = 2f;
    public Color AxisColor = Color.white;
    public bool ShowArrow;
    public bool IsDrawMeshX = true;
    public bool IsDrawMeshY = true;
    public float MeshWidth = 2f;
    public Color MeshColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float MeshCellXSize = 25f;
    public float MeshCellYSize = 25f;
    public bool IsImaginaryLine;
    public Color[] LineColors = [];
    public float LineWidth = 2f;
    public bool IsShowLineNode = true;
    public Button? LineNodeTemplate;
    public RectTransform? TipTransform;
    public Text? TipText;
    public Dictionary<int, VertexStream> Lines = [];

    public Vector2 MeshCellSize => new(MeshCellXSize, MeshCellYSize);

    public void AddLine(List<Vector2> vertexs)
    {
        // The next id is the current count, so ids run 0, 1, 2 as lines are added. A line beyond
        // the end of LineColors is drawn in opaque black.
        int id = Lines.Count;
        Lines[id] = new VertexStream(vertexs, id < LineColors.Length ? LineColors[id] : new Color(0, 0, 0, 1));
    }

    /// <summary>
    /// Hands out the stored list itself, and throws when the id has no line.
    /// </summary>
    public List<Vector2> GetLine(int id) => Lines[id].vertexs;

    /// <summary>
    /// Pairs ids and vertexs by index; unlike AddLine it has no default colour, so each id needs an
    /// entry in LineColors.
    /// </summary>
    public void ReplaceLines(int[] ids, List<Vector2>[] vertexs)
    {
        for (int i = 0; i < ids.Length; i++)
        {
            Lines[ids[i]] = new VertexStream(vertexs[i], LineColors[ids[i]]);
        }
    }

    public void RemoveLine(int[] ids)
    {
        foreach (int id in ids)
        {
            Lines.Remove(id);
        }
    }

    public void ClearLines() => Lines.Clear();
}
