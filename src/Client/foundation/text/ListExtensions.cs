using System.Text;

namespace Client;

/// <summary>Small helpers over texts, lists and arrays.</summary>
public static class ListExtensions
{
    [ThreadStatic]
    private static StringBuilder? _threadStringBuilder;

    public static bool IsNullOrEmpty(this string? text) => text is null || text.Length == 0;

    public static bool IsNullOrEmpty<T>(this List<T>? list) => list is null || list.Count == 0;

    public static bool IsNullOrEmpty<T>(this T[]? array) => array is null || array.Length == 0;

    public static bool Contains(this char[]? array, char c) => array is not null && Array.IndexOf(array, c) >= 0;

    /// <summary>Appends unless already present; true when appended. A null list raises.</summary>
    public static bool UniqAdd<T>(this List<T> list, T value)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Contains(value))
        {
            return false;
        }
        list.Add(value);
        return true;
    }

    public static void UniqAddRange<T>(this List<T> list, IEnumerable<T>? values)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (values is null)
        {
            return;
        }
        foreach (var v in values)
        {
            list.UniqAdd(v);
        }
    }

    /// <summary>
    /// The elements joined by <paramref name="split"/>, in this thread's reused builder. A format, when
    /// given, is applied to each element as a composite format with the element as {0}.
    /// </summary>
    public static string ToJoinString<T>(this List<T> list, string? split = ",", string? format = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        var sb = _threadStringBuilder ??= new StringBuilder();
        sb.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            if (string.IsNullOrEmpty(format))
            {
                sb.Append(System.Globalization.CultureInfo.InvariantCulture, $"{list[i]}");
            }
            else
            {
                sb.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, format, list[i]);
            }
            if (i < list.Count - 1)
            {
                sb.Append(split);
            }
        }
        return sb.ToString();
    }
}
