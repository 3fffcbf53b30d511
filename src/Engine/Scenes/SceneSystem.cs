/*
 * Queues scene loads and applies them between frames. LoadScene and LoadSceneAsync only add a
 * PendingLoad; ProcessPending takes the queue, and Activate clears the old scenes for a Single
 * load, runs the registered builder and raises the events. KeptAcrossLoads stands outside the
 * loaded list, which is why a Single load does not touch its roots. AllRoots, AllObjects and
 * FindComponents are lazy walks built on one another, and they cover both the loaded scenes and
 * the kept one.
 */
namespace Engine;

/// <summary>
/// The loaded engine scenes of one runtime. Scenes are registered by name as code that builds their
/// objects. Loads are applied at the start of a frame, never in the middle of one, so the caller's
/// frame finishes on the objects it started with.
/// </summary>
public sealed class SceneSystem
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<PendingLoad> _pending = [];
    private int _nextHandle = 1;

    internal SceneSystem()
    {
        KeptAcrossLoads = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
        // An active scene exists before any load. It takes handle 1, while the kept scene's -1
        // lies outside the counter.
        ActiveScene = NewScene("Untitled");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads; never unloaded.</summary>
    public Scene KeptAcrossLoads { get; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    public event Action<Scene, LoadSceneMode>? sceneLoaded;

    public event Action<Scene>? sceneUnloaded;

    public event Action<Scene, Scene>? activeSceneChanged;

    public void Register(string sceneName, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        // Registering a name again replaces its builder, also for loads already queued.
        _builders[sceneName] = build;
    }

    public bool IsRegistered(string sceneName) => _builders.ContainsKey(sceneName);

    /// <summary>
    /// The same name can be loaded more than once additively; the earliest one still loaded is
    /// returned.
    /// </summary>
    public Scene? GetSceneByName(string sceneName) => _loaded.FirstOrDefault(s => s.name == sceneName);

    /// <summary>Loads at the start of the next frame.</summary>
    public void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (CheckRegistered(sceneName))
        {
            _pending.Add(new PendingLoad(sceneName, mode, null));
        }
    }

    /// <summary>
    /// Loads over the next frames: progress reaches 0.9 one frame after the call and waits there
    /// until activation is allowed; activation builds the scene and completes the operation.
    /// </summary>
    public AsyncOperation? LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!CheckRegistered(sceneName))
        {
            return null;
        }
        var op = new AsyncOperation();
        _pending.Add(new PendingLoad(sceneName, mode, op));
        return op;
    }

    /// <summary>
    /// Returns true without raising the event when the scene is already active.
    /// </summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || ReferenceEquals(scene, KeptAcrossLoads))
        {
            return false;
        }
        var old = ActiveScene;
        ActiveScene = scene;
        if (!ReferenceEquals(old, scene))
        {
            activeSceneChanged?.Invoke(old, scene);
        }
        return true;
    }

    internal void KeepAcrossLoads(GameObject root)
    {
        if (root.transform.parent is not null || ReferenceEquals(root.m_Scene, KeptAcrossLoads))
        {
            return;
        }
        // The old scene must let go first: AddRoot overwrites m_Scene, which is the only link back
        // to it.
        root.m_Scene?.RemoveRoot(root);
        KeptAcrossLoads.AddRoot(root);
    }

    /// <summary>Applies pending loads; the frame loop calls this at the start of each frame.</summary>
    internal void ProcessPending()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        // Loads queued while applying these wait for the next frame.
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var load in batch)
        {
            if (load.Operation is { } op && !op.isDone)
            {
                // For a call made in frame 1, frame 2 sets 0.9 and queues the load again, and
                // frame 3 activates it if allowed. A waiting load does not hold up the others, so
                // a plain LoadScene queued after it can activate first.
                if (op.progress < 0.9f)
                {
                    op.progress = 0.9f;
                    _pending.Add(load);
                    continue;
                }
                if (!op.allowSceneActivation)
                {
                    _pending.Add(load);
                    continue;
                }
            }
            Activate(load.Name, load.Mode);
            // Completed after activation, so handlers find the scene already built.
            load.Operation?.Complete();
        }
    }

    private void Activate(string sceneName, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Both loops run over copies, because destroying roots and unloading scenes change the
            // lists.
            foreach (var scene in _loaded.ToArray())
            {
                foreach (var root in scene.Roots.ToArray())
                {
                    EngineObject.DestroyImmediate(root);
                }
                scene.isLoaded = false;
                _loaded.Remove(scene);
                sceneUnloaded?.Invoke(scene);
            }
        }
        // After a Single load this is normally a scene just unloaded; it still serves as the old
        // scene in activeSceneChanged.
        var previous = ActiveScene;
        var created = NewScene(sceneName);
        // Objects made while building go into the scene being built.
        ActiveScene = created;
        try
        {
            _builders[sceneName](created);
        }
        catch (Exception e)
        {
            // A builder that throws does not stop the load: the scene stays loaded with what was
            // built, and sceneLoaded is still raised.
            Debug.LogException(e);
        }
        finally
        {
            // With A active, adding B makes B active only while it builds, then A again, so no
            // change is reported. A Single load leaves B active and reports A to B.
            if (mode == LoadSceneMode.Additive && previous.isLoaded)
            {
                ActiveScene = previous;
            }
        }
        sceneLoaded?.Invoke(created, mode);
        if (!ReferenceEquals(previous, ActiveScene))
        {
            activeSceneChanged?.Invoke(previous, ActiveScene);
        }
    }

    private Scene NewScene(string sceneName)
    {
        var scene = new Scene(sceneName, _nextHandle++) { isLoaded = true };
        _loaded.Add(scene);
        return scene;
    }

    /// <summary>
    /// Checked when the load is requested, so the error appears in the caller's frame. Names are
    /// never unregistered, so Activate can index the builders directly.
    /// </summary>
    private bool CheckRegistered(string sceneName)
    {
        if (_builders.ContainsKey(sceneName))
        {
            return true;
        }
        Debug.LogError($"Scene '{sceneName}' couldn't be loaded because it has not been registered");
        return false;
    }

    /// <summary>
    /// Each scene's roots are copied when the walk reaches it, so a caller may add or destroy roots
    /// on the way. The list of scenes is not copied and must not change during the walk.
    /// </summary>
    internal IEnumerable<GameObject> AllRoots()
    {
        foreach (var scene in _loaded)
        {
            foreach (var root in scene.Roots.ToArray())
            {
                yield return root;
            }
        }
        foreach (var root in KeptAcrossLoads.Roots.ToArray())
        {
            yield return root;
        }
    }

    /// <summary>
    /// Goes depth first, parents before children. Children are pushed last to first, so A, B, C
    /// come off the stack in that order. Skipping an object skips its whole subtree.
    /// </summary>
    internal IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        var stack = new Stack<Transform>();
        foreach (var root in AllRoots())
        {
            stack.Push(root.transform);
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                var go = t.gameObject;
                if (go.m_Destroyed || (!includeInactive && !go.activeInHierarchy))
                {
                    continue;
                }
                yield return go;
                for (int i = t.childCount - 1; i >= 0; i--)
                {
                    stack.Push(t.GetChild(i));
                }
            }
        }
    }

    /// <summary>
    /// Without includeInactive, disabled behaviours on active objects are left out as well.
    /// </summary>
    internal IEnumerable<Component> FindComponents(Type type, bool includeInactive, bool firstOnly)
    {
        foreach (var go in AllObjects(includeInactive))
        {
            foreach (var c in go.Components)
            {
                if (c.m_Destroyed || !type.IsInstanceOfType(c))
                {
                    continue;
                }
                if (!includeInactive && c is Behaviour { enabled: false })
                {
                    continue;
                }
                yield return c;
                if (firstOnly)
                {
                    yield break;
                }
            }
        }
    }

    /// <summary>
    /// A null Operation marks a plain LoadScene, which activates without the 0.9 step or the wait.
    /// </summary>
    private readonly record struct PendingLoad(string Name, LoadSceneMode Mode, AsyncOperation? Operation);
}
