using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Client;

/// <summary>
/// The script domain: one script assembly loaded from bytes into its own collectible context, its
/// classes instantiated and its methods invoked by name, and the registrations the bridge makes for it.
/// Names passed here are the bridge's own constants, never outside input.
/// </summary>
public sealed class HotFixDomain : IDisposable
{
    private const BindingFlags AnyMethod = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private HotFixLoadContext? _context;

    public HotFixRegistry Registry { get; } = new();

    /// <summary>The loaded script assembly, or null before a load and after <see cref="Unload"/>.</summary>
    public Assembly? Assembly { get; private set; }

    /// <summary>Loads the image (and its debug symbols, when given); a second load replaces the first.</summary>
    /// <exception cref="BadImageFormatException">The bytes are not an assembly image.</exception>
    public void LoadAssembly(Stream image, Stream? symbols = null)
    {
        _context ??= new HotFixLoadContext();
        Assembly = _context.LoadFromStream(image, symbols);
    }

    public Type? FindType(string typeName) => Assembly?.GetType(typeName, throwOnError: false);

    /// <summary>A new object of the script class by its public parameterless constructor; null when the class is missing.</summary>
    public object? Instantiate(string typeName)
    {
        if (FindType(typeName) is not { } type || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return null;
        }
        return Unwrap(() => Activator.CreateInstance(type));
    }

    /// <summary>Whether the script class declares or inherits a method of that name.</summary>
    public bool HasMethod(string typeName, string methodName) => FindType(typeName)?.GetMethod(methodName, AnyMethod, Type.EmptyTypes) is not null;

    /// <summary>
    /// Calls the method of that name and argument count on the object (null for a static method).
    /// An exception thrown by script code passes to the caller as it was thrown.
    /// </summary>
    /// <exception cref="MissingMethodException">No such class or method.</exception>
    public object? Invoke(string typeName, string methodName, object? instance, params object?[] args)
    {
        var method = FindType(typeName)?.GetMethods(AnyMethod)
            .FirstOrDefault(m => m.Name == methodName && m.GetParameters().Length == args.Length)
            ?? throw new MissingMethodException(typeName, methodName);
        return Unwrap(() => method.Invoke(instance, args));
    }

    /// <summary>Whether any part of <paramref name="handler"/> is script code of this domain (its method or its target).</summary>
    public bool Owns(Delegate? handler)
    {
        if (handler is null || _context is null)
        {
            return false;
        }
        foreach (var part in handler.GetInvocationList())
        {
            if (Owns(part.Method.Module.Assembly) || (part.Target is { } target && Owns(target.GetType())))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether <paramref name="type"/> is a script class of this domain.</summary>
    public bool Owns(Type type) => Owns(type.Assembly);

    private bool Owns(Assembly assembly) => _context is { } context && System.Runtime.Loader.AssemblyLoadContext.GetLoadContext(assembly) == context;

    /// <summary>
    /// Drops the assembly and starts unloading its context; answers a weak reference to the context
    /// (null when nothing was loaded) that dies once no script object is held any more.
    /// </summary>
    public WeakReference? Unload()
    {
        if (_context is not { } context)
        {
            return null;
        }
        _context = null;
        Assembly = null;
        Registry.Clear();
        context.Unload();
        return new WeakReference(context);
    }

    public void Dispose() => Unload();

    private static object? Unwrap(Func<object?> call)
    {
        try
        {
            return call();
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
