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

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        mVxActorStateManager ??= animator.GetComponentInParent<VxActorStateManager>();
        if (mVxActorStateManager is null)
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

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        mVxActorStateManager?.OnActorStateExit(data, bIsSubState);
}
