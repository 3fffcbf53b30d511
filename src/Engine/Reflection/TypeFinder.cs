using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Finds types by full or simple name across the loaded assemblies, the script assembly's load
/// context included. A later assembly load clears the cache so that new types are found.
/// </summary>
public static class TypeFinder
{
    private static readonly ConcurrentDictionary<string, Type?> Cache = new(StringComparer.Ordinal);

    static TypeFinder() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) => Cache.Clear();

    public static Type? Find(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        return Cache.GetOrAdd(name, Search);
    }

    private static Type? Search(string name)
    {
        var direct = Type.GetType(name, throwOnError: false);
        if (direct is not null)
        {
            return direct;
        }
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        // Newest first: a reloaded script assembly shadows the one it replaces.
        for (int i = assemblies.Length - 1; i >= 0; i--)
        {
            var t = assemblies[i].GetType(name, throwOnError: false);
            if (t is not null)
            {
                return t;
            }
        }
        for (int i = assemblies.Length - 1; i >= 0; i--)
        {
            foreach (var t in SafeTypes(assemblies[i]))
            {
                if (t.Name == name)
                {
                    return t;
                }
            }
        }
        return null;
    }

    private static Type[] SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.Where(t => t is not null).Cast<Type>()];
        }
    }
}
