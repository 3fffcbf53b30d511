/*
 * Turns the string cells of a table row into a new record whose members are marked with
 * CsvTitleAttribute. On first use of a record type, Build walks its members and Setter compiles
 * one converter-and-assigner for each, with Convert choosing the conversion. Bind then asks
 * PlanFor for the column-to-setter pairs of the title row and runs them over the cells. The
 * setters are shared by all title rows of the type, while the plans are cached per title array.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Client;

/// <summary>
/// Binds table rows to records of one type. The setters (conversion plus assignment) are compiled
/// once per type, and the match of members to columns once per title row, so a row costs one
/// delegate call per bound column and no reflection.
/// </summary>
internal static class RowBinder<T> where T : class, new()
{
    private static readonly BoundMember[] Members = Build();
    /// <summary>
    /// Keys are compared by reference and held weakly, so an equal but separate title array gets
    /// its own plan, and a plan can be collected with its title array.
    /// </summary>
    private static readonly ConditionalWeakTable<string[], Plan> Plans = [];

    /// <summary>
    /// Returns a record in every case, never null: when the cell and title counts differ, the error
    /// is logged and the record keeps the values its constructor gave it.
    /// </summary>
    public static T Bind(string[] csv, string[] title)
    {
        var record = new T();
        if (csv.Length != title.Length)
        {
            Debug.LogError($"{typeof(T).Name}: a row of {csv.Length} cells against {title.Length} column titles is left blank (first cell \"{(csv.Length > 0 ? csv[0] : "")}\")");
            return record;
        }
        var plan = PlanFor(title);
        var columns = plan.Columns;
        var setters = plan.Setters;
        // Pairs run in plan order, so when several columns feed one member the last write wins.
        for (var i = 0; i < columns.Length; i++)
        {
            setters[i](record, csv[columns[i]]);
        }
        return record;
    }

    private static Plan PlanFor(string[] title)
    {
        // The plan is keyed by the title array itself; a caller that edits the array in place gets a new plan.
        if (Plans.TryGetValue(title, out var plan) && plan.Matches(title))
        {
            return plan;
        }
        var columns = new List<int>();
        var setters = new List<Action<T, string>>();
        // Every match is kept, not just the first. With wanted titles "a", "b" and a title row
        // "b", "a", the columns become 1, 0, so the cell under "b" is written last and stays.
        // Titles match by exact case, and a wanted title without a column adds no pair, leaving
        // the member untouched.
        foreach (var member in Members)
        {
            foreach (var wanted in member.Titles)
            {
                for (var j = 0; j < title.Length; j++)
                {
                    if (string.Equals(title[j], wanted, StringComparison.Ordinal))
                    {
                        columns.Add(j);
                        setters.Add(member.Set);
                    }
                }
            }
        }
        // The titles are copied because Matches compares the live array with them; sharing the
        // array would hide an in-place edit.
        plan = new Plan([.. title], [.. columns], [.. setters]);
        Plans.AddOrUpdate(title, plan);
        return plan;
    }

    private static BoundMember[] Build()
    {
        var members = new List<BoundMember>();
        foreach (var member in CommonFunc.getMembers(typeof(T)))
        {
            if (member is not (FieldInfo or PropertyInfo) || member.GetCustomAttribute<CsvTitleAttribute>(false) is not { } attribute)
            {
                continue;
            }
            if (Setter(member) is { } set)
            {
                // An attribute without titles gives an empty list, so that member is never matched
                // to a column.
                members.Add(new BoundMember(attribute.CsvTitle ?? [], set));
            }
        }
        return [.. members];
    }

    private static Action<T, string>? Setter(MemberInfo member)
    {
        var record = Expression.Parameter(typeof(T), "record");
        var cell = Expression.Parameter(typeof(string), "cell");
        var type = CommonFunc.GetValueType(member)!;
        // Checked before the member kind, so a member whose type has no conversion is left out of
        // binding without an error.
        if (Convert(type, cell) is not { } value)
        {
            return null;
        }
        switch (member)
        {
            case FieldInfo { IsLiteral: true }:
                return null;
            // An expression tree can't assign a read-only field, so only the conversion is
            // compiled; the boxed result is stored through reflection for each row.
            case FieldInfo { IsInitOnly: true } f:
                var convert = Expression.Lambda<Func<string, object?>>(Expression.Convert(value, typeof(object)), cell).Compile();
                return (r, s) => f.SetValue(r, convert(s));
            case FieldInfo f:
                // A static member takes a null instance, so each row overwrites the one shared
                // value.
                return Compile(Expression.Field(f.IsStatic ? null : record, f), value, record, cell);
            // Indexers are excluded because a cell supplies no index arguments.
            case PropertyInfo { CanWrite: true } p when p.GetIndexParameters().Length == 0:
                return Compile(Expression.Property(p.SetMethod!.IsStatic ? null : record, p), value, record, cell);
            default:
                return null;
        }
    }

    private static Action<T, string> Compile(MemberExpression target, Expression value, ParameterExpression record, ParameterExpression cell) =>
        Expression.Lambda<Action<T, string>>(Expression.Assign(target, value), record, cell).Compile();

    /// <summary>The tolerant conversion of a cell to the member's type; null for a type no conversion fills.</summary>
    private static Expression? Convert(Type type, ParameterExpression cell)
    {
        // Enums must be caught before the type-code switch: Type.GetTypeCode reports an enum's
        // underlying type, and an expression assignment doesn't accept a plain integer for an enum
        // member. The cell is read as a number, with 0 as the fallback.
        if (type.IsEnum)
        {
            return Expression.Convert(Call(nameof(ValueComFunc.ToSafeInt32), cell, Expression.Constant(0)), type);
        }
        if (type == typeof(string))
        {
            return Expression.Coalesce(Call(nameof(ValueComFunc.ToSafeString), cell, Expression.Constant(string.Empty)), Expression.Constant(string.Empty));
        }
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Byte => Call(nameof(ValueComFunc.ToSafeByte), cell, Expression.Constant((byte)0)),
            TypeCode.Int16 => Call(nameof(ValueComFunc.ToSafeShort), cell, Expression.Constant((short)0)),
            TypeCode.UInt16 => Call(nameof(ValueComFunc.ToSafeUshort), cell, Expression.Constant((ushort)0)),
            TypeCode.Int32 => Call(nameof(ValueComFunc.ToSafeInt32), cell, Expression.Constant(0)),
            TypeCode.UInt32 => Call(nameof(ValueComFunc.ToSafeUint32), cell, Expression.Constant(0u)),
            TypeCode.Int64 => Call(nameof(ValueComFunc.ToSafeInt64), cell, Expression.Constant(0L)),
            TypeCode.UInt64 => Call(nameof(ValueComFunc.ToSafeUInt64), cell, Expression.Constant(0UL)),
            TypeCode.Single => Call(nameof(ValueComFunc.ToSafeFloat), cell, Expression.Constant(0f)),
            TypeCode.Boolean => Expression.Call(typeof(ValueComFunc).GetMethod(nameof(ValueComFunc.ToSafeBool))!, cell),
            // Any other member takes the cell text itself, where a text fits it.
            _ => type.IsAssignableFrom(typeof(string)) ? Expression.Convert(cell, type) : null,
        };
    }

    /// <summary>
    /// The fallback's type picks the overload, so each constant must have exactly the type of the
    /// conversion's second parameter, hence casts such as (byte)0.
    /// </summary>
    private static MethodCallExpression Call(string name, Expression cell, ConstantExpression fallback) =>
        Expression.Call(typeof(ValueComFunc).GetMethod(name, [typeof(string), fallback.Type])!, cell, fallback);

    private sealed record BoundMember(string[] Titles, Action<T, string> Set);

    private sealed class Plan(string[] titles, int[] columns, Action<T, string>[] setters)
    {
        public int[] Columns { get; } = columns;

        public Action<T, string>[] Setters { get; } = setters;

        /// <summary>
        /// Runs for each bound row, so the reference test settles unchanged titles before any text
        /// is compared.
        /// </summary>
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
