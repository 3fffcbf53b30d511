namespace Engine;

/// <summary>What one step of a transition changes on its target.</summary>
public enum UITransitionProperty
{
    XY,
    Size,
    Scale,
    Alpha,
    Visible,
}
