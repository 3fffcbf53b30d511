namespace Client;

/// <summary>Creates buildings and monsters from the template "BuildBase"; the look is the dress id.</summary>
public sealed class VxBuildActorCreater : VxNetworkActorCreater<VxBuildActor, VxBuildBaseData>
{
    public override emMapObjType actorType => emMapObjType.CRET_BUILD;

    public override EmMapLoadObjType MapLoadObjType => EmMapLoadObjType.BuildBase;

    public override string GetDefaultFeatureID(stMapCreateCret cmd) => "BuildBase";

    public override uint GetFeatureID(stCretFeature cmd) => cmd.siFeature?.dress ?? 0;
}
