/*
 * Scales the walk of heroes and soldiers that have a feature: the base entry runs first, then
 * animator.speed and frameDuration are set from one ratio so that both keep the same pace. Other
 * actors keep the base timing.
 */
using Engine;

namespace Client;

/// <summary>Walking; the frames run faster when the actor moves accelerated.</summary>
public class VxActorMoveState : VxActorStateBase
{
    public VxActorMoveState()
        : base(emBehavior.emIdle, emBehavior.emMove, emBehavior.emDeadth, emBehavior.emDash)
    {
    }

    public override emStateType stateType => emStateType.emMove;

    public override void OnStateEnter(BindData bindData, Animator animator, VxActorBase actor, AnimatorStateInfo stateInfo, SpriteRenderer? srShadow, bool bIsSubState)
    {
        base.OnStateEnter(bindData, animator, actor, stateInfo, srShadow, bIsSubState);
        if (actor.actorType is not (emMapObjType.CRET_HERO or emMapObjType.CRET_SOLDIER) || actor.data?.feature is null)
        {
            return;
        }
        var config = GameConst._Instance;
        ratio = actor.data.IsAccelerate ? config.MOVESPEED_RATIO_MAX : config.MOVESPEED_RATIO_MIN;
        if (animator.speed != ratio)
        {
            animator.speed = ratio;
        }
        // At 6 frames per second and ratio 1.5 a frame lasts 1/9 s.
        frameDuration = 1 / (bindData.frameDuration * ratio);
    }
}
