/*
 * Accepts idle itself, move, attack, death, beaten and dash; timing and drawing come from the
 * base.
 */
namespace Client;

/// <summary>Standing.</summary>
public class VxActorIdleState : VxActorStateBase
{
    public VxActorIdleState()
        : base(emBehavior.emIdle, emBehavior.emMove, emBehavior.emAttack, emBehavior.emDeadth, emBehavior.emBeaten, emBehavior.emDash)
    {
    }

    public override emStateType stateType => emStateType.emIdle;
}
