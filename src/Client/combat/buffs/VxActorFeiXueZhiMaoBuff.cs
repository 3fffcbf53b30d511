namespace Client;

/// <summary>A looping effect kept on the actor while the state is on.</summary>
public sealed class VxActorFeiXueZhiMaoBuff : VxActorLoopEffectBuff
{
    public override FeatureType featureType => FeatureType.STATE_FEIXUE;

    protected override string templateName => "6070";
}
