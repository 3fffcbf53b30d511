/*
 * Serves one component per run: Instance answers the stored live one, else finds or makes one
 * under the lock, and Awake stores a made one.
 */
using Engine;

namespace VxBaseModule.Utility;

/// <summary>As <see cref="VxSingletonBehaviour{T}"/>, with the search and creation under a per-type lock.</summary>
public class VxSingletonBehaviourSafe<T> : MonoBehaviour where T : MonoBehaviour
{
    private static readonly RunLocal<T> s_instance = new();
    private static readonly object _lock = new();

    private SingletonBehaviourType _singletonType = SingletonBehaviourType.GlobalInstance;

    public static T Instance
    {
        get
        {
            if (s_instance.Alive() is { } stored)
            {
                return stored;
            }
            lock (_lock)
            {
                // Asked again because another thread may have stored one while this one waited.
                return s_instance.Alive() ?? SingletonComponents.FindOrMake(s_instance);
            }
        }
    }

    /// <summary>
    /// Only Awake reads the choice, so setting it later changes nothing.
    /// </summary>
    public SingletonBehaviourType SingletonType
    {
        set => _singletonType = value;
    }

    protected override void Awake()
    {
        // Stored before OnConstructed, so a hook reading Instance gets this component.
        s_instance.Value = (this as T)!;
        OnConstructed();
        if (_singletonType == SingletonBehaviourType.GlobalInstance)
        {
            DontDestroyOnLoad(transform.root.gameObject);
        }
    }

    protected virtual void OnConstructed()
    {
    }
}
