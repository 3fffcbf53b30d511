/*
 * Lets only idle or death interrupt a dash; timing and drawing come from the base.
 */
namespace Client;

/// <summary>Dashing.</summary>
public class VxActorDashState : VxActorStateBase
{
    public VxActorDashState()
        : base(emBehavior.emIdle, emBehavior.emDeadth)
    {
    }

    public override emStateType stateType => emStateType.emDash;
}
