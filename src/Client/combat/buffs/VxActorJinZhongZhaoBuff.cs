namespace Client;

/// <summary>The third soul's bell: a state without visual that the move checkers refuse on.</summary>
public sealed class VxActorJinZhongZhaoBuff : VxActorBuffBase
{
    public override FeatureType featureType => FeatureType.STATE_YUANSHEN3;
}
