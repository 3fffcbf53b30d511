/*
 * Applies a feature record to the actor and keeps body, over-head display, picking and body light
 * effects in step with it. Once the visual object has loaded, LoadHUD asks for the display, then
 * InitVisible and RefreshFeature run; a later avatar update repeats those two from the record kept
 * in data. The display arrives through a callback, possibly after the actor has left or taken
 * another temp id, so the callback checks both. Until it arrives, the calls that forward to
 * mHUDCtrl do nothing.
 */
using Engine;

namespace Client;

/// <summary>Appearance and state bits, body light effects, visibility, the over-head display and the attacked mark.</summary>
public abstract partial class VxActorBase
{
    /// <summary>The light effect code holds two effect ids as high × this + low.</summary>
    private const uint LightEffectBase = 100000;

    /// <summary>
    /// Map ids on which LoadHUD asks for a display; elsewhere it returns before reaching the
    /// loader.
    /// </summary>
    private static readonly uint[] s_DisplayMaps = [1001, 1002];

    /// <summary>
    /// A null feature is still stored, but level, buffs and light effects then stay as they were.
    /// boInitFeature is true on the refresh after loading and false on later ones; it only reaches
    /// the buff manager.
    /// </summary>
    public virtual void RefreshFeature(stCretFeature? feature, bool boInitFeature)
    {
        if (data is null)
        {
            return;
        }
        // Stored first because RefreshBodyEffect reads the feature back from data, not from the
        // parameter.
        data.feature = feature;
        if (actorType == emMapObjType.CRET_HERO)
        {
            GetActorData<VxHeroBaseActorData>()?.OnRefreshFeature();
        }
        if (feature is not null)
        {
            data.level = feature.nLevel;
            OnActorDataUpdate(SimpFeatureEventType.emSimpFeatureUpdate);
            VxActorBuffManager.Instance.RefreshBuff(this, feature.n_bo_AllFeature, boInitFeature);
        }
        RefreshBodyEffect();
    }

    /// <summary>
    /// Reapplies the stored feature. InitVisible sets Visible to true, so a hidden actor shows
    /// again; without a stored feature neither step runs.
    /// </summary>
    public virtual void RefreshFeature()
    {
        if (data?.feature is { } feature)
        {
            InitVisible();
            RefreshFeature(feature, false);
        }
    }

    /// <summary>Plays the two body light effects the feature encodes; the setting only shows or hides them.</summary>
    public void RefreshBodyEffect()
    {
        if (trmBindData is not { body_effect_Animator: { } first, body_effect_Animator2: { } second } || !first || !second ||
            data?.feature is not { } feature)
        {
            return;
        }
        bool on = VxDataSubjectManager.GetData<VxPlayerSettingData>().GetPlayerSetting(PlayerGameSettingType.BodyEffect, true);
        uint code = feature.dwLightEffect;
        // Code 1200034 gives high 12 and low 34, so both effects play; 34 alone gives high 0 and
        // only the second; 1200000 gives low 0 and only the first.
        uint high = code / LightEffectBase;
        uint low = code % LightEffectBase;
        PlayBodyEffect(first, code >= LightEffectBase, on, high);
        PlayBodyEffect(second, low != 0, on, low);
    }

