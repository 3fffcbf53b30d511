using Engine;

namespace Client;

/// <summary>
/// Base of component managers: <see cref="Instance"/> finds a live component of the type in the
/// loaded scenes or creates an object "(singleton) " + full type name carrying one, and keeps it
/// across scene loads. Once the application quits it creates nothing more and answers what it has.
/// What it holds is the current run's: runs side by side each have their own.
/// </summary>
public class Singleton<T> : MonoBehaviour where T : MonoBehaviour
{
    private static readonly RunLocal<State> s_state = new(() => new State());

    /// <remarks>Null only after the application quit with nothing stored (or stored and destroyed).</remarks>
    public static T Instance
    {
        get
        {
            var state = s_state.Value;
            if (state.Quitting)
            {
                return state.Instance!;
            }
            if (!state.Instance)
            {
                var found = FindObjectOfType<T>();
                if (!found)
                {
                    var go = new GameObject();
                    found = go.AddComponent<T>();
                    go.name = "(singleton) " + typeof(T).FullName;
                }
                // PERF: kept once, when found or made; the accessor is read many times a frame.
                DontDestroyOnLoad(found!.gameObject);
                state.Instance = found;
            }
            return state.Instance!;
        }
    }

    /// <summary>Subclasses that handle quitting too call this base.</summary>
    protected override void OnApplicationQuit() => s_state.Value.Quitting = true;

    private sealed class State
    {
        public T? Instance;
        public bool Quitting;
    }
}
