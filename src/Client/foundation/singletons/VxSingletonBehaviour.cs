using Engine;

namespace VxBaseModule.Utility;

/// <summary>
/// Component singleton that stores itself when it is created, wherever it was created. A global one
/// keeps the root of its hierarchy across scene loads. A per-scene choice must be set before the
/// creation step runs: add the component with the initialising form of AddComponent.
/// </summary>
public class VxSingletonBehaviour<T> : MonoBehaviour where T : MonoBehaviour
{
    private static T? _instance;
    private static Client.EngineRun s_run;

    private SingletonBehaviourType _singletonType = SingletonBehaviourType.GlobalInstance;

    public static T Instance
    {
        get
        {
            if (s_run.Changed())
            {
                _instance = null;
            }
            if (!_instance)
            {
                _instance = FindObjectOfType<T>();
            }
            if (!_instance)
            {
                // The new component's creation step stores it.
                var go = new GameObject();
                go.AddComponent<T>();
                go.name = "(singleton) " + typeof(T).Name;
            }
            return _instance!;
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
        s_run.Changed();
        _instance = this as T;
        OnConstructed();
        if (_singletonType == SingletonBehaviourType.GlobalInstance)
        {
            DontDestroyOnLoad(transform.root.gameObject);
        }
    }
}
