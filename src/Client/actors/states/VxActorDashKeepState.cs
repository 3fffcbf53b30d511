/*
 * Allows idle, move, attack, death and beaten, but refuses a new dash while the pose is held.
 */
namespace Client;

/// <summary>Holding the end of a dash.</summary>
public class VxActorDashKeepState : VxActorStateBase
{
    public VxActorDashKeepState()
        : base(emBehavior.emIdle, emBehavior.emMove, emBehavior.emAttack, emBehavior.emDeadth, emBehavior.emBeaten)
    {
    }

    public override emStateType stateType => emStateType.emDashKeep;
}
