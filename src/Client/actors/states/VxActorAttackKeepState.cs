/*
 * Adds a hold timer to the shared state behaviour: each update adds to f_AttackKeepTimer on the
 * actor's actorBindData, and leaving the pose sets it back to zero.
 */
namespace Client;

/// <summary>Holding an attack pose; counts how long the actor has held it.</summary>
public class VxActorAttackKeepState : VxActorStateBase
{
    public VxActorAttackKeepState()
        : base(emBehavior.emIdle, emBehavior.emMove, emBehavior.emAttack, emBehavior.emDeadth, emBehavior.emDash)
    {
    }

    public override emStateType stateType => emStateType.emAttackKeep;

    public override void OnStateUpdate(BindData bindData, VxActorBase actor)
    {
        base.OnStateUpdate(bindData, actor);
        if (actor.actorBindData is { } bind)
        {
            bind.f_AttackKeepTimer += Engine.Time.deltaTime;
        }
    }

    public override void OnStateExit()
    {
        // The base exit leaves _actor set, so the timer can still be reached afterwards.
        base.OnStateExit();
        if (_actor?.actorBindData is { } bind)
        {
            bind.f_AttackKeepTimer = 0;
        }
    }
}
