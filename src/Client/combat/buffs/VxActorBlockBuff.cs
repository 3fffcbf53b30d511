namespace Client;

/// <summary>One-shot effect "block" at every add.</summary>
public sealed class VxActorBlockBuff : VxActorOneShotBuff
{
    public override FeatureType featureType => FeatureType.STATE_Godbless;

    protected override string templateName => "block";

    protected override bool stateWhileFired => false;
}
