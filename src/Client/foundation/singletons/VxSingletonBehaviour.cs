using Engine;

namespace VxBaseModule.Utility;

/// <summary>
/// Component singleton that stores itself when it is created, wherever it was created, in the current
/// run. A global one keeps the root of its hierarchy across scene loads. A per-scene choice must be set
/// before the creation step runs: add the component with the initialising form of AddComponent.
/// </summary>
public class VxSingletonBehaviour<T> : MonoBehaviour where T : MonoBehaviour
{
    private static readonly RunLocal<T> s_instance = new();

    private SingletonBehaviourType _singletonType = SingletonBehaviourType.GlobalInstance;

    public static T Instance
    {
        get
        {
            if (s_instance.Alive() is { } stored)
            {
                return stored;
            }
            if (FindObjectOfType<T>() is { } found && found)
            {
                s_instance.Value = found;
                return found;
            }
            // The new component's creation step stores it.
            var go = new GameObject();
            go.AddComponent<T>();
            go.name = "(singleton) " + typeof(T).Name;
            return s_instance.Peek()!;
        }
    }

    public SingletonBehaviourType SingletonType
    {
        set => _singletonType = value;
    }

    protected virtual void OnConstructed()
    {
    }

    protected override void Awake()
    {
        s_instance.Value = (this as T)!;
        OnConstructed();
        if (_singletonType == SingletonBehaviourType.GlobalInstance)
        {
            DontDestroyOnLoad(transform.root.gameObject);
        }
    }
}
