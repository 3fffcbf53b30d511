using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// An actor on the map: its companion components, its data record and the life cycle all kinds share.
/// Life cycle, in order: spawned and attached by its creator → <see cref="Init"/> / <see cref="InitCom"/>
/// (cell, draw slot, behaviours, listeners) → <see cref="Loader"/> (visual object on its way) →
/// <see cref="OnLoadOKInit"/> (companions of the visual object known, display asked for) → alive, or dead
/// on arrival → dying (<see cref="UnderAttack"/> reached 0) → <see cref="OnDespawn"/> (back in the pool).
/// The object is pooled and comes back for other temp ids, so every delay and tween it starts carries
/// the life it was started in and does nothing once that life is over.
/// </summary>
public abstract partial class VxActorBase : VxVisualBaseCom
{
    public VxActorBehaviorCtrl? mVxActorBehaviorCtrl;
    public VxActorBindData? actorBindData;
    public VxActorTrmBindData? trmBindData;
    public VxHUDCtrlBase? mHUDCtrl;
    public VxActorDataBase? data;
    public VxActorLayerSubscribe[]? mVxActorLayerSubscribeArray;
    public VxActorBuffCtrl? buffCtrl;
    public VxClickActorDispatcher? actorDispathcer;
    public VxActorAvatarPart? part;
    public VxCharacterSMCtrlBase? mSMCtrl;
    public VxActorAnimationCurveCom? curveCom;
    public VxAutoBattleCom? autoBattleCom;
    public GameObject? root;
    public Vector3 vv;
    public bool isLoadOKInit;
    public bool m_bIsVisible;
    public bool isDespawn;
    public bool isArrowState;
    public bool isSelected;
    public int phase;

    // Counts the object's lives: a delay or tween started in one life is dropped in any later one.
    private int m_Life;
    private Tween? m_FadeTween;

    // Never a slot's order: what an actor holding no slot offers the allocator as its own.
    private const int NoHeldSlot = int.MinValue;

    // The row whose slot this actor holds, null while it holds none (not placed yet, dead or removed).
    private int? m_HeldSlotRow;

    public VxActorTrmBindData? TrmBindData => trmBindData;

    public VxActorBindData? ActorBindData => actorBindData;

    public VxActorAnimationCurveCom? CurveCom => curveCom;

    public VxActorBuffCtrl? BuffCtrl => buffCtrl;

    public int Phase => phase;

    public VxAutoBattleCom? AutoBattleCom
    {
        get => autoBattleCom;
        set => autoBattleCom = value;
    }

    public VxCharacterSMCtrlBase? smCtrl
    {
        get => mSMCtrl;
        set => mSMCtrl = value;
    }

    public VxActorDataBase? actorData
    {
        get => data;
        set => data = value;
    }

    /// <summary>Drawn as a three-dimensional model when the visual object names a 3D body.</summary>
    public bool Is3DModel => trmBindData is not null && trmBindData.body3d is not null;

    /// <summary>The world position on the ground plane (z 0).</summary>
    public Vector3 PosIgnorZ
    {
        get
        {
            var p = transform.position;
            vv = new Vector3(p.X, p.Y, 0);
            return vv;
        }
    }

    /// <summary>Dead without data or with no HP left; a negative count is not dead.</summary>
    public bool IsDie => data is null || data.nowHP == 0;

    /// <summary>Whether this actor's auto battle or skills may take <paramref name="actor"/> as a target; each kind answers for itself.</summary>
    public virtual bool ActorFilter(emMapObjType actorType, SkillBaseData? skillData, bool bIsNormalBattle, VxActorBase? actor) => false;

    /// <summary>The data record as the kind's own record class, none when it is not one; every kind answers alike.</summary>
    public virtual T? GetActorData<T>() where T : VxActorDataBase => data as T;

    public virtual void OnPlayerSettingValueChange(object? o1, object? o2, object? o3)
    {
    }

    public virtual void StartAutoBattle()
    {
    }

    public virtual void EndAutoBattle()
    {
    }

    public virtual void SetIdleIconVisible(bool isVisible)
    {
    }

    public virtual void SetIdleIconVisible(bool isVisible, string str)
    {
    }

    public virtual void CloseAllEffect()
    {
    }

    public virtual void PlayBuildEffect(bool isVisible, string str)
    {
    }

    public virtual void OnAlive()
    {
        if (trmBindData?.alive_Root is { } alive && alive)
        {
            alive.gameObject.SetActive(true);
            alive.Replay();
        }
    }

    /// <summary>A simulated tap on the actor.</summary>
    public virtual void ProcessClickDispatcher()
    {
        if (actorDispathcer is not null && actorDispathcer)
        {
            actorDispathcer.DispatchEvent(VxEventDispatchType.EventInputPressDown, [Vector3.Zero]);
        }
    }

