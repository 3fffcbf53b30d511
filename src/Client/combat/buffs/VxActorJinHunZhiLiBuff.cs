namespace Client;

/// <summary>A looping effect kept on the actor while the state is on.</summary>
public sealed class VxActorJinHunZhiLiBuff : VxActorLoopEffectBuff
{
    public override FeatureType featureType => FeatureType.STATE_JINGLIZHILI;

    protected override string templateName => "6072";
}
