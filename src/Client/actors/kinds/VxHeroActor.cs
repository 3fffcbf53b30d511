namespace Client;

/// <summary>The player's hero: moved locally, casts with camera work on its first attack.</summary>
public partial class VxHeroActor : VxLocalActorBase
{
    public bool isFirstAttack = true;

    public override emMapObjType actorType => emMapObjType.CRET_HERO;

    public override EmMapLoadObjType loadType => EmMapLoadObjType.HeroBase;
}
