using Engine;

namespace Client;

/// <summary>Names the animation state machine of a child of an actor's visual object, so behaviours reach every one.</summary>
public class VxGetAnimator : MonoBehaviour
{
    public Animator? animator;
}
