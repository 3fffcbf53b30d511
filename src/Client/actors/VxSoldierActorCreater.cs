/*
 * Fixes kind, template name and body id for soldiers; the inherited CreateOKInit asks for the data
 * record by that kind and initialises the actor only when a VxSoldierBaseActorData comes back.
 */
namespace Client;

/// <summary>Creates soldiers from the template "SoldierBase".</summary>
public sealed class VxSoldierActorCreater : VxNetworkActorCreater<VxSoldierActor, VxSoldierBaseActorData>
{
    public override emMapObjType actorType => emMapObjType.CRET_SOLDIER;

    public override EmMapLoadObjType MapLoadObjType => EmMapLoadObjType.SoldierBase;

    public override string GetDefaultFeatureID(stMapCreateCret cmd) => "SoldierBase";

    public override uint GetFeatureID(stCretFeature cmd) => VxHeroActorCreater.CommonFeatureID;
}
