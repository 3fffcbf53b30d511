namespace Client;

/// <summary>Invisible: the actor drawn at half alpha.</summary>
public sealed class VxActorStealthBuff : VxActorBuffBase
{
    public override FeatureType featureType => FeatureType.STATE_Yinshen;

    public override void AddBuff(bool boInitFeature)
    {
        boBuffState = true;
        SetStealth(true);
    }

    /// <summary>On a transparent cell the actor stays translucent: the cell, not the buff, decides there.</summary>
    public override void RemoveBuff()
    {
        boBuffState = false;
        if (actor && actor!.actorBindData is { } bind && bind && VxGameMapMgr.Check(bind.grid, VxMapData.emMapGridType._TranSparent_))
        {
            return;
        }
        SetStealth(false);
    }

    public void SetStealth(bool b)
    {
        if (_smCtrl is not null && _smCtrl)
        {
            _smCtrl.alpha = b ? 0.5f : 1f;
        }
    }
}
