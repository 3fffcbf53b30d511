namespace Client;

/// <summary>A looping effect kept on the actor while the state is on.</summary>
public sealed class VxActorXieWangBiZhangBuff : VxActorLoopEffectBuff
{
    public override FeatureType featureType => FeatureType.STATE_XIEWANG;

    protected override string templateName => "6068";
}
