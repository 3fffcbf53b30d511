namespace Client;

/// <summary>A looping effect kept on the actor while the state is on.</summary>
public sealed class VxActorXueJiZhiRenBuff : VxActorLoopEffectBuff
{
    public override FeatureType featureType => FeatureType.STATE_YUANSHEN5;

    protected override string templateName => "6069";
}
