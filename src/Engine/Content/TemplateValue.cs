using System.Collections;

namespace Engine;

/// <summary>
/// A field value prepared from content JSON. Immutable values are made once and shared; arrays, lists
/// and objects are made anew for every instance, so that instances never share a mutable value.
/// </summary>
internal abstract class TemplateValue
{
    public abstract object? Create(GameObject[]? nodes);

    public sealed class Constant(object? value) : TemplateValue
    {
        public object? Value { get; } = value;

        public override object? Create(GameObject[]? nodes) => Value;
    }

    /// <summary>An array of immutable elements: a copy of the prototype.</summary>
    public sealed class ClonedArray(Array prototype) : TemplateValue
    {
        public override object? Create(GameObject[]? nodes) => prototype.Clone();
    }

    public sealed class ArrayOf(Type element, TemplateValue[] items) : TemplateValue
    {
        public override object? Create(GameObject[]? nodes)
        {
            var array = Array.CreateInstance(element, items.Length);
            for (int i = 0; i < items.Length; i++)
            {
                array.SetValue(items[i].Create(nodes), i);
            }
            return array;
        }
    }

    public sealed class ListOf(Type listType, TemplateValue[] items) : TemplateValue
    {
        public override object? Create(GameObject[]? nodes)
        {
            var list = (IList)Activator.CreateInstance(listType, items.Length)!;
            foreach (var item in items)
            {
                list.Add(item.Create(nodes));
            }
            return list;
        }
    }

    public sealed class ObjectOf(Type type, (Action<object, object?> Set, TemplateValue Value)[] members) : TemplateValue
    {
        public override object? Create(GameObject[]? nodes)
        {
            object instance = Activator.CreateInstance(type, nonPublic: true)!;
            foreach (var (set, value) in members)
            {
                set(instance, value.Create(nodes));
            }
            return instance;
        }
    }

    /// <summary>An asset of the template's own bundle by name; null until the bundle binds its assets.</summary>
    public sealed class BundleAsset(string name, Type type, TemplateAssets assets) : TemplateValue
    {
        public override object? Create(GameObject[]? nodes) => assets.Load?.Invoke(name, type);
    }

    /// <summary>An object, its transform or one of its components, by the object's index in the template.</summary>
    public sealed class Reference(int node, Type target) : TemplateValue
    {
        public int Node { get; } = node;

        public override object? Create(GameObject[]? nodes)
        {
            var go = nodes![Node];
            if (target == typeof(GameObject) || target == typeof(EngineObject) || target == typeof(object))
            {
                return go;
            }
            return target == typeof(Transform) ? go.transform : go.GetComponent(target);
        }
    }
}

/// <summary>How a template's asset references are loaded: set by the bundle that holds the template.</summary>
internal sealed class TemplateAssets
{
    public Func<string, Type, EngineObject?>? Load;
}
