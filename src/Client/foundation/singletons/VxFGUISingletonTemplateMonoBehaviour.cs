using Engine;

namespace VxFGUI;

/// <summary>
/// Component singleton of the dialog framework: reports more than one component of its type in the
/// scenes, keeps its object across scene loads while <c>s_bDontDestroyOnLoad</c> is set, and stops
/// creating once the application quits. What it holds is the current run's.
/// </summary>
public class VxFGUISingletonTemplateMonoBehaviour<T> : MonoBehaviour where T : MonoBehaviour
{
    public enum SingletonType
    {
        GlobalInstance = 0,
        PerSceneInstance = 1,
    }

    private static readonly RunLocal<State> s_state = new(() => new State());
    private static readonly object s_lock = new();

    /// <remarks>Null only after the application quit with nothing stored (or stored and destroyed).</remarks>
    public static T Instance
    {
        get
        {
            var state = s_state.Value;
            if (state.Quitting)
            {
                if (!state.Instance && IsUseLog())
                {
                    Debug.LogWarning("应用程序退出,阻止创建单例!");
                }
                return state.Instance!;
            }
            if (state.Instance)
            {
                return state.Instance!;
            }
            lock (s_lock)
            {
                var found = FindObjectsOfType<T>();
                var instance = found.Length > 0 ? found[0] : null;
                if (found.Length > 1)
                {
                    if (IsUseLog())
                    {
                        Debug.LogError("场景单例" + typeof(T).FullName + "数量大于1, 你可能静态的拖动使用该角本多次,问题严重,请解决!");
                    }
                    if (state.KeepAcrossLoads)
                    {
                        DontDestroyOnLoad(instance!.gameObject);
                    }
                    state.Instance = instance;
                    return instance!;
                }
                if (!instance)
                {
                    var go = new GameObject();
                    instance = go.AddComponent<T>();
                    go.name = "(singleton) " + typeof(T).FullName;
                }
                if (state.KeepAcrossLoads)
                {
                    DontDestroyOnLoad(instance!.gameObject);
                }
                state.Instance = instance;
                return instance!;
            }
        }
    }

    /// <summary>Sets whether instances of this type are kept across scene loads; other values are ignored.</summary>
    public SingletonType singletonType
    {
        set
        {
            if (value == SingletonType.GlobalInstance)
            {
                s_state.Value.KeepAcrossLoads = true;
            }
            else if (value == SingletonType.PerSceneInstance)
            {
                s_state.Value.KeepAcrossLoads = false;
            }
        }
    }

    // The registry's switch; a registry that cannot be had (after quit) counts as logging off.
    private static bool IsUseLog() => VxFGUIHelper.Instance is { } helper && helper && helper.m_bIsUseLog;

    protected override void OnApplicationQuit() => s_state.Value.Quitting = true;

    private sealed class State
    {
        public T? Instance;
        public bool Quitting;
        public bool KeepAcrossLoads = true;
    }
}
