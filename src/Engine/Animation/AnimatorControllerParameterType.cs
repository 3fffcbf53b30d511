namespace Engine;

/// <summary>The kinds of animator parameter. A trigger is a bool that a transition using it clears.</summary>
public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
