using Engine;

namespace Client;

/// <summary>Hands an animation state's enter and exit to the actor's state manager, which draws the frames.</summary>
public class AnimatorState : StateBehaviour
{
    public BindData data = new();
    public bool bIsSubState;
    private SpriteRenderer? srShadow;
    private bool isGet;
    private VxActorStateManager? mVxActorStateManager;
    private bool isGetManager;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Looked up on the first entry only, found or not: states are entered many times a second.
        if (!isGetManager)
        {
            isGetManager = true;
            mVxActorStateManager = animator.GetComponentInParent<VxActorStateManager>();
        }
        if (mVxActorStateManager is null || !mVxActorStateManager)
        {
            return;
        }
        if (!isGet)
        {
            isGet = true;
            srShadow = animator.transform.Find("shadow")?.GetComponent<SpriteRenderer>();
        }
        mVxActorStateManager.OnActorStateEnter(data, animator, bIsSubState, stateInfo, srShadow);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (mVxActorStateManager is not null && mVxActorStateManager)
        {
            mVxActorStateManager.OnActorStateExit(data, bIsSubState);
        }
    }
}
