namespace Client;

/// <summary>Creates heroes from the template "HeroBase".</summary>
public sealed class VxHeroActorCreater : VxNetworkActorCreater<VxHeroActor, VxHeroBaseActorData>
{
    /// <summary>Heroes and soldiers load the common body; their look comes from the cloth frames.</summary>
    public const uint CommonFeatureID = 1000;

    public override emMapObjType actorType => emMapObjType.CRET_HERO;

    public override EmMapLoadObjType MapLoadObjType => EmMapLoadObjType.HeroBase;

    public override string GetDefaultFeatureID(stMapCreateCret cmd) => "HeroBase";

    public override uint GetFeatureID(stCretFeature cmd) => CommonFeatureID;
}
