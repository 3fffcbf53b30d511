/*
 * Holds a chart's points in two forms: m_chartDatas feeds the node buttons and tips, and the lines
 * in LineChartBasis feed the mesh. Inject sets both, and the mesh follows when the engine calls
 * OnPopulateMesh, which hands the settings and lines to a LineChartSimple. Point values are
 * fractions of the chart's size, so 0 to 1 spans its width or height. Settings such as the node
 * template and tip controls must be in LineChartBasis before Inject, because the buttons are made
 * during that call.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>A price-history chart: grid, axes and lines in its own mesh, a node button per point and a tip for a tapped node.</summary>
public sealed class LineChart : Graphic
{
    public enum LineChartType
    {
        Simple = 0,
    }

    public sealed class ChartData
    {
        public ChartData(float x, float y, string tip)
        {
            xValue = x;
            yValue = y;
            strTip = tip;
        }

        public float xValue { get; set; }

        public float yValue { get; set; }

        public string strTip = "";
    }

    public LineChartType lineChartType;

    public LineChartData LineChartBasis = new();

    private LineChartDataMediator? m_dataMediator;
    private List<ChartData> m_chartDatas = [];
    private readonly List<Button> m_nodeBtns = [];

    /// <summary>
    /// Makes a new drawer on each read, so nothing a drawer stores carries over from one mesh build
    /// to the next.
    /// </summary>
    public ILineChart LineChartCreator => new LineChartSimple();

    public IReadOnlyList<Button> NodeButtons => m_nodeBtns;

    /// <summary>
    /// Keeps the given list itself rather than a copy, so later changes to it show up the next time
    /// ShowLineNodes runs.
    /// </summary>
    public void Inject(List<ChartData> vertexs)
    {
        RemoveLine(0);
        HideTip();
        m_chartDatas = vertexs;
        m_dataMediator ??= new LineChartDataMediator();
        LineChartBasis.AddLine(m_dataMediator.Inject(vertexs));
        ShowLineNodes();
    }

    public void Clear()
    {
        RemoveLine(0);
        HideTip();
        if (LineChartBasis.LineNodeTemplate is { } template)
        {
            template.gameObject.SetActive(false);
            ClearNodeBtns();
        }
    }

    public void RemoveLine(int[] ids)
    {
        LineChartBasis.RemoveLine(ids);
        SetVerticesDirty();
    }

    public void RemoveLine(int id) => RemoveLine([id]);

    public void Refresh() => SetVerticesDirty();

    public void ShowTip(ChartData data, Vector2 pos)
    {
        if (LineChartBasis.TipTransform is { } tip && LineChartBasis.TipText is { } text)
        {
            tip.gameObject.SetActive(true);
            tip.anchoredPosition = pos;
            text.text = data.strTip;
        }
    }

    public void HideTip() => LineChartBasis.TipTransform?.gameObject.SetActive(false);

    /// <summary>
    /// Without a template no buttons are made. The template itself stays hidden, since only its
    /// copies are shown.
    /// </summary>
    public void ShowLineNodes()
    {
        if (LineChartBasis.LineNodeTemplate is not { } template)
        {
            return;
        }
        template.gameObject.SetActive(false);
        if (!LineChartBasis.IsShowLineNode)
        {
            return;
        }
        ClearNodeBtns();
        var size = rectTransform.sizeDelta;
        foreach (var point in m_chartDatas)
        {
            // Scales the fractions to the chart's size: on a 400 by 200 chart, the point (0.5,
            // 0.25) gets its button at (200, 50), where its tip opens too.
            var at = new Vector2(size.X * point.xValue, size.Y * point.yValue);
            var button = GeneratorLineNode(template, at);
            var p = point;
            button.onClick.AddListener(() => ShowTip(p, at));
        }
    }

    public void ClearNodeBtns()
    {
        foreach (var b in m_nodeBtns)
        {
            if (b)
            {
                Destroy(b.gameObject);
            }
        }
        m_nodeBtns.Clear();
    }

    public Button GeneratorLineNode(Button template, Vector2 position)
    {
        var copy = Instantiate(template.gameObject);
        copy.SetActive(true);
        copy.transform.SetParent(transform, false);
        copy.GetOrAddComponent<RectTransform>().anchoredPosition = position;
        copy.transform.localScale = Vector3.One;
        var button = copy.GetComponent<Button>()!;
        m_nodeBtns.Add(button);
        return button;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        // Cleared before the check for lines, so a chart whose last line was removed draws
        // nothing, not even its grid.
        vh.Clear();
        if (LineChartBasis.Lines.Count == 0)
        {
            return;
        }
        LineChartCreator.DrawLineChart(vh, GetPixelAdjustedRect(), LineChartBasis);
    }
}
