namespace Client;

/// <summary>A looping effect kept on the actor while the state is on.</summary>
public sealed class VxActorJingGangHuTiBuff : VxActorLoopEffectBuff
{
    public override FeatureType featureType => FeatureType.STATE_JINGGANG;

    protected override string templateName => "6074";
}
