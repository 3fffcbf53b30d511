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

    public static T Instance => s_instance.Alive() ?? SingletonComponents.FindOrMake(s_instance);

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
