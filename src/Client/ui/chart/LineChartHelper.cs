/*
 * Scales the prices of a history so that the lowest sits at 0 and the highest at 1, spaces them
 * evenly from left to right and injects them into a chart.
 */
using System.Globalization;

namespace Client;

/// <summary>Turns a '+'-separated price history into chart points.</summary>
public sealed class LineChartHelper : Singleton<LineChartHelper>
{
    /// <summary>
    /// Reused for each refresh and passed to the chart without copying.
    /// </summary>
    private readonly List<LineChart.ChartData> m_chartData = [];

    public void RefreshChart(string? pricedata, LineChart chart)
    {
        ArgumentNullException.ThrowIfNull(chart);
        if (string.IsNullOrEmpty(pricedata))
        {
            chart.Clear();
            return;
        }
        var values = CommonFunc.ToUintArr(pricedata.Split('+'));
        if (values is null || values.Length == 0)
        {
            return;
        }
        m_chartData.Clear();
        long max = Math.Max(0L, values.Max()), min = values.Min();
        // Together with the lower bound on range, this prevents division by zero when all prices
        // are equal or zero.
        max = Math.Max(max, 1);
        int start = 0;
        float divisor = values.Length;
        // A line needs two points, so a lone price gets a zero point before it: "80" gives (0, 0)
        // and (0.5, 1).
        if (values.Length == 1)
        {
            m_chartData.Add(new LineChart.ChartData(0, 0, "0"));
            min = 0;
            divisor = 2;
            start = 1;
        }
        float range = Math.Max(max - min, 1);
        for (int j = 0; j < values.Length; j++)
        {
            // For "100+150+200", range is 100 and divisor 3, giving x values 0, 1/3 and 2/3 and y
            // values 0, 0.5 and 1. The tip keeps the unscaled price.
            m_chartData.Add(new LineChart.ChartData((j + start) / divisor, (values[j] - min) / range, values[j].ToString(CultureInfo.InvariantCulture)));
        }
        chart.Inject(m_chartData);
    }
}
