namespace Client;

/// <summary>A looping effect kept on the actor while the state is on.</summary>
public sealed class VxActorKuangZhanShiZhiXueBuff : VxActorLoopEffectBuff
{
    public override FeatureType featureType => FeatureType.STATE_KUANGZHANSHI;

    protected override string templateName => "6071";
}
