/*
 * CheckBuff stays true from an add until RemoveBuff, outlasting the effect's 2 seconds on screen.
 */
namespace Client;

/// <summary>One-shot effect "6065" at every add.</summary>
public sealed class VxActorRenZheWuDiBuff : VxActorOneShotBuff
{
    public override FeatureType featureType => FeatureType.STATE_YUANSHEN4;

    protected override string templateName => "6065";

    protected override bool stateWhileFired => true;
}
