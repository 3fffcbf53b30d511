namespace Client;

/// <summary>The frozen state: a looping effect whose own parts are sorted with the actor.</summary>
public sealed class VxActorBingDongBuff : VxActorLoopEffectBuff
{
    public override FeatureType featureType => FeatureType.STATE_YUANSHEN1;

    protected override string templateName => "6067";

    protected override bool collectsSubscribers => true;
}
