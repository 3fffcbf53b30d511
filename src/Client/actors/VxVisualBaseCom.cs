namespace Client;

/// <summary>The root of every map object's actor component.</summary>
public abstract class VxVisualBaseCom : VxEventDispatcherMonoBehaviour
{
    public abstract emMapObjType actorType { get; }

    public abstract EmMapLoadObjType loadType { get; }
}
