using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>A field, or a public settable property, that content values may set, with its setter.</summary>
internal sealed record SettableMember(string Name, Type Type, Action<object, object?> Set);

/// <summary>
/// Member look-up and compiled setters for content values: a template instantiated a thousand times
/// sets its values through delegates, not through reflection per member. A name is a field first;
/// else a public settable property (the engine's own components keep their state in properties).
/// Members of the engine's bases (name, tag, enabled...) are not content values.
/// </summary>
internal static class FieldSetters
{
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type, string), SettableMember?> Members = new();
    private static readonly ConcurrentDictionary<Type, SettableMember[]> OrderedMembers = new();

    public static SettableMember? Find(Type type, string name) => Members.GetOrAdd((type, name), static key =>
    {
        var (owner, member) = key;
        for (var t = owner; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            var f = t.GetField(member, Own);
            if (f is not null && !f.IsInitOnly && !f.IsLiteral)
            {
                return new SettableMember(f.Name, f.FieldType, Compile(f));
            }
        }
        for (var t = owner; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            var p = t.GetProperty(member, Own);
            if (p is not null && p.GetIndexParameters().Length == 0 && p.SetMethod is { IsPublic: true })
            {
                return new SettableMember(p.Name, p.PropertyType, Compile(p));
            }
        }
        return null;
    });

    /// <summary>Public instance fields in declaration order: the order an array value fills a struct or class.</summary>
    public static SettableMember[] Ordered(Type type) => OrderedMembers.GetOrAdd(type, static t =>
        [.. MemberOrder.DeclaredFields(t, BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.IsInitOnly)
            .Select(f => new SettableMember(f.Name, f.FieldType, Compile(f)))]);

    private static bool IsEngineBase(Type t) =>
        t == typeof(MonoBehaviour) || t == typeof(Behaviour) || t == typeof(Component) || t == typeof(EngineObject) ||
        t == typeof(ScriptableObject) || t == typeof(object) || t == typeof(ValueType);

    private static Action<object, object?> Compile(FieldInfo field)
    {
        var owner = field.DeclaringType!;
        if (owner.IsValueType)
        {
            // A boxed struct is changed in place only through reflection.
            return field.SetValue;
        }
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var assign = Expression.Assign(
            Expression.Field(Expression.Convert(target, owner), field),
            Expression.Convert(value, field.FieldType));
        return Expression.Lambda<Action<object, object?>>(assign, target, value).Compile();
    }

    private static Action<object, object?> Compile(PropertyInfo property)
    {
        var owner = property.DeclaringType!;
        if (owner.IsValueType)
        {
            return property.SetValue;
        }
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var assign = Expression.Assign(
            Expression.Property(Expression.Convert(target, owner), property),
            Expression.Convert(value, property.PropertyType));
        return Expression.Lambda<Action<object, object?>>(assign, target, value).Compile();
    }
}
