using Engine;

namespace Client;

/// <summary>From the creator's <see cref="Init"/> to the first behaviour, and back to the pool.</summary>
public abstract partial class VxActorBase
{
    /// <summary>Seconds of game time before an actor dead on arrival takes its dead pose.</summary>
    private const float DeadPoseDelay = 0.04f;

    /// <summary>True while the life that started a delay or tween is still the current one.</summary>
    protected bool IsSameLife(int life) => life == m_Life && !isDespawn;

    /// <summary>The current life, for a kind's own delays and loads to compare with <see cref="IsSameLife"/>.</summary>
    protected int CurrentLife => m_Life;

    /// <summary>A one-shot delay of scaled game time that is dropped when the actor is despawned first.</summary>
    protected void DelayInLife(float seconds, Action callBack)
    {
        int life = m_Life;
        MonoEvent.Instance.EngineTimer(seconds, () =>
        {
            if (IsSameLife(life))
            {
                callBack();
            }
        });
    }

    public virtual void Init(VxActorDataBase actorData)
    {
        data = actorData;
        actorBindData ??= GetOrAddCom<VxActorBindData>();
        actorDispathcer ??= GetOrAddCom<VxClickActorDispatcher>();
        mVxActorBehaviorCtrl ??= GetOrAddCom<VxActorBehaviorCtrl>();
        InitCom();
    }

    public override void InitCom()
    {
        if (data is { } record)
        {
            WarpToPos(record.actorGrid, record.eFaceDir, true);
        }
        if (actorBindData is { } bind)
        {
            bind.gridServer = bind.grid;
        }
        isDespawn = false;
        mVxActorBehaviorCtrl?.Init(this);
        actorDispathcer?.Init(this);
        var bus = Messenger.Instance;
        bus.RemoveEventListener(MessageEventType.STR_LAYERGROUP_UPDATE, OnLayerGroupUpdate);
        bus.AddEventListener(MessageEventType.STR_LAYERGROUP_UPDATE, OnLayerGroupUpdate);
        bus.RemoveEventListenerForHotFix(MessageEventType.PlayerSettingValueChange, OnPlayerSettingValueChange);
        bus.AddEventListenerForHotFix(MessageEventType.PlayerSettingValueChange, OnPlayerSettingValueChange);
        InitActorDispatcher();
        Loader();
    }

    /// <summary>Loads the visual object through the avatar loader, or takes the own object on a later frame.</summary>
    public virtual void Loader()
    {
        if (part is { } loader && data?.feature is not null)
        {
            int life = m_Life;
            loader.Loader(data.tempID, GetFeatureID(), null, g =>
            {
                if (IsSameLife(life))
                {
                    OnLoadOKInit(g);
                }
            }, 0);
            return;
        }
        DelayInLife(0f, () => OnLoadOKInit(gameObject));
    }

    public virtual void UnLoader()
    {
        root = null;
        part?.Despawn();
        part = null;
    }

    public virtual void OnLoadOKInit(GameObject? g)
    {
        root = g;
        isLoadOKInit = true;
        if (g is not null && g)
        {
            curveCom = g.GetComponent<VxActorAnimationCurveCom>();
            mVxActorLayerSubscribeArray = GetComponentsInChildren<VxActorLayerSubscribe>(true);
            buffCtrl = g.GetOrAddComponent<VxActorBuffCtrl>();
            mSMCtrl = g.GetComponent<VxCharacterSMCtrlBase>();
            trmBindData = g.GetComponent<VxActorTrmBindData>();
        }
        else
        {
            curveCom = null;
            mVxActorLayerSubscribeArray = null;
            buffCtrl = null;
            mSMCtrl = null;
            trmBindData = null;
        }
        LoadHUD();
        var bus = Messenger.Instance;
        bus.RemoveEventListener<emMapObjType>(MessageEventType.STR_AVATAR_UPDATE, RefreshFeature);
        bus.AddEventListener<emMapObjType>(MessageEventType.STR_AVATAR_UPDATE, RefreshFeature);
        OnLoadOKInitCom();
    }

