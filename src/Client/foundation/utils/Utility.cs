using System.Numerics;
using Engine;

namespace Utils;

/// <summary>Scene-object helpers for the script layer. Null objects are ignored unless told otherwise. Main thread only.</summary>
public static partial class Utility
{
    /// <summary>Called with each item the dispose-and-release helpers dispose.</summary>
    private static Action<object> _ReleaseFunc = _Release;

    private static void _Release(object item)
    {
    }

    /// <summary>Null puts back the do-nothing release.</summary>
    public static void SetRelease(Action<object>? callback) => _ReleaseFunc = callback ?? _Release;

    public static Transform? Find(Transform? transform, string name) => FindChild(transform, name);

    /// <summary>A child (or path) directly below first, then the same search inside each child in order.</summary>
    public static Transform? FindChild(Transform? transform, string name)
    {
        if (transform == null)
        {
            return null;
        }
        var direct = transform.Find(name);
        if (direct != null)
        {
            return direct;
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = FindChild(transform.GetChild(i), name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public static void SetActiveChildren(Transform? parent, bool active)
    {
        if (parent == null)
        {
            return;
        }
        for (int i = 0; i < parent.childCount; i++)
        {
            SetActive(parent.GetChild(i), active);
        }
    }

    public static void SetActive(Transform? node, bool active) => SetActive(node == null ? null : node.gameObject, active);

    /// <summary>Switches only when the switch differs, so enable and disable steps run only on a real change.</summary>
    public static void SetActive(GameObject? obj, bool active)
    {
        if (obj != null && obj.activeSelf != active)
        {
            obj.SetActive(active);
        }
    }

    public static void SetActiveEx(Transform? node, bool active) => SetActive(node, active);

    public static void SetActiveEx(GameObject? obj, bool active) => SetActive(obj, active);

    /// <summary>Off (when on) and on again, so that the object's enable steps run anew.</summary>
    public static void Reactive(Component? component)
    {
        if (component == null)
        {
            return;
        }
        var obj = component.gameObject;
        if (obj.activeSelf)
        {
            obj.SetActive(false);
        }
        obj.SetActive(true);
    }

    /// <summary>Shows or hides by scale, leaving the object active.</summary>
    public static void SetUIActive(Transform? node, bool active, float scale)
    {
        if (node != null)
        {
            node.localScale = active ? new Vector3(scale) : Vector3.Zero;
        }
    }

    public static void SetLayer(Transform? node, int layer, bool includeChildren) => SetLayer(node == null ? null : node.gameObject, layer, includeChildren);

    public static void SetLayer(GameObject? obj, int layer, bool includeChildren)
    {
        if (obj == null)
        {
            return;
        }
        obj.layer = layer;
        if (includeChildren)
        {
            var node = obj.transform;
            for (int i = 0; i < node.childCount; i++)
            {
                SetLayer(node.GetChild(i).gameObject, layer, true);
            }
        }
    }

    // The shift takes the layer modulo 32.
    public static void LitOn(Light light, int layer) => light.cullingMask |= 1 << layer;

    public static void LitOff(Light light, int layer) => light.cullingMask &= ~(1 << layer);

    /// <param name="layer">−1 keeps the default layer.</param>
    public static Transform CreateGameObject(string name, Transform? parent, int layer)
    {
        var obj = new GameObject(name);
        if (parent != null)
        {
            Attach(parent, obj.transform);
        }
        if (layer != -1)
        {
            obj.layer = layer;
        }
        return obj.transform;
    }

    /// <summary>Keeps the child's local position, rotation and scale (not its world placement).</summary>
    public static void Attach(Transform parent, Transform child) => child.SetParent(parent, false);

    /// <summary>The direct child of that name, else a new one attached, passed to <paramref name="onCreated"/>.</summary>
    public static Transform? CreateOrGetInChild(Transform? container, string name, Action<Transform>? onCreated)
    {
        if (container == null)
        {
            return null;
        }
        for (int i = 0; i < container.childCount; i++)
        {
            var child = container.GetChild(i);
            if (child.gameObject.name == name)
            {
                return child;
            }
        }
        var created = new GameObject(name).transform;
        Attach(container, created);
        onCreated?.Invoke(created);
        return created;
    }

    /// <summary>A new child object that keeps its world placement, carrying a new <typeparamref name="T"/>.</summary>
    public static T AddComponentAndGo<T>(GameObject obj, string name) where T : Component
    {
        var child = new GameObject(name);
        child.transform.SetParent(obj.transform, true);
        return child.AddComponent<T>();
    }

    /// <summary>Whether the container is a strict ancestor; a null container stands above every chain.</summary>
    public static bool IsParentOfSelf(Transform? container, Transform child)
    {
        if (container == null)
        {
            return true;
        }
        for (var node = child.parent; node != null; node = node.parent)
        {
            if (node == container)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Steps from the child up to the root; when the root is not above it, the length of its chain, the child included.</summary>
    public static int CountChildLayer(Transform? root, Transform child)
    {
        int count = 0;
        for (var node = child; node != null; node = node.parent)
        {
            if (node == root)
            {
                return count;
            }
            count++;
        }
        return count;
    }

    /// <summary>
    /// The placement of <paramref name="node"/> in the space of <paramref name="root"/> (null: the
    /// world) from the local placements of the chain between them, the root itself left out. In the
    /// engine's row-vector convention the node's matrix comes first.
    /// </summary>
    public static Matrix4x4 CalcMatrix(Transform? root, Transform node)
    {
        var result = Matrix4x4.Identity;
        for (var current = node; current != null && current != root; current = current.parent)
        {
            result *= Matrix4x4.CreateScale(current.localScale) * Matrix4x4.CreateFromQuaternion(current.localRotation) *
                      Matrix4x4.CreateTranslation(current.localPosition);
        }
        return result;
    }
}
