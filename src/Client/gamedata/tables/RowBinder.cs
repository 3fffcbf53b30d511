using System.Buffers;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Client;

/// <summary>
/// Binds table rows to records of one type. The setters (conversion plus assignment) are compiled
/// once per type and the match of members to columns once per title row, so a row costs one setter
/// call per bound column and no reflection. Rows from the store are bound straight from their cut
/// ranges: only text members make a text of their cell.
/// </summary>
internal static class RowBinder<T> where T : class, new()
{
    private static readonly (string[] Titles, CellSetter<T> Set)[] Members = Build();
    private static readonly ConditionalWeakTable<string[], Plan> Plans = [];

    public static T Bind(string[] csv, string[] title)
    {
        var record = new T();
        if (csv.Length != title.Length)
        {
            LogCount(csv.Length, title.Length, csv.Length > 0 ? csv[0] : "");
            return record;
        }
        var plan = PlanFor(title);
        for (var i = 0; i < plan.Columns.Length; i++)
        {
            var cell = csv[plan.Columns[i]];
            plan.Setters[i].Set(record, cell, cell);
        }
        return record;
    }

    /// <summary>The same as binding the cells <see cref="CsvStream.ToArry"/> gives for the row.</summary>
    public static T Bind(ReadOnlySpan<char> row, string[] title)
    {
        var cells = ArrayPool<CsvCell>.Shared.Rent(CsvStream.PieceCount(row));
        var count = CsvStream.Cut(row, cells);
        try
        {
            var record = new T();
            if (count != title.Length)
            {
                LogCount(count, title.Length, count > 0 ? cells[0].Span(row).ToString() : "");
                return record;
            }
            var plan = PlanFor(title);
            for (var i = 0; i < plan.Columns.Length; i++)
            {
                var cell = cells[plan.Columns[i]];
                plan.Setters[i].Set(record, cell.Span(row), cell.Text);
            }
            return record;
        }
        finally
        {
            Array.Clear(cells, 0, count);
            ArrayPool<CsvCell>.Shared.Return(cells);
        }
    }

    private static void LogCount(int cells, int titles, string first) =>
        TableRowFaults.Report($"{typeof(T).Name}: a row of {cells} cells against {titles} column titles is left blank (first cell \"{first}\")");

    private static Plan PlanFor(string[] title)
    {
        // The plan is keyed by the title array itself; a caller that edits the array in place gets a new plan.
        if (Plans.TryGetValue(title, out var plan) && plan.Matches(title))
        {
            return plan;
        }
        var columns = new List<int>();
        var setters = new List<CellSetter<T>>();
        foreach (var (titles, set) in Members)
        {
            foreach (var wanted in titles)
            {
                for (var j = 0; j < title.Length; j++)
                {
                    if (string.Equals(title[j], wanted, StringComparison.Ordinal))
                    {
                        columns.Add(j);
                        setters.Add(set);
                    }
                }
            }
        }
        plan = new Plan([.. title], [.. columns], [.. setters]);
        Plans.AddOrUpdate(title, plan);
        return plan;
    }

    private static (string[], CellSetter<T>)[] Build()
    {
        var members = new List<(string[], CellSetter<T>)>();
        foreach (var member in CommonFunc.getMembers(typeof(T)))
        {
            if (member is not (FieldInfo or PropertyInfo) || member.GetCustomAttribute<CsvTitleAttribute>(false) is not { } attribute)
            {
                continue;
            }
            if (CellSetter<T>.For(member) is { } set)
            {
                members.Add((attribute.CsvTitle ?? [], set));
            }
        }
        return [.. members];
    }

    private sealed class Plan(string[] titles, int[] columns, CellSetter<T>[] setters)
    {
        public int[] Columns { get; } = columns;

        public CellSetter<T>[] Setters { get; } = setters;

        public bool Matches(string[] title)
        {
            if (title.Length != titles.Length)
            {
                return false;
            }
            for (var i = 0; i < title.Length; i++)
            {
                if (!ReferenceEquals(title[i], titles[i]) && !string.Equals(title[i], titles[i], StringComparison.Ordinal))
                {
                    return false;
                }
            }
            return true;
        }
    }
}
