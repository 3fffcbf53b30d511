using Engine;

namespace VxNativeBridge;

/// <summary>
/// Component singleton of the native bridge: the first access in a run destroys every component of
/// the type already in the scenes, creates a fresh one on an object named after the type, keeps it
/// across scene loads and calls <see cref="OnInit"/> once.
/// </summary>
public abstract class VxSingletonTemplate<T> : MonoBehaviour where T : VxSingletonTemplate<T>
{
    private static readonly RunLocal<T> s_instance = new();
    private static readonly object syncRoot = new();

    public static T Instance
    {
        get
        {
            if (s_instance.Alive() is { } made)
            {
                return made;
            }
            lock (syncRoot)
            {
                if (s_instance.Alive() is { } other)
                {
                    return other;
                }
                foreach (var old in FindObjectsOfType<T>())
                {
                    Destroy(old.gameObject);
                }
                var go = new GameObject(typeof(T).Name);
                var instance = go.AddComponent<T>();
                s_instance.Value = instance;
                DontDestroyOnLoad(go);
                instance.OnInit();
                return instance;
            }
        }
    }

    protected abstract void OnInit();
}
