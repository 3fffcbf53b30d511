/*
 * Ties a component to its game object and passes lookups, tag and name on to that object, so
 * components on one object share these values. The owner calls Attach right after construction;
 * until then gameObject, which the lookups go through, throws. Destruction enters at DestroyNow,
 * which takes a different path for a transform, a behaviour and other components.
 */
namespace Engine;

/// <summary>Base of everything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Written only by Attach and kept after destruction, so a destroyed component can still reach
    /// its host.
    /// </summary>
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? "";
        // A name written before Attach is dropped, and a read at that stage gives an empty string.
        set
        {
            if (_gameObject is not null)
            {
                _gameObject.name = value;
            }
        }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal void Attach(GameObject owner) => _gameObject = owner;

    public bool CompareTag(string value) => gameObject.tag == value;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Destroying a transform means destroying its object.</summary>
    internal override void DestroyNow()
    {
        if (this is Transform)
        {
            gameObject.DestroyNow();
            return;
        }
        if (this is Behaviour behaviour)
        {
            // The disable and destroy steps run before the destroyed flag is set and the component
            // leaves the host's list, so they still see it alive and attached.
            behaviour.DestroyedAlone();
        }
        base.DestroyNow();
        _gameObject?.RemoveComponent(this);
    }
}
