using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Client;

/// <summary>
/// The methods of one type by name, for calls by name from the script layer. Of several methods of one
/// name only the last listed is kept: the type's own in declaration order, then each base type's.
/// </summary>
public sealed class RuntimeMethodTable
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public readonly Dictionary<string, MethodInfo> dict = new(StringComparer.Ordinal);

    /// <summary>
    /// Instance methods, public and non-public, base types' included. With <paramref name="withStatic"/>
    /// (a type registered without an object) its static methods follow and win on a shared name, so that
    /// such a target reaches something it can call.
    /// </summary>
    public static RuntimeMethodTable CreateFrom(Type type, bool withStatic = false)
    {
        var table = new RuntimeMethodTable();
        foreach (var method in Ordered(type, Instance))
        {
            table.dict[method.Name] = method;
        }
        if (withStatic)
        {
            foreach (var method in Ordered(type, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                table.dict[method.Name] = method;
            }
        }
        return table;
    }

    public bool TryGet(string method, out MethodInfo info) => dict.TryGetValue(method, out info!);

    public void Invoke(object? target, string method, string text) => Invoke(target, method, [text]);

    public void Invoke(object? target, string method, string text1, string text2) => Invoke(target, method, [text1, text2]);

    /// <summary>Nothing when the name is not in the table; a refused or failing call passes to the caller.</summary>
    public void Invoke(object? target, string method, object?[] args)
    {
        if (!dict.TryGetValue(method, out var info))
        {
            return;
        }
        try
        {
            info.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    private static IEnumerable<MethodInfo> Ordered(Type type, BindingFlags flags)
    {
        // The runtime promises no order; metadata tokens follow the source within one type.
        int Depth(Type? declaring)
        {
            int depth = 0;
            for (var t = type; t is not null && t != declaring; t = t.BaseType)
            {
                depth++;
            }
            return depth;
        }
        return type.GetMethods(flags).OrderBy(m => Depth(m.DeclaringType)).ThenBy(m => m.MetadataToken);
    }
}
