namespace Client;

/// <summary>
/// The body shield: plays its shield animation when it comes on and again when it goes, then returns
/// its effect 3 seconds later. No template names its effect, so it only acts on one given to it.
/// </summary>
public sealed class VxActorBodyShieldBuff : VxActorBuffBase
{
    public const float DespawnDelaySeconds = 3f;

    public bool bNormalShow = true;
    public bool bIsLoading;
    public bool bNeedPlayOnLoadOK;

    // Every play takes a new token; the delayed return of an earlier removal finds it stale and
    // leaves alone an effect that came on again meanwhile.
    private int m_PlayToken;
    private Action? m_Follower;

    public override FeatureType featureType => FeatureType.STATE_HuTiDun;

    private Action Follower => m_Follower ??= () => VxShieldFollow.Follow(this, bNormalShow, 10);

    public override void Init(VxActorBase? actor)
    {
        base.Init(actor);
        var hub = MonoEvent.Instance;
        hub.LATEUPDATE -= Follower;
        hub.LATEUPDATE += Follower;
        if (!buff && !bIsLoading)
        {
            bIsLoading = true;
        }
    }

    public void OnSettingChange(bool b) => bNormalShow = !b;

    public override void AddBuff(bool boInitFeature)
    {
        if (!boBuffState && !boInitFeature)
        {
            OnPlay(false);
        }
        boBuffState = true;
    }

    public override void RemoveBuff()
    {
        if (boBuffState)
        {
            OnPlay(true);
        }
        boBuffState = false;
    }

    public void OnPlay(bool isDespawn)
    {
        int token = ++m_PlayToken;
        if (!buff)
        {
            bNeedPlayOnLoadOK = true;
            return;
        }
        VxBuffPool.PlayStart(buff);
        if (isDespawn && MonoEvent.Instance)
        {
            MonoEvent.Instance.EngineTimer(DespawnDelaySeconds, () =>
            {
                if (token == m_PlayToken)
                {
                    Despawn();
                }
            });
        }
        bNeedPlayOnLoadOK = false;
    }

    public void Despawn()
    {
        MonoEvent.Instance.LATEUPDATE -= Follower;
        VxBuffPool.Return(buff);
        buff = null;
    }
}
