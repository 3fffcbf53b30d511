using Engine;

namespace Client;

/// <summary>Turns the named events of an actor's animation clips into registered callbacks.</summary>
public class VxAnimatorEvent : MonoBehaviour
{
    private readonly Dictionary<string, Action> aniActionDic = new(StringComparer.Ordinal);

    public void RegisterAnimatorEvent(string eventName, Action action)
    {
        aniActionDic[eventName] = aniActionDic.TryGetValue(eventName, out var existing) ? existing + action : action;
    }

    /// <summary>Called by the clips' events with their own name.</summary>
    public void AnimatorEvent(string eventName)
    {
        if (aniActionDic.TryGetValue(eventName, out var action))
        {
            action();
        }
    }
}
