using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// Field look-up and compiled setters for content values: a template instantiated a thousand times
/// sets its fields through delegates, not through reflection per field.
/// </summary>
internal static class FieldSetters
{
    private static readonly ConcurrentDictionary<FieldInfo, Action<object, object?>> Setters = new();
    private static readonly ConcurrentDictionary<(Type, string), FieldInfo?> Fields = new();

    /// <summary>An instance field of that name on the type or a base type below the engine's own bases; null when none.</summary>
    public static FieldInfo? Find(Type type, string name) => Fields.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            var f = t.GetField(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f is not null && !f.IsInitOnly && !f.IsLiteral)
            {
                return f;
            }
        }
        return null;
    });

    /// <summary>Public instance fields in declaration order (the order an array value fills them).</summary>
    public static FieldInfo[] Ordered(Type type) =>
        [.. MemberOrder.DeclaredFields(type, BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly)];

    public static Action<object, object?> For(FieldInfo field) => Setters.GetOrAdd(field, Compile);

    private static bool IsEngineBase(Type t) =>
        t == typeof(MonoBehaviour) || t == typeof(Behaviour) || t == typeof(Component) || t == typeof(EngineObject) ||
        t == typeof(ScriptableObject) || t == typeof(object);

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
}
