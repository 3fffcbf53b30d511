using Engine;

namespace Client;

/// <summary>Dying; entered as a sub-state it starts part-way, to show a body already dead.</summary>
public class VxActorDeadthState : VxActorStateBase
{
    public VxActorDeadthState()
        : base()
    {
    }

    public override emStateType stateType => emStateType.emDeath;

    public override void OnStateEnter(BindData bindData, Animator animator, VxActorBase actor, AnimatorStateInfo stateInfo, SpriteRenderer? srShadow, bool bIsSubState)
    {
        base.OnStateEnter(bindData, animator, actor, stateInfo, srShadow, bIsSubState);
        if (bIsSubState)
        {
            lastTime = Time.realtimeSinceStartup - 4 * frameDuration * stateInfo.normalizedTime;
        }
    }
}
