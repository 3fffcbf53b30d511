/*
 * Builds component instances for GameObject.AddComponent: Create checks the type, then calls a
 * delegate that Compile makes on first use and the dictionary keeps for later calls.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>Creates components by type with a constructor compiled once per type.</summary>
internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, Func<Component>> Factories = new();

    public static Component Create(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete component type", nameof(type));
        }
        // Threads racing on a new type may each compile, but one delegate is stored. A Compile
        // that throws stores nothing.
        return Factories.GetOrAdd(type, Compile)();
    }

    private static Func<Component> Compile(Type type)
    {
        // Non-public constructors count too, so a component type need not expose one.
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ArgumentException($"{type.FullName} has no parameterless constructor", nameof(type));
        return Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(ctor), typeof(Component))).Compile();
    }
}
