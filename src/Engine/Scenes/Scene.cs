/*
 * Keeps a scene's root objects in order and each root's m_Scene link in step with that list, while
 * SceneSystem creates the scenes and sets isLoaded.
 */
namespace Engine;

/// <summary>An engine scene: a named list of root objects. Loading another scene alone destroys them.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, int handle)
    {
        this.name = name;
        this.handle = handle;
    }

    public string name { get; }

    public int handle { get; }

    public bool isLoaded { get; internal set; }

    public int rootCount => _roots.Count;

    public GameObject[] GetRootGameObjects() => [.. _roots.Where(EngineObject.IsAlive)];

    internal IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        go.m_Scene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        _roots.Remove(go);
        if (ReferenceEquals(go.m_Scene, this))
        {
            // Cleared only while it still points here, so a root that has joined another scene
            // keeps its new link.
            go.m_Scene = null;
        }
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (_roots.Remove(go))
        {
            // The index applies after the removal: with three roots, index 9 becomes 2, the end.
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        }
    }

    public override string ToString() => name;
}
