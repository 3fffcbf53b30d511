namespace Engine;

/// <summary>Where a behaviour is in its life; it only moves forward, in this order.</summary>
internal enum BehaviourState
{
    /// <summary>Added to an inactive object: awake waits for the object's first activation.</summary>
    Created,

    /// <summary>Awake ran; start waits for the first enabled frame step.</summary>
    Awake,

    /// <summary>Start ran; the behaviour takes part in updates while enabled and active.</summary>
    Started,

    /// <summary>Destroy ran; the object compares equal to null.</summary>
    Destroyed,
}
