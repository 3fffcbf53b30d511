using System.Numerics;

namespace Engine;

/// <summary>
/// Base of every object the engine owns (game objects, components, assets). A destroyed object
/// compares equal to null through == and in boolean tests, so "if (x)" and "x != null" mean "still
/// exists"; "x is null" tests the reference only.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextInstanceId;
    private readonly int _instanceId = Interlocked.Increment(ref s_nextInstanceId);
    private string _name = "";

    internal bool m_Destroyed;

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public int GetInstanceID() => _instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && m_Destroyed;

    public override int GetHashCode() => _instanceId;

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o.m_Destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aliveA = IsAlive(a), aliveB = IsAlive(b);
        if (!aliveA || !aliveB)
        {
            return aliveA == aliveB;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => IsAlive(o);

    /// <summary>Destroys the object at the end of the current frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (IsAlive(obj))
        {
            EngineRuntime.Current.ScheduleDestroy(obj!, delay);
        }
    }

    /// <summary>Destroys the object now: callbacks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (IsAlive(obj))
        {
            obj!.DestroyNow();
        }
    }

    /// <summary>Moves the root of the object's hierarchy into the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? target)
    {
        var go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (IsAlive(go))
        {
            EngineRuntime.Current.Scenes.KeepAcrossLoads(go!.transform.root.gameObject);
        }
    }

    public static T Instantiate<T>(T original) where T : EngineObject => ObjectCloner.Clone(original, null, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace = false) where T : EngineObject =>
        ObjectCloner.Clone(original, parent, null, null, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Clone(original, parent, position, rotation, true);

    /// <summary>First live, active component of the type in the loaded scenes, in hierarchy order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.Scenes.FindComponents(typeof(T), includeInactive, firstOnly: true).FirstOrDefault() as T;

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        [.. EngineRuntime.Current.Scenes.FindComponents(typeof(T), includeInactive, firstOnly: false).Cast<T>()];

    public static EngineObject? FindObjectOfType(Type type, bool includeInactive = false) =>
        EngineRuntime.Current.Scenes.FindComponents(type, includeInactive, firstOnly: true).FirstOrDefault();

    public static EngineObject[] FindObjectsOfType(Type type, bool includeInactive = false) =>
        [.. EngineRuntime.Current.Scenes.FindComponents(type, includeInactive, firstOnly: false)];

    /// <summary>Copies an asset for Instantiate; assets that can be copied override this.</summary>
    protected internal virtual EngineObject CloneAsset() =>
        throw new NotSupportedException($"{GetType().Name} cannot be instantiated");

    /// <summary>Copies an asset for Instantiate with a placement; assets that build object trees override this.</summary>
    protected internal virtual EngineObject CloneAsset(Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace) =>
        CloneAsset();

    /// <summary>Runs the destroy steps of this object; called once, when it is alive.</summary>
    internal virtual void DestroyNow() => m_Destroyed = true;
}
