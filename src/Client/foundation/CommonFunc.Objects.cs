using System.Numerics;
using System.Reflection;
using Engine;

namespace Client;

/// <summary>Invoke-by-name, deep copies, scene-object helpers and x-z plane geometry.</summary>
public static partial class CommonFunc
{
    /// <summary>Switches the debug boxes of moves on; nothing in the client sets it.</summary>
    public static bool m_bShowMovePath;

    /// <summary>A public setting that no helper here reads.</summary>
    public static float criticalAngle = 60f;

    /// <summary>
    /// Calls a parameterless static method found by class and method name and reads a member of
    /// what it returns. Names come from code, never from outside input: this reaches any type.
    /// </summary>
    public static object? GetInstanceClassValue(string className, string methodName, string memberName)
    {
        var type = FindOwnType(className) ?? TypeFinder.Find(className);
        if (type is null)
        {
            return null;
        }
        const BindingFlags anyStatic = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
        var method = type.GetMethod(methodName, anyStatic, Type.EmptyTypes) ?? type.BaseType?.GetMethod(methodName, anyStatic | BindingFlags.FlattenHierarchy, Type.EmptyTypes);
        var target = method?.Invoke(null, null);
        if (target is null)
        {
            return null;
        }
        const BindingFlags members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
        var property = target.GetType().GetProperty(memberName, members);
        if (property is not null && property.GetIndexParameters().Length == 0)
        {
            return property.GetValue(target);
        }
        return target.GetType().GetField(memberName, members)?.GetValue(target);
    }

    private static Type? FindOwnType(string name) =>
        ClientAssembly.Assembly.GetType(name, false) ?? ClientAssembly.Assembly.GetTypes().FirstOrDefault(t => t.Name == name);

    /// <summary>A deep copy of a serialisable object graph; the default when the type is not serialisable.</summary>
    public static T? Clone<T>(T data)
    {
        if (data is null || !SerialCopy.IsSerializable(data.GetType()))
        {
            return default;
        }
        return (T?)SerialCopy.Of(data);
    }

    /// <summary>Adds a component of the source's type to the destination and copies its public instance fields (shallow).</summary>
    public static T CopyComponent<T>(T original, GameObject destination) where T : Component
    {
        var type = original.GetType();
        var copy = destination.AddComponent(type);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            field.SetValue(copy, field.GetValue(original));
        }
        return (T)copy;
    }

    /// <summary>Depth-first search of the descendants (not the object itself) for a name.</summary>
    public static GameObject? getGObjChildByName(GameObject obj, string name)
    {
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.name == name)
            {
                return child;
            }
            var found = getGObjChildByName(child, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The child (or path) of that name below the parent, else the first match inside each child in order.</summary>
    public static Transform? getTransfromInChildren(Transform parent, string name)
    {
        var direct = parent.Find(name);
        if (direct is not null)
        {
            return direct;
        }
        for (int i = 0; i < parent.childCount; i++)
        {
            var found = getTransfromInChildren(parent.GetChild(i), name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Walks the descendants; kept for its callers, it changes nothing.</summary>
    public static void checkScale(Transform node)
    {
        for (int i = 0; i < node.childCount; i++)
        {
            checkScale(node.GetChild(i));
        }
    }

    /// <summary>Height from which <see cref="toNavMeshPoint"/> casts down to the ground.</summary>
    private const float GroundRayHeight = 500f;

    /// <summary>
    /// The position dropped onto the ground (a ray straight down from its x and z at height 500, of
    /// unlimited length, against the ground layer; a hit gives the height), then moved to the
    /// navigation mesh's nearest point within 100 units; without a mesh point, the position with the
    /// ground's height.
    /// </summary>
    public static Vector3 toNavMeshPoint(Vector3 position)
    {
        var down = new PickRay(new Vector3(position.X, GroundRayHeight, position.Z), -Vector3.UnitY);
        if (Picking.RayQuery(down, out var ground, float.PositiveInfinity, LAYERMASK.Ground))
        {
            position.Y = ground.point.Y;
        }
        return NavMesh.SamplePosition(position, out var hit, 100f, NavMesh.AllAreas) ? hit.position : position;
    }

    /// <summary>Whether the navigation mesh has a point within 0.3 units that lies on the position in x and z.</summary>
    public static bool IsPositionOnNavMesh(Vector3 position) =>
        NavMesh.SamplePosition(position, out var hit, 0.3f, NavMesh.AllAreas) && V3SqrDistance2D(position, hit.position) < 0.001f;

    public static float V3SqrDistance2D(Vector3 a, Vector3 b) => (b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z);

    /// <summary>The unit vector from b to a in the x-z plane; zero when they coincide there.</summary>
    public static Vector3 V3Direction2D(Vector3 a, Vector3 b)
    {
        var d = new Vector3(a.X - b.X, 0, a.Z - b.Z);
        return d == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(d);
    }

    public static float GetPosDis(Vector3 a, Vector3 b, bool ignoreZ)
    {
        if (ignoreZ)
        {
            a.Z = 0;
            b.Z = 0;
        }
        return Vector3.Distance(a, b);
    }

    /// <summary>Registers the function on the owner's base-library dispatcher, with the owner as owner.</summary>
    public static void AddEventListener(MobileBaseCommon.Event.EventDispatcher owner, uint eventId, Action<MobileBaseCommon.Event.EventBase> function) =>
        owner.AddEventListener(eventId, function, owner);
}
