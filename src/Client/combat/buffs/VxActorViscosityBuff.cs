namespace Client;

/// <summary>Slowed: a state without visual, seen only by the buff checks.</summary>
public sealed class VxActorViscosityBuff : VxActorBuffBase
{
    public override FeatureType featureType => FeatureType.STATE_SpeedSlow;
}
