using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Fields and properties in declaration order. The runtime promises no order for GetFields, so
/// members are sorted by metadata token, which follows the order of the source.
/// </summary>
public static class MemberOrder
{
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type, BindingFlags), FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<(Type, BindingFlags), PropertyInfo[]> PropertyCache = new();

    /// <summary>Fields declared on <paramref name="type"/> itself, in declaration order.</summary>
    public static FieldInfo[] DeclaredFields(Type type, BindingFlags flags = Own) =>
        FieldCache.GetOrAdd((type, flags | BindingFlags.DeclaredOnly), static k =>
            [.. k.Item1.GetFields(k.Item2).Where(f => !f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                .OrderBy(f => f.MetadataToken)]);

    /// <summary>Properties declared on <paramref name="type"/> itself, in declaration order.</summary>
    public static PropertyInfo[] DeclaredProperties(Type type, BindingFlags flags = Own) =>
        PropertyCache.GetOrAdd((type, flags | BindingFlags.DeclaredOnly), static k =>
            [.. k.Item1.GetProperties(k.Item2).OrderBy(p => p.MetadataToken)]);

    /// <summary>
    /// Own fields, then own properties, then the same for each base type up the chain
    /// (most derived level first), stopping before <paramref name="stopAt"/> when given.
    /// </summary>
    public static IEnumerable<MemberInfo> FieldsThenProperties(Type type, BindingFlags flags = Own, Type? stopAt = null)
    {
        for (var t = type; t is not null && t != typeof(object) && t != stopAt; t = t.BaseType)
        {
            foreach (var f in DeclaredFields(t, flags))
            {
                yield return f;
            }
            foreach (var p in DeclaredProperties(t, flags))
            {
                yield return p;
            }
        }
    }
}
