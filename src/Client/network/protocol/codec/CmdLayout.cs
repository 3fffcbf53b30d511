/*
 * Turns a class into an ordered list of CmdField objects and runs them to write or read a record.
 * For finds or builds the layout, FieldFor picks the field kind for each member, and Write and
 * Read walk the list in the same order. Nested fields come back here for their own class, with the
 * depth kept in the writer or reader. They look up that layout only when used, so a class that
 * contains itself can still be built.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Client;

/// <summary>
/// The compiled layout of one class: its members in the member walk's order, each with typed
/// accessors, built on first use and kept. In the record form only members marked
/// <see cref="CMDAttribute"/> take part; in the plain form every member does.
/// </summary>
internal sealed class CmdLayout
{
    /// <summary>
    /// Keyed by class and form, since the two forms list different members. Simultaneous first
    /// calls may build a layout twice, but one is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, bool), CmdLayout> s_layouts = new();

    private readonly CmdField[] _fields;

    private CmdLayout(Type type, bool marked)
    {
        Type = type;
        Create = CmdAccess.Factory(type);
        var fields = new List<CmdField>();
        foreach (var member in CommonFunc.getMembers(type))
        {
            var mark = member.GetCustomAttribute<CMDAttribute>(false);
            // Skipped members take no bytes: unmarked ones in the record form, and in both forms
            // set-only properties and indexers.
            if ((marked && mark is null) || !Readable(member))
            {
                continue;
            }
            fields.Add(FieldFor(member, mark?.count));
        }
        _fields = [.. fields];
    }

    public Type Type { get; }

    public Func<object>? Create { get; }

    /// <param name="marked">The record form: only members marked with <see cref="CMDAttribute"/>.</param>
    public static CmdLayout For(Type type, bool marked) => s_layouts.GetOrAdd((type, marked), static k => new CmdLayout(k.Item1, k.Item2));

    /// <summary>
    /// The order of tests matters: string is a class, and an enumeration is a value type, so both
    /// must be caught before the last line. Value types left over, such as double or char, get
    /// CmdNothingField.
    /// </summary>
    public static CmdField FieldFor(MemberInfo member, int? count)
    {
        var type = CommonFunc.GetValueType(member)!;
        if (type == typeof(string))
        {
            return new CmdTextField(member, count);
        }
        if (type.IsEnum)
        {
            return new CmdEnumField(member, count);
        }
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            // Count is passed boxed, so an unmarked member's null reaches the constructor as null.
            return Integer(element) is not null
                ? (CmdField)Activator.CreateInstance(typeof(CmdArrayField<>).MakeGenericType(element), member, count)!
                : new CmdRecordArrayField(member, count, records: element.IsClass && element != typeof(string) && !element.IsArray);
        }
        if (type == typeof(bool) || type == typeof(float) || Integer(type) is not null)
        {
            return (CmdField)Activator.CreateInstance(typeof(CmdNumberField<>).MakeGenericType(type), member, count)!;
        }
        return type.IsValueType ? new CmdNothingField(member, count) : new CmdNestedField(member, count, type);
    }

    /// <summary>Writes a record the way a nested member or array element is written; null gives a new one.</summary>
    public static void WriteRecord(object? value, Type declared, CmdWriter w)
    {
        if (value is null)
        {
            var create = For(declared, true).Create
                ?? throw new InvalidOperationException($"{declared.Name} is null and has no constructor without arguments");
            value = create();
        }
        // The layout follows the value's runtime class, not the declared one; classes that
        // implement ICMD use the record form.
        var type = value.GetType();
        For(type, typeof(ICMD).IsAssignableFrom(type)).Write(value, w);
    }

    public void Write(object obj, CmdWriter w)
    {
        // Null members are written as new instances, so a class holding a null member of its own
        // class would recurse endlessly without this limit.
        if (++w.Depth > CmdReadLimits.Default.MaxDepth)
        {
            throw new InvalidOperationException($"{Type.Name}: records nest deeper than {CmdReadLimits.Default.MaxDepth}");
        }
        foreach (var field in _fields)
        {
            field.Write(obj, w);
        }
        w.Depth--;
    }

    /// <summary>
    /// On false, r.Error says why, and members read before the failure keep their new values.
    /// </summary>
    public bool Read(ref CmdReader r, object obj)
    {
        if (++r.Depth > r.Limits.MaxDepth)
        {
            return r.Fail($"{Type.Name}: records nest deeper than {r.Limits.MaxDepth}");
        }
        foreach (var field in _fields)
        {
            if (!field.Read(ref r, obj))
            {
                // Each level puts its own member in front, so a nested failure reads as a path
                // from the outermost record inwards.
                r.Error = $"{Type.Name}.{field.Member.Name}: {r.Error}";
                return false;
            }
        }
        r.Depth--;
        return true;
    }

    private static bool Readable(MemberInfo member) =>
        member is FieldInfo || member is PropertyInfo { CanRead: true } p && p.GetIndexParameters().Length == 0;

    /// <summary>
    /// The width in bytes, or null for other types, float, bool and enumerations among them;
    /// FieldFor tests for null.
    /// </summary>
    private static int? Integer(Type t) =>
        t == typeof(byte) || t == typeof(sbyte) ? 1 :
        t == typeof(short) || t == typeof(ushort) ? 2 :
        t == typeof(int) || t == typeof(uint) ? 4 :
        t == typeof(long) || t == typeof(ulong) ? 8 : null;
}
