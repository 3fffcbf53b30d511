using Engine;

namespace VxBaseModule.Utility;

/// <summary>The search and creation step the component singleton bases share.</summary>
internal static class SingletonComponents
{
    /// <summary>
    /// The live component of the type in the run, found, or made on a new object: a made one stores
    /// itself in <paramref name="slot"/> in its creation step.
    /// </summary>
    public static T FindOrMake<T>(RunLocal<T> slot) where T : MonoBehaviour
    {
        if (EngineObject.FindObjectOfType<T>() is { } found && found)
        {
            slot.Value = found;
            return found;
        }
        var go = new GameObject();
        go.AddComponent<T>();
        go.name = "(singleton) " + typeof(T).Name;
        return slot.Peek()!;
    }
}