    private static void PlayBodyEffect(Animator animator, bool has, bool on, uint effectID)
    {
        if (!has)
        {
            animator.gameObject.SetActive(false);
            return;
        }
        animator.gameObject.SetActive(on);
        // The number has no padding: low part 34 plays "itemtexiao_34". Play is called even when
        // the setting hides the object.
        animator.Play("itemtexiao_" + effectID.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public virtual void InitVisible() => Visible = true;

    /// <summary>
    /// The setter does not compare with the old value, so setting true again redoes the sorting,
    /// transparency and picking.
    /// </summary>
    public virtual bool Visible
    {
        get => m_bIsVisible;
        set
        {
            m_bIsVisible = value;
            if (mSMCtrl is not null && mSMCtrl)
            {
                mSMCtrl.enableCharacter = value;
            }
            if (mHUDCtrl is not null && mHUDCtrl)
            {
                mHUDCtrl.SetVisible(value);
            }
            if (value)
            {
                SetShadowOrNot(true);
                if (actorBindData is { } bind)
                {
                    // Asks for a new base order in the actor's current row, without giving up its
                    // slot as death does.
                    SortRenderLayer(bind.grid, false, true);
                }
                SetActorTransColor();
                // Picking comes back only with nonzero HP, so a dead actor made visible stays
                // unclickable.
                InitActorDispatcher();
            }
            else
            {
                SetArrowOrNot(false);
                SetDispatcherIsActive(false);
            }
        }
    }

    /// <summary>
    /// A kind that returns false here gets no display from LoadHUD.
    /// </summary>
    public virtual bool LoadHUDCheck() => true;

    /// <summary>Soldiers and buildings of the main city and the big world carry a display; one that arrives too late is sent back.</summary>
    public virtual void LoadHUD()
    {
        uint mapID = VxMapManager.CurMapID;
        if (!LoadHUDCheck() || actorType is not (emMapObjType.CRET_BUILD or emMapObjType.CRET_SOLDIER) ||
            Array.IndexOf(s_DisplayMaps, mapID) < 0 || (mHUDCtrl is not null && mHUDCtrl) || data is not { } record)
        {
            return;
        }
        VxActorHUDLoader.HUDLoader(actorType, mapID, record.tempID, (loadedMap, tempID, hud) =>
        {
            if (hud is null || !hud)
            {
                return;
            }
            // Two requests can be pending, since the guard above sees only a display that has
            // arrived; the held one goes back before its reference is overwritten.
            if (mHUDCtrl is not null && mHUDCtrl)
            {
                UnLoadHUD();
            }
            // Stored before the check because UnLoadHUD returns whatever mHUDCtrl holds.
            mHUDCtrl = hud;
            // The pooled object may live again by now: a display requested for temp id 7 is
            // returned if the record now says 9.
            if (isDespawn || loadedMap != VxMapManager.CurMapID || data is null || tempID != data.tempID)
            {
                UnLoadHUD();
                return;
            }
            hud.Init(this);
        });
    }

    public void UnLoadHUD()
    {
        // A reference that is set but no longer live is only cleared, with no dispose or return to
        // the loader.
        if (mHUDCtrl is null || !mHUDCtrl)
        {
            mHUDCtrl = null;
            return;
        }
        mHUDCtrl.OnDispose();
        VxActorHUDLoader.HUDUnLoader(mHUDCtrl);
        mHUDCtrl = null;
    }

    public void SetHudHpVisible(bool value)
    {
        if (mHUDCtrl is not null && mHUDCtrl)
        {
            mHUDCtrl.SetHpVisible(value);
        }
    }

    /// <summary>
    /// Null while no display is held or when it is of another class, which turns the forwarding
    /// calls below into no-ops.
    /// </summary>
    private VxMonsterHUDCtrl? MonsterHUD => mHUDCtrl is VxMonsterHUDCtrl monster && monster ? monster : null;

    /// <summary>
    /// Uses work type 2 when the caller names none.
    /// </summary>
    public void SetWorkProgressBar(float last, float vaule) => MonsterHUD?.SetWorkProgressBar(last, vaule, 2);

    public void SetWorkProgressBar(float last, float vaule, uint workType) => MonsterHUD?.SetWorkProgressBar(last, vaule, workType);

    public void UpdateBuildLevel(uint newLevel) => MonsterHUD?.UpdateBuildLevel(newLevel);

    public void UpdateBuildUpgradeFlag(bool upgradeFlag)
    {
        if (MonsterHUD is { } monster)
        {
            monster.upgradeFlag = upgradeFlag;
        }
    }

    public void SetUpArrowVisible(bool upgradeFlag) => MonsterHUD?.SetUpArrowVisible(upgradeFlag);

    public void SetBuildHUDOffset(float x, float y) => MonsterHUD?.SetBuildHUDOffset(x, y);

    public void SetButtonState(bool open, bool state)
    {
        if (MonsterHUD is { } monster)
        {
            monster.SetAssemblyState(open);
            monster.SetAssemblyHighLight(state);
        }
    }

    /// <summary>
    /// Nothing is queued: a callback registered before the display arrives is dropped.
    /// </summary>
    public void RegisterBuildLateUpdateCallBack(DelegateBaseLateUpdate callback)
    {
        if (mHUDCtrl is not null && mHUDCtrl)
        {
            mHUDCtrl.RegisterBaseLateUpdateCallBack(callback);
        }
    }

    public void DisposeBuildLateUpdateCallBack(DelegateBaseLateUpdate callback)
    {
        if (mHUDCtrl is not null && mHUDCtrl)
        {
            mHUDCtrl.DisposeBaseLateUpdateCallBack(callback);
        }
    }

    /// <summary>The attacked mark; switching it on tells native and script listeners which actor was struck.</summary>
    public virtual void OnAttackedOrNot(bool b)
    {
        // Without data the mark itself stays unchanged too. Despawning clears the mark before it
        // releases the record, so that call still gets through.
        if (data is null)
        {
            return;
        }
        SetArrowOrNot(b);
        if (!b)
        {
            return;
        }
        // One name holds listeners of one form only: the form that has none must not stop the other.
        var bus = Messenger.Instance;
        try
        {
            bus.BroadCastEventMsg(MessageEventType.STR_STRUCK_UPDATE, true, actorType, data);
        }
        catch (BroadcastException)
        {
        }
        try
        {
            // Script listeners receive the kind as an int, native ones as the enum.
            bus.BroadCastEventMsgForHotFix(MessageEventType.STR_STRUCK_UPDATE, true, (int)actorType, data);
        }
        catch (BroadcastException)
        {
        }
    }
}
