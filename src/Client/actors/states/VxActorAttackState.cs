/*
 * Fits one attack animation to the actor's attack interval by overriding the timings the base
 * entry has just set. Actors other than heroes and soldiers, or without a feature, keep the base
 * timings.
 */
using Engine;

namespace Client;

/// <summary>Attacking; the animation is stretched to the actor's attack interval.</summary>
public class VxActorAttackState : VxActorStateBase
{
    public VxActorAttackState()
        : base(emBehavior.emIdle, emBehavior.emDeadth, emBehavior.emDash)
    {
    }

    public override emStateType stateType => emStateType.emAttack;

    public override void OnStateEnter(BindData bindData, Animator animator, VxActorBase actor, AnimatorStateInfo stateInfo, SpriteRenderer? srShadow, bool bIsSubState)
    {
        base.OnStateEnter(bindData, animator, actor, stateInfo, srShadow, bIsSubState);
        if (actor.actorType is not (emMapObjType.CRET_HERO or emMapObjType.CRET_SOLDIER) || actor.data?.feature is not { } feature)
        {
            return;
        }
        int interval = VxCommonHander.GetAttackSpeed(feature.nAtkSpeed, true);
        // The interval is in milliseconds: 500 gives ratio 2, realTotalTime 0.5 s and, at 6 frames
        // per second, 1/12 s a frame.
        ratio = 1000f / interval;
        if (animator.speed != ratio)
        {
            animator.speed = ratio;
        }
        realTotalTime = interval * 0.001f;
        frameDuration = 1 / (bindData.frameDuration * ratio);
    }
}