    /// <summary>The avatar template to load: the feature id the kind's creator reads from the record, "0" without one.</summary>
    public virtual string GetFeatureID() =>
        data?.feature is not { } feature ? "0" :
        (VxActorCreaterManager.Instance.GetActorCreater(actorType)?.GetFeatureID(feature) ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public virtual void DoTurnTo(EFaceDir eFaceDir)
    {
    }

    public virtual void AddMove(stCretMoveRet cmd)
    {
        if (cmd.location is { } location)
        {
            SetGridServer(location.ncurx, location.ncury);
        }
    }

    public virtual void BreakToTarget(Action<bool>? onBreakCallBack, bool boNeedClearCallBack)
    {
    }

    public virtual void OnRefreshAttackActor(ulong tempID)
    {
    }

    public virtual void ClearMoveData(bool bDeepClearData, bool boNeedClearCallBack)
    {
    }

    public virtual void MoveToTarget(VxMapData.GridIndex gridTarget, int offsetRatio, Action<bool>? onNextFinishdCallBack,
        bool shouldShowClickEffect, Action<MoveFailType>? onMoveFailed, bool bNeedFaceToTarget, bool boForceMove, bool bRevise)
    {
    }

    public virtual void MoveToTarget(Vector3 v, int offsetRatio, Action<bool>? onNextFinishCallBack, Action<MoveFailType>? onMoveFailCallBack,
        bool shouldShowClickEffect, bool boForceMove, bool bRevise)
    {
    }

    public virtual void OnCastSkill(uint skillID, bool isMoveSkill, VxActorBase? actor)
    {
    }

    /// <summary>The damage numbers of a cast that hurts.</summary>
    public virtual void OnCastSkill(VxEffectCastInfo castInfo, bool nPlaySkillEffect, bool isSplitDo)
    {
        if (!castInfo.isNeedDoHurt)
        {
            return;
        }
        var row = SkillDataManager.Instance.GetSkillBaseData(castInfo.skillID, -1);
        VxActorStruckCtrlManager.Instance.OnCastSkillDamageDelay(castInfo.casterID, row, isSplitDo ? 0 : -1);
    }

    public virtual bool BehaviorStateChecker(emBehavior behavior) => true;

    public virtual bool IsState(emStateType stateType) => false;

    public virtual void InitActorDispatcher() => SetDispatcherIsActive(data is not null && data.nowHP != 0);

    public virtual void OnActorDataUpdate(SimpFeatureEventType type)
    {
        if (mHUDCtrl is not null && mHUDCtrl)
        {
            mHUDCtrl.UpdateHUDInfo(type);
        }
    }

    public virtual void SetArrowOrNot(bool bIsArrow) => isArrowState = bIsArrow;

    public virtual void OnSelected(bool b) => isSelected = b;

    public virtual void SetShadowOrNot(bool boShadow)
    {
    }

    /// <summary>The feature id whose cloth frame records draw the body; none in the base.</summary>
    public virtual string? GetClouthFeatureRoot() => null;

    public virtual string GetClouthFeatureRootDefault() => "";

    public virtual string GetShadowFeatureRootDefault() => "";

    public virtual string GetShadowFeatureRoot() => "";

    public virtual float MoveSpeedRatio() => 1f;

    public virtual void SetEffectOnHit(bool isShakeDo, bool isPlayHitEffect)
    {
    }

    /// <summary>Enables or disables picking on the actor's active box colliders and its click handler.</summary>
    public void SetDispatcherIsActive(bool isActiveDispatcher)
    {
        foreach (var collider in GetComponentsInChildren<BoxPickCollider>())
        {
            collider.enabled = isActiveDispatcher;
        }
        if (actorDispathcer is not null && actorDispathcer)
        {
            actorDispathcer.SetDispatcherIsActive(isActiveDispatcher);
        }
    }

    public void SetShadowState(bool show)
    {
        if (trmBindData?.m_ShadowTrm is { } shadow && shadow)
        {
            shadow.gameObject.SetActive(show);
        }
    }

    public void SetMaterialLightColor(bool b)
    {
        if (mSMCtrl is not null && mSMCtrl)
        {
            mSMCtrl.enableHitColor = b;
        }
    }

    public void SetBodyAnimator(float speed)
    {
        if (mSMCtrl is not null && mSMCtrl)
        {
            mSMCtrl.SetBodyAnimator(speed);
        }
    }

    /// <summary>Listener of "STR_AVATAR_UPDATE": refreshes actors of the kind named.</summary>
    public void RefreshFeature(emMapObjType objType)
    {
        if (objType == actorType)
        {
            RefreshFeature();
        }
    }

    /// <summary>Heroes follow their own cell; the others keep the cell the server last gave.</summary>
    public void SetGridServer(int ncurX, int ncurY)
    {
        if (actorType == emMapObjType.CRET_HERO || actorBindData is null)
        {
            return;
        }
        actorBindData.gridServer = new VxMapData.GridIndex(ncurX, ncurY);
    }

    public void Process() => phase = phase == 0 ? 1 : 0;

    public void ClearPhase() => phase = 0;

    public bool InSafeZone() => VxGameMapMgr.Check(transform.position, VxMapData.emMapGridType._SafeZone_);

    public void ReFindShader()
    {
    }

    public override bool DoBehavior(emBehavior behavior, bool inAnyCase, bool bCheck, BehaviorParams? args)
    {
        if (mVxActorBehaviorCtrl is null || !mVxActorBehaviorCtrl)
        {
            Debug.LogError("没有行为驱动类，请检查。");
            return false;
        }
        return mVxActorBehaviorCtrl.DoBehavior(behavior, bCheck, actorBindData, args);
    }

    /// <summary>Asks the behaviour's checker alone; true without one.</summary>
    public override bool CheckBehavior(emBehavior behavior, BehaviorParams? args) =>
        mVxActorBehaviorCtrl?.GetBehaviorChecker(behavior, true)?.Checker(actorBindData, args) ?? true;
}
