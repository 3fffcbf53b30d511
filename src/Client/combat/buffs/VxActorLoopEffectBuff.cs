using Engine;

namespace Client;

/// <summary>
/// A buff that keeps a looping effect from the buff pool on its actor while it is on. The spawn is
/// asynchronous: every spawn carries a play token, and an answer whose token is no longer current
/// (the buff went off, or off and on again, meanwhile) goes straight back to the pool, so at most
/// one effect is ever held and none is left behind.
/// </summary>
public abstract class VxActorLoopEffectBuff : VxActorBuffBase
{
    public bool bIsLoading;

    private int m_PlayToken;
    private Action? m_Follower;

    /// <summary>The effect template in the buff pool.</summary>
    protected abstract string templateName { get; }

    /// <summary>Whether the effect's own order subscribers are sorted with it.</summary>
    protected virtual bool collectsSubscribers => false;

    /// <summary>The late-frame step registered while the buff is on.</summary>
    protected Action Follower => m_Follower ??= OnFollow;

    protected virtual void OnFollow() => FollowActor();

    public override void Init(VxActorBase? actor)
    {
        base.Init(actor);
        // Removed first so that the step is registered once however often the buff is initialised.
        var hub = MonoEvent.Instance;
        hub.LATEUPDATE -= Follower;
        hub.LATEUPDATE += Follower;
    }

    public override void AddBuff(bool boInitFeature)
    {
        boBuffState = true;
        if (buff || bIsLoading)
        {
            return;
        }
        bIsLoading = true;
        int token = ++m_PlayToken;
        VxBuffPool.Spawn(templateName, (instance, _) => OnEffectReady(instance as GameObject, token, boInitFeature));
    }

    private void OnEffectReady(GameObject? effect, int token, bool boInitFeature)
    {
        if (token != m_PlayToken)
        {
            VxBuffPool.Return(effect);
            return;
        }
        bIsLoading = false;
        if (!effect)
        {
            return;
        }
        buff = effect;
        effect!.SetActive(true);
        OnEffectShown(effect, boInitFeature);
        sr = effect.GetComponentsInChildren<SpriteRenderer>(true);
        layer = collectsSubscribers ? effect.GetComponentsInChildren<VxActorLayerSubscribe>(true) : null;
    }

    /// <summary>A fresh effect plays its start, except on the first refresh after the actor loaded.</summary>
    protected virtual void OnEffectShown(GameObject effect, bool boInitFeature)
    {
        if (!boInitFeature)
        {
            VxBuffPool.PlayStart(effect);
        }
    }

    public override void RemoveBuff()
    {
        boBuffState = false;
        MonoEvent.Instance.LATEUPDATE -= Follower;
        m_PlayToken++;
        if (buff)
        {
            OnEffectLeaving(buff!);
            buff!.transform.position = vv10000;
            VxBuffPool.Return(buff);
        }
        buff = null;
        sr = null;
        layer = null;
        bIsLoading = false;
    }

    protected virtual void OnEffectLeaving(GameObject effect)
    {
    }
}
