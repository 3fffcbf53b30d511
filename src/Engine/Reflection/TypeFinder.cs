using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Finds types by full or simple name across the loaded assemblies, the script assembly's load
/// context included. A later assembly load clears the cache so that new types are found.
/// </summary>
public static class TypeFinder
{
    private static readonly ConcurrentDictionary<(string, Type?), Type?> Cache = new();

    static TypeFinder() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) => Cache.Clear();

    public static Type? Find(string name) => Find(name, null);

    /// <summary>
    /// The type of that name that is or derives from <paramref name="kind"/>. A simple name can belong
    /// to several loaded assemblies (a window library has its own "Image"); only a type of the kind
    /// asked for answers, so content naming our component is not handed another library's struct.
    /// </summary>
    public static Type? Find(string name, Type? kind)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        return Cache.GetOrAdd((name, kind), static key => Search(key.Item1, key.Item2));
    }

    private static Type? Search(string name, Type? kind)
    {
        bool Fits(Type? t) => t is not null && (kind is null || kind.IsAssignableFrom(t));
        var direct = Direct(name);
        if (Fits(direct))
        {
            return direct;
        }
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        // Newest first: a reloaded script assembly shadows the one it replaces.
        for (int i = assemblies.Length - 1; i >= 0; i--)
        {
            var t = InAssembly(assemblies[i], name);
            if (Fits(t))
            {
                return t;
            }
        }
        for (int i = assemblies.Length - 1; i >= 0; i--)
        {
            foreach (var t in SafeTypes(assemblies[i]))
            {
                if (t.Name == name && Fits(t))
                {
                    return t;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The type of an assembly-qualified or plain full name; null for a name that cannot be one. The
    /// lookup throws despite its flag for a malformed assembly part (a bad version, a culture, a key)
    /// or an assembly that cannot be loaded, and names come from bundles.
    /// </summary>
    private static Type? Direct(string name)
    {
        try
        {
            return Type.GetType(name, throwOnError: false);
        }
        catch (Exception e) when (e is FileLoadException or FileNotFoundException or BadImageFormatException or ArgumentException or TypeLoadException)
        {
            return null;
        }
    }

    private static Type? InAssembly(Assembly assembly, string name)
    {
        try
        {
            return assembly.GetType(name, throwOnError: false);
        }
        catch (Exception e) when (e is FileLoadException or FileNotFoundException or BadImageFormatException or ArgumentException or TypeLoadException)
        {
            return null;
        }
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
