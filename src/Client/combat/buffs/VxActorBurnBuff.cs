namespace Client;

/// <summary>A burn tint switched only on a change; the burning states share the one tint, so either going off clears it.</summary>
public abstract class VxActorBurnBuff : VxActorBuffBase
{
    public override void AddBuff(bool boInitFeature)
    {
        if (boBuffState)
        {
            return;
        }
        boBuffState = true;
        UpdateBuffState();
    }

    public override void RemoveBuff()
    {
        if (!boBuffState)
        {
            return;
        }
        boBuffState = false;
        UpdateBuffState();
    }

    public void UpdateBuffState()
    {
        if (_smCtrl is not null && _smCtrl)
        {
            _smCtrl.enableBurnColor = boBuffState;
        }
    }
}
