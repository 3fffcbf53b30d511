using Engine;

namespace Client;

/// <summary>
/// Base of component managers: <see cref="Instance"/> finds a live component of the type in the
/// loaded scenes or creates an object "(singleton) " + full type name carrying one, and keeps it
/// across scene loads. Once the application quits it creates nothing more and answers what it has.
/// </summary>
public class Singleton<T> : MonoBehaviour where T : MonoBehaviour
{
    private static T? _instance;
    private static bool applicationIsQuitting;
    private static EngineRun s_run;

    /// <remarks>Null only after the application quit with nothing stored (or stored and destroyed).</remarks>
    public static T Instance
    {
        get
        {
            if (s_run.Changed())
            {
                _instance = null;
                applicationIsQuitting = false;
            }
            if (applicationIsQuitting)
            {
                return _instance!;
            }
            if (!_instance)
            {
                _instance = FindObjectOfType<T>();
                if (!_instance)
                {
                    var go = new GameObject();
                    _instance = go.AddComponent<T>();
                    go.name = "(singleton) " + typeof(T).FullName;
                }
                // PERF: kept once, when found or made; the accessor is read many times a frame.
                DontDestroyOnLoad(_instance!.gameObject);
            }
            return _instance!;
        }
    }

    /// <summary>Subclasses that handle quitting too call this base.</summary>
    protected override void OnApplicationQuit()
    {
        if (s_run.Changed())
        {
            _instance = null;
        }
        applicationIsQuitting = true;
    }
}
