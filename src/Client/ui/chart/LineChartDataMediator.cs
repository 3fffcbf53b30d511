/*
 * Converts a list of records to Vector2 points of the same count and order, taking known types
 * directly and reading others by reflection through Read.
 */
using System.Globalization;
using System.Numerics;

namespace Client;

/// <summary>Turns records with "xValue" and "yValue" into chart points.</summary>
public sealed class LineChartDataMediator
{
    public List<Vector2> Inject<T>(List<T> vertexs)
    {
        // A null record becomes the point (0, 0) instead of being skipped, so point indexes still
        // match record indexes.
        var points = new List<Vector2>(vertexs.Count);
        foreach (var v in vertexs)
        {
            points.Add(v switch
            {
                Vector2 p => p,
                LineChart.ChartData d => new Vector2(d.xValue, d.yValue),
                null => Vector2.Zero,
                _ => new Vector2(Read(v, "xValue"), Read(v, "yValue")),
            });
        }
        return points;
    }

    public List<Vector2>[] Inject<T>(List<T>[] vertexs) => [.. vertexs.Select(Inject)];

    /// <summary>
    /// Overload resolution prefers this one for a List&lt;Vector2&gt;, which comes back as the same
    /// list, not a copy.
    /// </summary>
    public List<Vector2> Inject(List<Vector2> vertexs) => vertexs;

    private static float Read(object record, string name)
    {
        var p = record.GetType().GetProperty(name);
        // The field is tried when the property is missing or null; if neither gives a value, the
        // coordinate is 0.
        object? value = p?.GetValue(record) ?? record.GetType().GetField(name)?.GetValue(record);
        return value is null ? 0f : Convert.ToSingle(value, CultureInfo.InvariantCulture);
    }
}
