/*
 * Builds delegates from expression trees, so that the field classes reach members without
 * reflection on each call, read-only fields excepted. Getter and Setter take the record as object,
 * cast it to the member's declaring class, and convert between the member's type and T where they
 * differ, which is how an enumeration travels as an int. Compiling is slow, so a delegate should
 * be built once and kept, as the field constructors do.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Client;

/// <summary>Typed getters and setters of record members, compiled once per member.</summary>
internal static class CmdAccess
{
    public static Func<object, T> Getter<T>(MemberInfo member)
    {
        var obj = Expression.Parameter(typeof(object), "obj");
        Expression body = Read(member, obj);
        if (body.Type != typeof(T))
        {
            // The conversion is unchecked: an integer too large for T loses its high bits without
            // an exception.
            body = Expression.Convert(body, typeof(T));
        }
        return Expression.Lambda<Func<object, T>>(body, obj).Compile();
    }

    /// <summary>Null for a member a read cannot store into: static fields, constants, get-only properties.</summary>
    public static Action<object, T>? Setter<T>(MemberInfo member)
    {
        var obj = Expression.Parameter(typeof(object), "obj");
        var value = Expression.Parameter(typeof(T), "value");
        switch (member)
        {
            // Constants count as static too, and static read-only fields must stop here, before
            // the read-only case below.
            case FieldInfo { IsStatic: true }:
            case PropertyInfo { CanWrite: false }:
            case PropertyInfo p when p.SetMethod!.IsStatic:
                // With no setter, a field's Read still consumes the member's bytes, so the members
                // after it stay aligned.
                return null;
            case FieldInfo { IsInitOnly: true } readOnly:
                // Expressions cannot assign a read-only field; reflection can, as the member walk's setter does.
                return (o, v) => readOnly.SetValue(o, v);
        }
        var target = Expression.Convert(obj, member.DeclaringType!);
        Expression place = member is FieldInfo f ? Expression.Field(target, f) : Expression.Property(target, (PropertyInfo)member);
        Expression converted = place.Type == typeof(T) ? value : Expression.Convert(value, place.Type);
        return Expression.Lambda<Action<object, T>>(Expression.Assign(place, converted), obj, value).Compile();
    }

    /// <summary>
    /// Null when the type cannot be built with a public constructor without arguments; WriteRecord
    /// then throws and CmdNestedField.Read fails.
    /// </summary>
    public static Func<object>? Factory(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return null;
        }
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(type), typeof(object))).Compile();
    }

    private static Expression Read(MemberInfo member, ParameterExpression obj)
    {
        switch (member)
        {
            // This case must precede the static one, since constants are static. The raw value of
            // an enumeration constant is its underlying integer, so it is turned back into the
            // enumeration to match the expression's type.
            case FieldInfo { IsLiteral: true } constant:
                var raw = constant.GetRawConstantValue();
                var type = constant.FieldType;
                return Expression.Constant(type.IsEnum && raw is not null ? Enum.ToObject(type, raw) : raw, type);
            case FieldInfo { IsStatic: true } shared:
                return Expression.Field(null, shared);
            case PropertyInfo { GetMethod.IsStatic: true } sharedProperty:
                return Expression.Property(null, sharedProperty);
        }
        var target = Expression.Convert(obj, member.DeclaringType!);
        return member is FieldInfo f ? Expression.Field(target, f) : Expression.Property(target, (PropertyInfo)member);
    }
}
