/*
 * Leaves emBeaten and emDash out of its mask, so a flinch refuses another flinch or a dash.
 */
namespace Client;

/// <summary>Flinching from a hit.</summary>
public class VxActorBeatenState : VxActorStateBase
{
    public VxActorBeatenState()
        : base(emBehavior.emIdle, emBehavior.emMove, emBehavior.emAttack, emBehavior.emDeadth)
    {
    }

    public override emStateType stateType => emStateType.emBeaten;
}
