namespace Client;

/// <summary>One-shot effect "break" at every add.</summary>
public sealed class VxActorBreakBuff : VxActorOneShotBuff
{
    public override FeatureType featureType => FeatureType.STATE_Thorns;

    protected override string templateName => "break";

    protected override bool stateWhileFired => false;
}
