using Engine;

namespace VxNativeBridge;

/// <summary>
/// Component singleton of the native bridge: the first access destroys every component of the type
/// already in the scenes, creates a fresh one on an object named after the type, keeps it across
/// scene loads and calls <see cref="OnInit"/> once.
/// </summary>
public abstract class VxSingletonTemplate<T> : MonoBehaviour where T : VxSingletonTemplate<T>
{
    private static T? instance;
    private static readonly object syncRoot = new();
    private static Client.EngineRun s_run;

    public static T Instance
    {
        get
        {
            if (s_run.Changed())
            {
                instance = null;
            }
            if (!instance)
            {
                lock (syncRoot)
                {
                    if (!instance)
                    {
                        foreach (var old in FindObjectsOfType<T>())
                        {
                            Destroy(old.gameObject);
                        }
                        var go = new GameObject(typeof(T).Name);
                        instance = go.AddComponent<T>();
                        DontDestroyOnLoad(go);
                        instance.OnInit();
                    }
                }
            }
            return instance!;
        }
    }

    protected abstract void OnInit();
}
