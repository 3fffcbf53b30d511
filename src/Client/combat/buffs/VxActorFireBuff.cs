namespace Client;

/// <summary>Burning: the burn tint.</summary>
public sealed class VxActorFireBuff : VxActorBurnBuff
{
    public override FeatureType featureType => FeatureType.STATE_Fire;
}
