/*
 * Lets a building idle, move, die or start building again, and refuses attack, beaten and dash.
 */
namespace Client;

/// <summary>A building at work.</summary>
public class VxActorBuildingState : VxActorStateBase
{
    public VxActorBuildingState()
        : base(emBehavior.emIdle, emBehavior.emMove, emBehavior.emDeadth, emBehavior.emBuilding)
    {
    }

    public override emStateType stateType => emStateType.emBuilding;
}
