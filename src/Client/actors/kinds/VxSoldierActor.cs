namespace Client;

/// <summary>One of the player's soldiers: the hero's twin without camera work, with big-world entries.</summary>
public partial class VxSoldierActor : VxLocalActorBase
{
    public override emMapObjType actorType => emMapObjType.CRET_SOLDIER;

    public override EmMapLoadObjType loadType => EmMapLoadObjType.SoldierBase;
}
