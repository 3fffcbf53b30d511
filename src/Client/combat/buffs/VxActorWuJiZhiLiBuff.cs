/*
 * The state stays on after the 2-second effect has gone, until RemoveBuff clears it.
 */
namespace Client;

/// <summary>One-shot effect "6066" at every add.</summary>
public sealed class VxActorWuJiZhiLiBuff : VxActorOneShotBuff
{
    public override FeatureType featureType => FeatureType.STATE_WUJI;

    protected override string templateName => "6066";

    protected override bool stateWhileFired => true;
}
