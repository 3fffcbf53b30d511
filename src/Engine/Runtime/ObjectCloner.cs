/*
 * Clones a game object together with its whole subtree, and hands an engine object of another kind
 * to its own CloneAsset. Clone runs CloneTree first, which builds the objects and components and
 * records each source with its copy in a map. CopyFields then fills the components, and Remap
 * redirects references through that map. The passes must stay in this order, because a field may
 * refer to something later in the tree that has no copy until the whole tree is built.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies a live object tree. The copy is built inactive, its components get the source's field
/// values (references into the source tree point into the copy instead), and only then is it
/// activated, so every awake step sees its fields already set. Fields marked [NonSerialized] are
/// not copied; other reference values (besides arrays and lists, which are copied) are shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    /// <summary>
    /// With a position, a missing rotation means identity, not the source's rotation. Without one,
    /// worldSpace keeps the source's world pose; otherwise the local values stand under the new
    /// parent. For a source at local (1,0,0) under an unrotated, unscaled parent at (5,0,0), cloned
    /// without a parent, that gives (6,0,0) or (1,0,0).
    /// </summary>
    public static T Clone<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace = false)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!EngineObject.IsAlive(original))
        {
            throw new ArgumentException("the object to instantiate is destroyed", nameof(original));
        }
        var sourceObject = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (sourceObject is null)
        {
            return (T)original.CloneAsset(parent, position, rotation, worldSpace);
        }
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var root = CloneTree(sourceObject, parent, sourceObject.Runtime, map, isRoot: true);
        root.name = sourceObject.name + "(Clone)";
        foreach (var (source, copy) in map)
        {
            // Transforms are left out because CloneTree has already copied their local values, and
            // their parent links must stay those of the copy.
            if (source is Component sc && sc is not Transform)
            {
                CopyFields(sc, (Component)copy, map);
            }
        }
        var t = root.transform;
        if (position is { } p)
        {
            t.SetPositionAndRotation(p, rotation ?? Quaternion.Identity);
        }
        else if (worldSpace)
        {
            t.SetPositionAndRotation(sourceObject.transform.position, sourceObject.transform.rotation);
        }
        root.SetActive(sourceObject.activeSelf);
        // The original may be a component, so the map finds its counterpart and the caller gets
        // back the type it passed in.
        return (T)map[original];
    }

    private static GameObject CloneTree(GameObject source, Transform? parent, EngineRuntime runtime,
        Dictionary<EngineObject, EngineObject> map, bool isRoot)
    {
        // Only the root is forced inactive. Descendants take their own flag at once, since the
        // inactive root above them holds them back.
        var copy = new GameObject(source.name, runtime, parent, active: !isRoot && source.activeSelf)
        {
            tag = source.tag,
            layer = source.layer,
        };
        copy.transform.CopyLocal(source.transform);
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var component in source.Components)
        {
            // The new object already has its transform. A destroyed component gets no map entry,
            // so references to it stay as they are.
            if (component is Transform || component.m_Destroyed)
            {
                continue;
            }
            var c = copy.AddComponent(component.GetType());
            if (component is Behaviour b)
            {
                ((Behaviour)c).enabled = b.enabled;
            }
            map[component] = c;
        }
        for (int i = 0; i < source.transform.childCount; i++)
        {
            CloneTree(source.transform.GetChild(i).gameObject, copy.transform, runtime, map, isRoot: false);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in Fields.GetOrAdd(source.GetType(), CopyableFields))
        {
            field.SetValue(target, Remap(field.GetValue(source), map));
        }
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject eo:
                // An engine object outside the cloned tree has no entry and stays shared.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case ICopiedWithObject own:
                return own.CopyForClone();
            case Array array when !array.GetType().GetElementType()!.IsValueType:
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    copy.SetValue(Remap(copy.GetValue(i), map), i);
                }
                return copy;
            case Array array:
                return array.Clone();
            // Only List<> itself matches; a class derived from it falls to the default case and is
            // shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    newList.Add(Remap(item, map));
                }
                return newList;
            default:
                return value;
        }
    }

    private static FieldInfo[] CopyableFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields, so each level is read by
        // itself. Stopping at the engine's base types leaves the copy its own engine state.
        for (var t = type; t is not null && t != typeof(MonoBehaviour) && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A readonly field keeps what the copy's own constructor gave it.
                if (!f.IsDefined(typeof(NonSerializedAttribute)) && !f.IsInitOnly)
                {
                    fields.Add(f);
                }
            }
        }
        return [.. fields];
    }
}
