using System.Globalization;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Client;

/// <summary>
/// Converts one cell to a member's type with the tolerant conversions and assigns it. The cell comes
/// as a range of its row, plus its text when the caller already has one.
/// </summary>
internal abstract class CellSetter<T> where T : class
{
    public abstract void Set(T record, ReadOnlySpan<char> cell, string? text);

    public static CellSetter<T>? For(MemberInfo member)
    {
        var type = CommonFunc.GetValueType(member)!;
        if (member is FieldInfo { IsLiteral: true } || (member is PropertyInfo p && (!p.CanWrite || p.GetIndexParameters().Length > 0)))
        {
            return null;
        }
        if (type.IsEnum)
        {
            return new Number<int>(Assign<int>(member, type), ValueComFunc.ToSafeInt32);
        }
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Byte => new Number<byte>(Assign<byte>(member), ValueComFunc.ToSafeByte),
            TypeCode.Int16 => new Number<short>(Assign<short>(member), ValueComFunc.ToSafeShort),
            TypeCode.UInt16 => new Number<ushort>(Assign<ushort>(member), ValueComFunc.ToSafeUshort),
            TypeCode.Int32 => new Number<int>(Assign<int>(member), ValueComFunc.ToSafeInt32),
            TypeCode.UInt32 => new Number<uint>(Assign<uint>(member), ValueComFunc.ToSafeUint32),
            TypeCode.Int64 => new Number<long>(Assign<long>(member), ValueComFunc.ToSafeInt64),
            TypeCode.UInt64 => new Number<ulong>(Assign<ulong>(member), ValueComFunc.ToSafeUInt64),
            TypeCode.Single => new Float(Assign<float>(member)),
            TypeCode.Boolean => new Bool(Assign<bool>(member)),
            TypeCode.String => new Text(Assign<string>(member), s => ValueComFunc.ToSafeString(s, string.Empty) ?? string.Empty),
            // Any other member takes the cell text itself, where a text fits it.
            _ when type.IsAssignableFrom(typeof(string)) => new Text(Assign<string>(member, type), s => s),
            _ => null,
        };
    }

    /// <summary>A compiled assignment of a value to the member (through a conversion to <paramref name="memberType"/> when given).</summary>
    private static Action<T, TValue> Assign<TValue>(MemberInfo member, Type? memberType = null)
    {
        var record = Expression.Parameter(typeof(T), "record");
        var value = Expression.Parameter(typeof(TValue), "value");
        Expression converted = memberType is null ? value : Expression.Convert(value, memberType);
        if (member is FieldInfo { IsInitOnly: true } readOnly)
        {
            var box = Expression.Lambda<Func<TValue, object?>>(Expression.Convert(converted, typeof(object)), value).Compile();
            return (r, v) => readOnly.SetValue(r, box(v));
        }
        var target = member switch
        {
            FieldInfo f => Expression.Field(f.IsStatic ? null : record, f),
            PropertyInfo p => Expression.Property(p.SetMethod!.IsStatic ? null : record, p),
            _ => throw new ArgumentException("neither field nor property", nameof(member)),
        };
        return Expression.Lambda<Action<T, TValue>>(Expression.Assign(target, converted), record, value).Compile();
    }

    /// <summary>
    /// PERF: a cell in the plain form is parsed from its range with the styles of the tolerant
    /// conversion; everything else (empty cells, bad text) goes through the conversion itself, which
    /// gives the default and writes its log line.
    /// </summary>
    private sealed class Number<TValue>(Action<T, TValue> assign, Func<string, TValue, TValue> convert) : CellSetter<T>
        where TValue : IBinaryInteger<TValue>
    {
        public override void Set(T record, ReadOnlySpan<char> cell, string? text) =>
            assign(record, !cell.IsEmpty && TValue.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                ? value
                : convert(text ?? cell.ToString(), TValue.Zero));
    }

    private sealed class Float(Action<T, float> assign) : CellSetter<T>
    {
        public override void Set(T record, ReadOnlySpan<char> cell, string? text) =>
            assign(record, !cell.IsEmpty && float.TryParse(cell, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
                ? value
                : ValueComFunc.ToSafeFloat(text ?? cell.ToString(), 0));
    }

    private sealed class Bool(Action<T, bool> assign) : CellSetter<T>
    {
        // The usual cells are handed over as constants, so a flag column makes no texts.
        public override void Set(T record, ReadOnlySpan<char> cell, string? text) =>
            assign(record, ValueComFunc.ToSafeBool(text ?? (cell.IsEmpty ? string.Empty : cell is "0" ? "0" : cell is "1" ? "1" : cell.ToString())));
    }

    private sealed class Text(Action<T, string> assign, Func<string, string> convert) : CellSetter<T>
    {
        public override void Set(T record, ReadOnlySpan<char> cell, string? text) =>
            assign(record, convert(text ?? (cell.IsEmpty ? string.Empty : cell.ToString())));
    }
}
