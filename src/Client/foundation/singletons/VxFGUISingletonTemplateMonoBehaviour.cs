using Engine;

namespace VxFGUI;

/// <summary>
/// Component singleton of the dialog framework: reports more than one component of its type in the
/// scenes, keeps its object across scene loads while <c>s_bDontDestroyOnLoad</c> is set, and stops
/// creating once the application quits.
/// </summary>
public class VxFGUISingletonTemplateMonoBehaviour<T> : MonoBehaviour where T : MonoBehaviour
{
    public enum SingletonType
    {
        GlobalInstance = 0,
        PerSceneInstance = 1,
    }

    private static T? s_instance;
    private static readonly object s_lock = new();
    private static bool s_bApplicationIsQuitting;
    private static bool s_bDontDestroyOnLoad = true;
    private static Client.EngineRun s_run;

    /// <remarks>Null only after the application quit with nothing stored (or stored and destroyed).</remarks>
    public static T Instance
    {
        get
        {
            ForgetOtherRuns();
            if (s_bApplicationIsQuitting)
            {
                if (!s_instance && IsUseLog())
                {
                    Debug.LogWarning("应用程序退出,阻止创建单例!");
                }
                return s_instance!;
            }
            if (s_instance)
            {
                return s_instance!;
            }
            lock (s_lock)
            {
                var found = FindObjectsOfType<T>();
                s_instance = found.Length > 0 ? found[0] : null;
                if (found.Length > 1)
                {
                    if (IsUseLog())
                    {
                        Debug.LogError("场景单例" + typeof(T).FullName + "数量大于1, 你可能静态的拖动使用该角本多次,问题严重,请解决!");
                    }
                    if (s_bDontDestroyOnLoad)
                    {
                        DontDestroyOnLoad(s_instance!.gameObject);
                    }
                    return s_instance!;
                }
                if (!s_instance)
                {
                    var go = new GameObject();
                    s_instance = go.AddComponent<T>();
                    go.name = "(singleton) " + typeof(T).FullName;
                }
                if (s_bDontDestroyOnLoad)
                {
                    DontDestroyOnLoad(s_instance!.gameObject);
                }
                return s_instance!;
            }
        }
    }

    /// <summary>Sets whether instances of this type are kept across scene loads; other values are ignored.</summary>
    public SingletonType singletonType
    {
        set
        {
            ForgetOtherRuns();
            if (value == SingletonType.GlobalInstance)
            {
                s_bDontDestroyOnLoad = true;
            }
            else if (value == SingletonType.PerSceneInstance)
            {
                s_bDontDestroyOnLoad = false;
            }
        }
    }

    // The registry's switch; a registry that cannot be had (after quit) counts as logging off.
    private static bool IsUseLog() => VxFGUIHelper.Instance is { } helper && helper && helper.m_bIsUseLog;

    protected override void OnApplicationQuit()
    {
        ForgetOtherRuns();
        s_bApplicationIsQuitting = true;
    }

    private static void ForgetOtherRuns()
    {
        if (s_run.Changed())
        {
            s_instance = null;
            s_bApplicationIsQuitting = false;
            s_bDontDestroyOnLoad = true;
        }
    }
}
