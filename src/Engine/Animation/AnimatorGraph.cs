namespace Engine;

/// <summary>A parameter of a controller with its hash and default value.</summary>
internal sealed record AnimatorParameterDef(string Name, int Hash, AnimatorControllerParameterType Type, float DefaultValue);

/// <summary>How a condition tests its parameter.</summary>
internal enum ConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

internal sealed record AnimatorConditionDef(int Parameter, ConditionMode Mode, float Threshold);

/// <summary>
/// A move to another state of the layer when every condition holds and, with an exit time, once the
/// state's normalized time has reached it. The target starts at <see cref="Offset"/> of its length.
/// </summary>
internal sealed record AnimatorTransitionDef(int Target, AnimatorConditionDef[] Conditions, float? ExitTime, float Offset);

/// <summary>A per-state behaviour type with the field values each animator's instance gets.</summary>
internal sealed record StateBehaviourDef(Type Type, (Action<object, object?> Set, TemplateValue Value)[] Fields)
{
    public StateBehaviour Create()
    {
        var b = (StateBehaviour)Activator.CreateInstance(Type, nonPublic: true)!;
        foreach (var (set, value) in Fields)
        {
            set(b, value.Create(null));
        }
        return b;
    }
}

internal sealed record AnimatorStateDef(
    string Name,
    int Hash,
    int FullPathHash,
    float Speed,
    AnimationClip Clip,
    StateBehaviourDef[] Behaviours,
    AnimatorTransitionDef[] Transitions);

internal sealed record AnimatorLayerDef(string Name, AnimatorStateDef[] States, int DefaultState, AnimatorTransitionDef[] AnyStateTransitions)
{
    public int IndexOf(int stateHash)
    {
        for (int i = 0; i < States.Length; i++)
        {
            if (States[i].Hash == stateHash || States[i].FullPathHash == stateHash)
            {
                return i;
            }
        }
        return -1;
    }
}
