/*
 * Holds an object's components, its activation state and its place in the scene tree, and drives
 * the lifecycle of its behaviours. AddComponent creates, attaches, lists and initialises a
 * component before waking it. SetActive changes the object's own switch, and RefreshActive carries
 * the effective state down the subtree, telling behaviours through NotifyActivation. Lookups walk
 * the component list and the transform links and skip components marked destroyed. DestroyNow
 * takes the subtree apart from the leaves up and unlinks the object last.
 */
namespace Engine;

/// <summary>
/// A node of the scene graph: a name, a transform and a list of components. A new object goes into
/// the active scene as a root; <see cref="SetActive"/> switches it and its subtree.
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The transform is entry 0 from construction on, since AddComponent refuses a second one and
    /// destroying it destroys the whole object. The others follow in the order they were added,
    /// which is also the order of lookups and lifecycle steps.
    /// </summary>
    private readonly List<Component> _components = new(4);
    /// <summary>
    /// The object's own switch. It may be true while the object is inactive because a parent is.
    /// </summary>
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>
    /// Cached result of the parent's effective state and _activeSelf. RefreshActive keeps it
    /// current, and behaviours read it directly to decide whether they may wake or enable.
    /// </summary>
    internal bool m_ActiveInHierarchy;
    internal Scene? m_Scene;

    public GameObject(string name = "New Game Object") : this(name, EngineRuntime.Current)
    {
    }

    public GameObject(string name, params Type[] components) : this(name, EngineRuntime.Current)
    {
        // Each type is added and woken before the next is created, so with types A and B, A's
        // awake step cannot find B yet.
        foreach (var type in components)
        {
            AddComponent(type);
        }
    }

    internal GameObject(string name, EngineRuntime runtime, Transform? parent = null, bool active = true)
    {
        this.name = name;
        Runtime = runtime;
        _activeSelf = active;
        transform = new Transform();
        // The transform must know its owner before the object is linked below, because its
        // gameObject property throws while unattached.
        transform.Attach(this);
        _components.Add(transform);
        if (parent is null)
        {
            // A root has no parent to limit it, so its effective state is its own switch. It is
            // set before the object enters the scene. The other branch does not set the field
            // itself and leaves that to the parenting call.
            m_ActiveInHierarchy = active;
            runtime.Scenes.ActiveScene.AddRoot(this);
        }
        else
        {
            transform.SetParent(parent, false);
        }
    }

    /// <summary>
    /// The runtime the object was created in. Instance members use it, whereas the public
    /// constructors and the static finders go through EngineRuntime.Current.
    /// </summary>
    internal EngineRuntime Runtime { get; }

    public Transform transform { get; }

    public GameObject gameObject => this;

    public string tag { get; set; } = "Untagged";

    /// <summary>Layer 0 to 31; the culling masks of cameras and the picking queries test its bit.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            // Only a real change raises the version; writing the same layer again leaves it alone.
            // An out-of-range value throws before anything is modified.
            if (value != _layer)
            {
                _layer = value;
                Runtime.LayerVersion++;
            }
        }
    }

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// The destroyed test matters for callers who keep a reference to an object after its
    /// destruction.
    /// </summary>
    public bool activeInHierarchy => m_ActiveInHierarchy && !m_Destroyed;

    /// <summary>
    /// Scene membership is read from the root, so a child's own m_Scene is not consulted. A root
    /// without a scene reports the active one.
    /// </summary>
    public Scene scene => transform.root.gameObject.m_Scene ?? Runtime.Scenes.ActiveScene;

    internal IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (m_Destroyed || _activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        var parent = transform.parent;
        // Under an inactive parent only the switch changes: SetActive(true) computes false &&
        // true, which equals the cached false, so no step runs. Once the parent is activated, its
        // refresh reaches this object and enables it.
        RefreshActive(parent is null || parent.gameObject.m_ActiveInHierarchy);
    }

    /// <summary>Recomputes active-in-hierarchy below a parent whose state is given, running enable and disable steps.</summary>
    internal void RefreshActive(bool parentActive)
    {
        bool now = parentActive && _activeSelf;
        // An unchanged state ends the walk here, because the children's states depend on this
        // object only through its effective state.
        if (now == m_ActiveInHierarchy)
        {
            return;
        }
        // Stored before any callback runs: HostActiveChanged reads this field before enabling, and
        // a nested SetActive call from a callback compares against it.
        m_ActiveInHierarchy = now;
        // Deactivation tells the children first (deepest last enabled, first disabled); activation
        // wakes this object's components before its children, as a loaded tree wakes top-down.
        if (now)
        {
            NotifyActivation(true);
            // The child count is read again on each turn, so a child added by an awake step is
            // visited as well. If it is already active, its own refresh returns at once.
            for (int i = 0; i < transform.childCount; i++)
            {
                transform.GetChild(i).gameObject.RefreshActive(true);
            }
        }
        else
        {
            for (int i = 0; i < transform.childCount; i++)
            {
                transform.GetChild(i).gameObject.RefreshActive(false);
            }
            NotifyActivation(false);
        }
    }

    private void NotifyActivation(bool active)
    {
        // Iterate over a snapshot: an awake or enable step may add components.
        var snapshot = _components.Count == 1 ? null : _components.ToArray();
        if (snapshot is null)
        {
            return;
        }
        foreach (var component in snapshot)
        {
            // An earlier step in this loop may have destroyed a later component, so the flag is
            // tested at each turn. Behaviours added meanwhile are not in the snapshot;
            // Behaviour.Added wakes them.
            if (component is Behaviour behaviour && !behaviour.m_Destroyed)
            {
                behaviour.HostActiveChanged(active);
            }
        }
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T), null);

    /// <summary>Adds a component whose fields <paramref name="initialize"/> sets before its awake step runs.</summary>
    public T AddComponent<T>(Action<T> initialize) where T : Component =>
        (T)AddComponent(typeof(T), c => initialize((T)c));

    public Component AddComponent(Type componentType) => AddComponent(componentType, null);

    public Component AddComponent(Type componentType, Action<Component>? initialize)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        if (m_Destroyed)
        {
            throw new InvalidOperationException($"cannot add {componentType.Name} to destroyed object {name}");
        }
        if (componentType == typeof(Transform))
        {
            throw new InvalidOperationException("a game object has exactly one transform");
        }
        var component = ComponentFactory.Create(componentType);
        component.Attach(this);
        _components.Add(component);
        // The component is already attached and listed here, so the initialiser can use gameObject
        // and the lookups. Moving this after Added would let the awake step run with unset fields.
        initialize?.Invoke(component);
        if (component is Behaviour behaviour)
        {
            // On an inactive object this does nothing, and awake waits for the first activation.
            // Exceptions from the awake and enable steps are logged by the behaviour and do not
            // reach the caller.
            behaviour.Added();
        }
        return component;
    }

    /// <summary>
    /// The ?? operator tests only the reference, not the destroyed state; that is enough because
    /// GetComponent does not return destroyed components.
    /// </summary>
    public T GetOrAddComponent<T>() where T : Component => GetComponent<T>() ?? AddComponent<T>();

    public Component GetOrAddComponent(Type type) => GetComponent(type) ?? AddComponent(type);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            // T may be an interface or a base class, and the earliest added match wins. Asking for
            // Component therefore gives the transform.
            if (c is T t && !c.m_Destroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.m_Destroyed)
            {
                return c;
            }
        }
        return null;
    }

    public Component? GetComponent(string typeName)
    {
        foreach (var c in _components)
        {
            // Compares the exact runtime type, by short or full name, so a base class name does
            // not match. If two namespaces share a short name, the earlier added component is
            // returned.
            if (!c.m_Destroyed && (c.GetType().Name == typeName || c.GetType().FullName == typeName))
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the method returns false, although its type does not say so.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // The caller's list is emptied first, so one list can be reused between calls without
        // mixing results.
        results.Clear();
        foreach (var c in _components)
        {
            if (c is T t && !c.m_Destroyed)
            {
                results.Add(t);
            }
        }
    }

    public Component[] GetComponents(Type type) =>
        [.. _components.Where(c => !c.m_Destroyed && type.IsInstanceOfType(c))];

    /// <summary>This object first, then its subtree depth-first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        (T?)(object?)GetComponentInChildren(typeof(T), includeInactive);

    public Component? GetComponentInChildren(Type type, bool includeInactive = false)
    {
        // The active test guards only this object's own components. The descent below goes on
        // regardless, and each child repeats the test for itself.
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent(type);
            if (own is not null)
            {
                return own;
            }
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren(type, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    public Component[] GetComponentsInChildren(Type type, bool includeInactive = false)
    {
        var list = new List<Component>();
        CollectInChildren(list, includeInactive, type);
        return [.. list];
    }

    /// <summary>
    /// Appends to one list shared by the whole recursion. The generic caller leaves type null and
    /// filters by T; the Type overload uses Component as T and filters by type.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive, Type? type = null) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            foreach (var c in _components)
            {
                if (!c.m_Destroyed && c is T t && (type is null || type.IsInstanceOfType(c)))
                {
                    list.Add(t);
                }
            }
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.CollectInChildren(list, includeInactive, type);
        }
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        (T?)(object?)GetComponentInParent(typeof(T), includeInactive);

    public Component? GetComponentInParent(Type type, bool includeInactive = false)
    {
        // An inactive object on the way up is skipped, but the climb continues to its parent.
        for (var t = transform; t is not null; t = t.parent)
        {
            if (includeInactive || t.gameObject.activeInHierarchy)
            {
                var found = t.gameObject.GetComponent(type);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
        {
            if (includeInactive || t.gameObject.activeInHierarchy)
            {
                foreach (var c in t.gameObject._components)
                {
                    if (!c.m_Destroyed && c is T x)
                    {
                        list.Add(x);
                    }
                }
            }
        }
        return [.. list];
    }

    /// <summary>An active object by name, or by path ("a/b/c") from a root, in the loaded scenes.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        var scenes = EngineRuntime.Current.Scenes;
        string[] parts = nameOrPath.TrimStart('/').Split('/');
        foreach (var root in scenes.AllRoots())
        {
            if (parts.Length > 1)
            {
                if (root.name == parts[0] && root.activeInHierarchy)
                {
                    // For "/a/b/c" the parts are a, b and c: the root must be named a, and "b/c"
                    // is looked up below it. If that fails, the loop goes on, since another root
                    // may have the same name.
                    var t = root.transform.Find(string.Join('/', parts, 1, parts.Length - 1));
                    if (t is not null && t.gameObject.activeInHierarchy)
                    {
                        return t.gameObject;
                    }
                }
                continue;
            }
            var found = FindByName(root, nameOrPath);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindByName(GameObject node, string name)
    {
        // An inactive node rules out its whole subtree, since nothing below it can be active in
        // the hierarchy.
        if (!node.activeInHierarchy)
        {
            return null;
        }
        if (node.name == name)
        {
            return node;
        }
        for (int i = 0; i < node.transform.childCount; i++)
        {
            var found = FindByName(node.transform.GetChild(i).gameObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag) =>
        EngineRuntime.Current.Scenes.AllObjects(includeInactive: false).FirstOrDefault(g => g.tag == tag);

    /// <summary>
    /// Gives an empty array, not null, when no active object carries the tag.
    /// </summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        [.. EngineRuntime.Current.Scenes.AllObjects(includeInactive: false).Where(g => g.tag == tag)];

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal override void DestroyNow()
    {
        // Children go first, so that a parent's destroy step still sees them alive... as destroyed.
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).gameObject;
            if (!child.m_Destroyed)
            {
                child.DestroyNow();
            }
        }
        bool wasActive = m_ActiveInHierarchy;
        // Cleared before the callbacks, so a step that sets enabled to true on a behaviour here
        // cannot start its enable step again.
        m_ActiveInHierarchy = false;
        var snapshot = _components.ToArray();
        foreach (var component in snapshot)
        {
            if (component is Behaviour behaviour && !behaviour.m_Destroyed)
            {
                behaviour.DestroyedWithHost(wasActive);
            }
        }
        foreach (var component in snapshot)
        {
            // Marked only after every behaviour in the snapshot has run its steps, so a destroy
            // step can still find its sibling components through the lookups.
            component.m_Destroyed = true;
        }
        base.DestroyNow();
        // Unlinking comes last, so the destroy steps above could still walk up to the parent. Only
        // a root is removed from the scene's own list.
        var parent = transform.parent;
        if (parent is not null)
        {
            parent.RemoveChild(transform);
        }
        else
        {
            m_Scene?.RemoveRoot(this);
        }
    }
}
