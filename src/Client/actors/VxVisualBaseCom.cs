namespace Client;

/// <summary>The root of every map object's actor component.</summary>
public abstract class VxVisualBaseCom : VxEventDispatcherMonoBehaviour
{
    public abstract emMapObjType actorType { get; }

    public abstract EmMapLoadObjType loadType { get; }

    public abstract void InitCom();

    public abstract void ResetAllComponent();

    public abstract void OnRemoveFromMap();

    public abstract bool DoBehavior(emBehavior behavior, bool inAnyCase, bool bCheck, BehaviorParams? args);

    public abstract bool CheckBehavior(emBehavior behavior, BehaviorParams? args);

    /// <summary>The component of the actor's own object, added when there is none.</summary>
    public T GetOrAddCom<T>() where T : Engine.Component => gameObject.GetOrAddComponent<T>();
}
