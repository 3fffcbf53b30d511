namespace Client;

/// <summary>The second soul's burning: the same burn tint as fire.</summary>
public sealed class VxActorYuShiJuFenBuff : VxActorBurnBuff
{
    public override FeatureType featureType => FeatureType.STATE_YUANSHEN2;
}
