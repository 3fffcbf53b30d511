/*
 * Drives a LineChart from price texts or injected points and checks the stored line, the generated
 * mesh and the node buttons. LineChartHelper.RefreshChart turns a text such as "100+300+200" into
 * normalised points on the chart, and UpdateMesh then builds the vertices that are counted and
 * compared. Bands, joints, grid lines, dashes and axes each take four vertices, so the counts are
 * written as pieces times four. Positions are relative to the chart's centre: 300 by 200 spans
 * -150 to 150 and -100 to 100.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.chart;

public sealed class LineChartTests
{
    /// <summary>
    /// Grid and axes are off unless asked for, so a plain chart's mesh holds nothing but the line.
    /// The engine must already exist when this is called, as the objects are created in it.
    /// </summary>
    private static LineChart MakeChart(TestEngine engine, float width, float height, bool grid = false, bool axis = false)
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var go = new GameObject("chart");
        go.transform.SetParent(canvas.transform, false);
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(width, height);
        var chart = go.AddComponent<LineChart>();
        chart.LineChartBasis.IsDrawAxis = axis;
        chart.LineChartBasis.IsDrawMeshX = grid;
        chart.LineChartBasis.IsDrawMeshY = grid;
        chart.LineChartBasis.LineColors = [new Color(1, 0, 0, 1)];
        return chart;
    }

    /// <summary>
    /// Compares X and Y to three decimals, enough to absorb float rounding in the offsets; Z is not
    /// checked.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    private static LineChartHelper Helper() => new GameObject("helper").AddComponent<LineChartHelper>();

    [Fact]
    public void A_price_series_becomes_normalised_points_with_their_tips()
    {
        using var engine = new TestEngine();
        var chart = MakeChart(engine, 300, 200);
        Helper().RefreshChart("100+300+200", chart);
        var line = chart.LineChartBasis.GetLine(0);
        // X is the index divided by the number of values, so three values stop at 2/3, short of
        // the right edge. Y is (value - lowest) / (highest - lowest): 200 gives (200 - 100) / (300
        // - 100) = 0.5.
        Assert.Equal([new Vector2(0, 0), new Vector2(1f / 3, 1), new Vector2(2f / 3, 0.5f)], line);
    }

    /// <summary>
    /// A lone 50 is drawn as 0 then 50, giving (0, 0) and (0.5, 1). For 7+7 the range is zero, and
    /// Y must come out as 0 rather than as a division by zero.
    /// </summary>
    [Theory]
    [InlineData("50", new[] { 0f, 0f, 0.5f, 1f })]
    [InlineData("7+7", new[] { 0f, 0f, 0.5f, 0f })]
    public void One_value_starts_from_zero_and_equal_values_lie_on_the_floor(string prices, float[] xy)
    {
        using var engine = new TestEngine();
        var chart = MakeChart(engine, 300, 200);
        Helper().RefreshChart(prices, chart);
        var line = chart.LineChartBasis.GetLine(0);
        Assert.Equal([new Vector2(xy[0], xy[1]), new Vector2(xy[2], xy[3])], line);
    }

    [Fact]
    public void Three_points_draw_two_bands_and_two_joints_in_the_line_colour()
    {
        using var engine = new TestEngine();
        var chart = MakeChart(engine, 300, 200);
        Helper().RefreshChart("100+300+200", chart);
        chart.UpdateMesh();
        var mesh = chart.mesh;
        // Two bands plus two joint pieces at the one inner point make four pieces, or 16 vertices.
        Assert.Equal(4 * 4, mesh.currentVertCount);
        // The first band runs from (-150, -100) to (-50, 100), 2 wide: offset (-b, a) turned to the left.
        float len = MathF.Sqrt(100 * 100 + 200 * 200);
        // The direction is (100, 200), so the left normal is (-200, 100) / 223.6, about (-0.894,
        // 0.447). It is one unit long, half the line's width, and is added on one side and
        // subtracted on the other.
        var offset = new Vector3(-200 / len, 100 / len, 0);
        Near(new Vector3(-150, -100, 0) + offset, mesh.GetVertex(0).position);
        Near(new Vector3(-50, 100, 0) + offset, mesh.GetVertex(1).position);
        Near(new Vector3(-50, 100, 0) - offset, mesh.GetVertex(2).position);
        Assert.Equal(new Color32(255, 0, 0, 255), mesh.GetVertex(0).color);
        // The joint copies the first band's corners 1 and 2.
        Assert.Equal(mesh.GetVertex(1).position, mesh.GetVertex(4).position);
        Assert.Equal(mesh.GetVertex(2).position, mesh.GetVertex(6).position);
    }

    [Fact]
    public void Grid_and_axes_are_drawn_under_the_line()
    {
        using var engine = new TestEngine();
        var chart = MakeChart(engine, 300, 200, grid: true, axis: true);
        // Two values give a single band and no inner point, hence no joint to count. The grid
        // counts include both edges: 200 / 25 + 1 = 9 and 300 / 25 + 1 = 13.
        Helper().RefreshChart("1+2", chart);
        chart.UpdateMesh();
        // 9 horizontal and 13 vertical grid lines at 25, two axes, one band.
        Assert.Equal((9 + 13 + 2 + 1) * 4, chart.mesh.currentVertCount);
    }

    [Fact]
    public void A_dashed_grid_line_on_a_chart_95_wide_has_ten_dashes_the_last_cut_at_the_edge()
    {
        using var engine = new TestEngine();
        var chart = MakeChart(engine, 95, 10, grid: true);
        chart.rectTransform.anchoredPosition = new Vector2(0.5f, 0); // whole-pixel edges keep it 95 wide
        // IsDrawMeshX stays on and is the flag that draws the horizontal lines, whose spacing is
        // MeshCellYSize.
        chart.LineChartBasis.IsDrawMeshY = false;
        chart.LineChartBasis.IsImaginaryLine = true;
        chart.LineChartBasis.MeshCellYSize = 100; // one horizontal line at the bottom
        Helper().RefreshChart("1+2", chart);
        chart.UpdateMesh();
        // Ten dashes plus the one band of the price line.
        Assert.Equal((10 + 1) * 4, chart.mesh.currentVertCount);
        // The grid comes before the line in the mesh, so vertex 36 opens the tenth dash. It starts
        // at -47.5 + 9 * 10 = 42.5 and is cut at the right edge, 47.5.
        var last = 9 * 4;
        Assert.Equal(42.5f, chart.mesh.GetVertex(last).position.X, 3);
        Assert.Equal(47.5f, chart.mesh.GetVertex(last + 1).position.X, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void A_grid_spacing_of_zero_or_less_draws_no_grid_instead_of_hanging(float spacing)
    {
        using var engine = new TestEngine();
        var chart = MakeChart(engine, 300, 200, grid: true);
        chart.LineChartBasis.MeshCellXSize = spacing;
        chart.LineChartBasis.MeshCellYSize = spacing;
        Helper().RefreshChart("1+2", chart);
        chart.UpdateMesh();
        // Only the band of the price line is left.
        Assert.Equal(4, chart.mesh.currentVertCount);
    }

    [Fact]
    public void A_segment_between_equal_points_draws_nothing_and_stays_finite()
    {
        using var engine = new TestEngine();
        var chart = MakeChart(engine, 300, 200);
        // Points are injected directly because the helper spaces X by index and so cannot produce
        // two equal points.
        chart.Inject([new LineChart.ChartData(0.5f, 0.5f, "a"), new LineChart.ChartData(0.5f, 0.5f, "b"), new LineChart.ChartData(1, 1, "c")]);
        chart.UpdateMesh();
        for (int i = 0; i < chart.mesh.currentVertCount; i++)
        {
            var p = chart.mesh.GetVertex(i).position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
        }
        // (0.5, 0.5) is the chart's centre, (0, 0). A segment of length zero has no direction to
        // offset along, so its corners collapse onto that point instead of becoming NaN.
        Assert.Equal(Vector3.Zero, chart.mesh.GetVertex(0).position);
        Assert.Equal(Vector3.Zero, chart.mesh.GetVertex(2).position);
    }

    [Fact]
    public void An_empty_price_text_removes_the_line_and_hides_nodes_and_tip()
    {
        using var engine = new TestEngine();
        var chart = MakeChart(engine, 300, 200);
        var template = new GameObject("node");
        template.transform.SetParent(chart.transform, false);
        template.AddComponent<RectTransform>();
        // The template and tip are set before the refresh, which makes the node buttons by copying
        // the template.
        chart.LineChartBasis.LineNodeTemplate = template.AddComponent<Button>();
        var tip = new GameObject("tip");
        tip.transform.SetParent(chart.transform, false);
        chart.LineChartBasis.TipTransform = tip.AddComponent<RectTransform>();
        chart.LineChartBasis.TipText = tip.AddComponent<Text>();
        Helper().RefreshChart("10+20", chart);
        Assert.Equal(2, chart.NodeButtons.Count);
        chart.NodeButtons[1].onClick.Invoke();
        Assert.True(tip.activeSelf);
        Assert.Equal("20", chart.LineChartBasis.TipText.text);
        // The tip moves to the clicked node, measured from the lower left corner: 0.5 * 300 = 150
        // and 1 * 200 = 200.
        Assert.Equal(new Vector2(150, 200), chart.LineChartBasis.TipTransform.anchoredPosition);
        // Each copied node keeps its own listener.
        chart.NodeButtons[0].onClick.Invoke();
        Assert.Equal("10", chart.LineChartBasis.TipText.text);
        Helper().RefreshChart("", chart);
        Assert.False(tip.activeSelf);
        Assert.Empty(chart.NodeButtons);
        Assert.Empty(chart.LineChartBasis.Lines);
    }
}