    public virtual void OnLoadOKInitCom()
    {
        if (mVxActorLayerSubscribeArray is { } subscribers && data is { } record)
        {
            foreach (var subscriber in subscribers)
            {
                subscriber.layerID = record.tempID;
            }
        }
        if (buffCtrl is not null && buffCtrl)
        {
            buffCtrl.actor = this;
        }
        mVxActorBehaviorCtrl?.InitCom(this);
        InitActorState();
        InitVisible();
        RefreshFeature(data?.feature, true);
    }

    /// <summary>Idle when alive; an actor dead on arrival takes the dead pose without the dying animation.</summary>
    public virtual void InitActorState()
    {
        if (data is null)
        {
            return;
        }
        if (data.nowHP != 0)
        {
            DoBehavior(emBehavior.emIdle, false, true, null);
            return;
        }
        DelayInLife(DeadPoseDelay, () =>
        {
            var args = BehaviorParams.GetMe();
            args.doDeadth = false;
            DoBehavior(emBehavior.emDeadth, false, true, args);
        });
    }

    public override void ResetAllComponent()
    {
        if (actorBindData is { } bind)
        {
            WarpToPos(bind.grid, bind.eFaceDir, true);
        }
        isDespawn = false;
        OnLoadOKInitCom();
        InitActorDispatcher();
    }

    /// <summary>Takes a fresh avatar loader and loads the visual object again.</summary>
    public virtual void ReLoad()
    {
        if (mVxActorBehaviorCtrl is not null && mVxActorBehaviorCtrl)
        {
            mVxActorBehaviorCtrl.InitCom(this);
            mVxActorBehaviorCtrl.Release();
        }
        part?.Despawn();
        part = VxActorAvatarPart.GetTempAvatarLoader();
        part.Init(loadType, transform, true);
        Loader();
    }

    public override void OnRemoveFromMap()
    {
        OnSelected(false);
        if (actorBindData is { } bind)
        {
            VxActorCreaterManager.Instance.SetActorGrid(bind.grid, this, false);
            // The row slot goes back too, or every actor that ever left a row would keep one taken.
            ReleaseRowSlot();
            OnAttackedOrNot(false);
            bind.ReSet();
            Messenger.Instance.RemoveEventListener<emMapObjType>(MessageEventType.STR_AVATAR_UPDATE, RefreshFeature);
        }
        ClearEvent();
    }

    public virtual void OnDespawn(bool isDisposeData)
    {
        phase = 0;
        OnRemoveFromMap();
        if (mVxActorBehaviorCtrl is not null && mVxActorBehaviorCtrl)
        {
            mVxActorBehaviorCtrl.InitCom(this);
            mVxActorBehaviorCtrl.Release();
        }
        UnLoader();
        if (buffCtrl is not null && buffCtrl)
        {
            buffCtrl.DestroyAllBuffs();
        }
        isDespawn = true;
        isLoadOKInit = false;
        // Ends this life: pending delays, the death fade and late loads of it do nothing from here on.
        m_Life++;
        m_FadeTween?.Kill();
        m_FadeTween = null;
        if (data is not null && isDisposeData)
        {
            data.Release();
            data = null;
        }
        UnLoadHUD();
        SetShadowState(true);
        SetMaterialLightColor(false);
        LeaveBus();
        if (mSMCtrl is not null && mSMCtrl)
        {
            mSMCtrl.Clear();
        }
        VxPoolManagerNew.Instance.Despawn(gameObject, loadType, false);
    }

    /// <summary>The bus is process-wide: an object destroyed without a despawn must not answer for a later run.</summary>
    protected override void OnDestroy() => LeaveBus();

    private void LeaveBus()
    {
        var bus = Messenger.Instance;
        bus.RemoveEventListener(MessageEventType.STR_LAYERGROUP_UPDATE, OnLayerGroupUpdate);
        bus.RemoveEventListenerForHotFix(MessageEventType.PlayerSettingValueChange, OnPlayerSettingValueChange);
    }
}
