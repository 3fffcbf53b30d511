using System.Numerics;
using System.Reflection;
using Engine;

namespace Client;

/// <summary>Scene-graph helpers of the UI code: get-or-add, copying a component, re-parenting, child search.</summary>
public static partial class J8Tools
{
    /// <summary>The UI root at which <see cref="GetPosInJ8Root"/> stops adding.</summary>
    public const string J8RootName = "J8_UIRoot";

    /// <summary>The built-in resource at <paramref name="path"/> + <paramref name="name"/> (the name alone for an empty path); null when there is none.</summary>
    public static EngineObject? LoadResources(string name, string path) =>
        Resources.Load(string.IsNullOrEmpty(path) ? name : path + name);

    /// <summary>The built-in resource of the type at <paramref name="path"/> + <paramref name="name"/> (the name alone for a null path); null when there is none.</summary>
    public static EngineObject? LoadResources(Type type, string name, string? path) =>
        Resources.Load(path is null ? name : path + name, type);

    public static T GetOrAddComponent<T>(Component component) where T : Component => GetOrAddComponent<T>(component.gameObject);

    public static T GetOrAddComponent<T>(GameObject obj) where T : Component => obj.GetComponent<T>() ?? obj.AddComponent<T>();

    /// <summary>Adds a component of the source's type to the target with the source's public field values (shallow).</summary>
    public static Component DeepClone(Component source, GameObject target)
    {
        var fields = source.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
        // The values go in before the new component's awake step, so it wakes with them.
        return target.AddComponent(source.GetType(), copy =>
        {
            foreach (var field in fields)
            {
                if (!field.IsInitOnly)
                {
                    field.SetValue(copy, field.GetValue(source));
                }
            }
        });
    }

    /// <summary>Makes self a child of parent keeping its local placement; false for a null or the same object.</summary>
    public static bool SetParent(GameObject? self, GameObject? parent)
    {
        if (self is null || parent is null || ReferenceEquals(self, parent))
        {
            return false;
        }
        self.transform.SetParent(parent.transform, false);
        return true;
    }

    /// <summary>Parent itself when named so, else depth-first in sibling order; null when none.</summary>
    public static Transform? FindChild(string name, Transform parent)
    {
        if (parent.name == name)
        {
            return parent;
        }
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.name == name)
            {
                return child;
            }
            if (child.childCount > 0)
            {
                var found = FindChild(name, child);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Local x and y summed up the parents below the UI root; z is the object's own local z.</summary>
    public static Vector3 GetPosInJ8Root(GameObject obj)
    {
        var own = obj.transform.localPosition;
        float x = own.X;
        float y = own.Y;
        for (var t = obj.transform.parent; t is not null && t.name != J8RootName; t = t.parent)
        {
            x += t.localPosition.X;
            y += t.localPosition.Y;
        }
        return new Vector3(x, y, own.Z);
    }
}
