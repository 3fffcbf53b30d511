using System.Collections.Concurrent;
using System.Reflection;
using Engine;

namespace Client;

/// <summary>
/// Shared helpers of the client and the script layer: enumeration texts, the run-time member walk
/// that table binding and the command record layout rest on, and small collection helpers.
/// </summary>
public static partial class CommonFunc
{
    /// <summary>First level of the member walk: everything the type has, static members of bases included.</summary>
    public static readonly BindingFlags bindingFlags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>Base levels of the member walk.</summary>
    public static readonly BindingFlags bindingFlags2 = BindingFlags.NonPublic | BindingFlags.Instance;

    private static readonly ConcurrentDictionary<(Type, string), string?> s_StringValues = new();

    /// <summary>The text of the <see cref="StringValueAttribute"/> on the member the value names; null when none.</summary>
    public static string? GetStringValue(Enum? value)
    {
        if (value is null)
        {
            return null;
        }
        var type = value.GetType();
        // A flag combination or a number outside the enumeration names no single member.
        string? name = Enum.GetName(type, value);
        if (name is null)
        {
            return null;
        }
        return s_StringValues.GetOrAdd((type, name), static k =>
            k.Item1.GetField(k.Item2, BindingFlags.Public | BindingFlags.Static)?.GetCustomAttribute<StringValueAttribute>(false)?.StringValue);
    }

    public static string? GetStringValueWithValue(Enum? value) => GetStringValue(value);

    /// <summary>
    /// Fields, then properties, of the type (own members in declaration order first, then what it
    /// inherits), then each base level's non-public instance fields and properties. For a class
    /// whose base is the root object class this is its fields in declaration order, then its
    /// properties: the layout of command records and the binding order of table rows.
    /// </summary>
    public static MemberInfo[] getMembers(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var levels = new List<MemberInfo[]>
        {
            Fields(type, bindingFlags),
            Properties(type, bindingFlags),
        };
        for (var b = type.BaseType; b is not null && !IsWalkEnd(b); b = b.BaseType)
        {
            levels.Add(Fields(b, bindingFlags2));
            levels.Add(Properties(b, bindingFlags2));
        }
        return Add([.. levels]);
    }

    // The walk ends at the root object class and at the engine's object and component bases, whose
    // internals are no part of a record.
    private static bool IsWalkEnd(Type t) => t == typeof(object) || IsEngineBase(t);

    private static bool IsEngineBase(Type t) => t.Assembly == typeof(EngineObject).Assembly && typeof(EngineObject).IsAssignableFrom(t);

    private static MemberInfo[] Fields(Type type, BindingFlags flags)
    {
        var own = flags & ~BindingFlags.FlattenHierarchy;
        var list = new List<MemberInfo>(MemberOrder.DeclaredFields(type, own));
        for (var b = type.BaseType; b is not null && !IsWalkEnd(b); b = b.BaseType)
        {
            foreach (var f in MemberOrder.DeclaredFields(b, own))
            {
                // Private members of a base are not inherited; its statics only come with FlattenHierarchy.
                if (!f.IsPrivate && (!f.IsStatic || (flags & BindingFlags.FlattenHierarchy) != 0))
                {
                    list.Add(f);
                }
            }
        }
        return [.. list];
    }

    private static MemberInfo[] Properties(Type type, BindingFlags flags)
    {
        var own = flags & ~BindingFlags.FlattenHierarchy;
        var list = new List<MemberInfo>(MemberOrder.DeclaredProperties(type, own));
        var names = new HashSet<string>(list.Select(p => p.Name), StringComparer.Ordinal);
        for (var b = type.BaseType; b is not null && !IsWalkEnd(b); b = b.BaseType)
        {
            foreach (var p in MemberOrder.DeclaredProperties(b, own))
            {
                var accessor = p.GetMethod ?? p.SetMethod;
                bool isStatic = accessor?.IsStatic ?? false;
                bool isPrivate = p.GetAccessors(true).All(m => m.IsPrivate);
                // An override is reported once, by the most derived level, as the runtime does.
                if (!isPrivate && (!isStatic || (flags & BindingFlags.FlattenHierarchy) != 0) && names.Add(p.Name))
                {
                    list.Add(p);
                }
            }
        }
        return [.. list];
    }

    /// <summary>The property type of a property, the field type of a field, null otherwise.</summary>
    public static Type? GetValueType(MemberInfo member) => member switch
    {
        PropertyInfo p => p.PropertyType,
        FieldInfo f => f.FieldType,
        _ => null,
    };

    public static object? GetValue(MemberInfo member, object? obj) => member switch
    {
        PropertyInfo p => p.GetValue(obj, null),
        FieldInfo f => f.GetValue(obj),
        _ => null,
    };

    /// <summary>Sets a property or an instance field; static fields and other members are left alone.</summary>
    public static void SetValue(MemberInfo member, object? obj, object? value)
    {
        switch (member)
        {
            case PropertyInfo p:
                p.SetValue(obj, value, null);
                break;
            case FieldInfo { IsStatic: false } f:
                f.SetValue(obj, value);
                break;
        }
    }

    /// <summary>One new array holding all elements of the given arrays in order.</summary>
    public static T[] Add<T>(params T[][] arrays)
    {
        ArgumentNullException.ThrowIfNull(arrays);
        int total = 0;
        foreach (var a in arrays)
        {
            total += a.Length;
        }
        var result = new T[total];
        int at = 0;
        foreach (var a in arrays)
        {
            a.CopyTo(result, at);
            at += a.Length;
        }
        return result;
    }
}
