/*
 * Gives VxEndStateDoWorld the trigger, index parameter and model state for emBuilding;
 * VxActorBehaviorCtrl finds the class by joining "Build", "Building" and "Do".
 */
namespace Client;

/// <summary>A building at work.</summary>
public class BuildBuildingDo : VxEndStateDoWorld
{
    public override emBehavior behaviorType => emBehavior.emBuilding;

    protected override int Trigger => ActionHashCode.building;

    protected override int IndexParameter => ActionHashCode.buildingIndex;

    protected override string ModelState => "building";
}
