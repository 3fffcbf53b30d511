using Engine;

namespace VxBaseModule.Utility;

/// <summary>As <see cref="VxSingletonBehaviour{T}"/>, with the search and creation under a per-type lock.</summary>
public class VxSingletonBehaviourSafe<T> : MonoBehaviour where T : MonoBehaviour
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static Client.EngineRun s_run;

    private SingletonBehaviourType _singletonType = SingletonBehaviourType.GlobalInstance;

    public static T Instance
    {
        get
        {
            if (!Current)
            {
                lock (_lock)
                {
                    if (!Current)
                    {
                        _instance = FindObjectOfType<T>();
                    }
                    if (!_instance)
                    {
                        var go = new GameObject();
                        go.AddComponent<T>();
                        go.name = "(singleton) " + typeof(T).Name;
                    }
                }
            }
            return _instance!;
        }
    }

    private static T? Current
    {
        get
        {
            if (s_run.Changed())
            {
                _instance = null;
            }
            return _instance ? _instance : null;
        }
    }

    public SingletonBehaviourType SingletonType
    {
        set => _singletonType = value;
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

    protected virtual void OnConstructed()
    {
    }
}
