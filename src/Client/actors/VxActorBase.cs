namespace Client;

/// <summary>An actor on the map: its companion components, its data record and the life cycle all kinds share.</summary>
public abstract class VxActorBase : VxVisualBaseCom
{
    public VxActorBehaviorCtrl? mVxActorBehaviorCtrl;
    public VxActorBindData? actorBindData;
    public VxActorTrmBindData? trmBindData;
    public VxActorDataBase? data;
    public VxActorLayerSubscribe[]? mVxActorLayerSubscribeArray;
    public VxCharacterSMCtrlBase? mSMCtrl;
    public VxActorBuffCtrl? buffCtrl;
    public VxActorAnimationCurveCom? curveCom;
    public VxAutoBattleCom? autoBattleCom;
    public bool m_bIsVisible;
    public bool isDespawn;

    public VxActorTrmBindData? TrmBindData => trmBindData;

    public VxActorBindData? ActorBindData => actorBindData;

    public VxActorAnimationCurveCom? CurveCom => curveCom;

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

    public VxAutoBattleCom? AutoBattleCom
    {
        get => autoBattleCom;
        set => autoBattleCom = value;
    }

    /// <summary>Drawn as a three-dimensional model when the visual object names a 3D body.</summary>
    public bool Is3DModel => trmBindData is not null && trmBindData.body3d is not null;

    /// <summary>Dead without data or with no HP left.</summary>
    public bool IsDie => data is null || data.nowHP == 0;

    /// <summary>The feature id whose cloth frame records draw the body; none in the base.</summary>
    public virtual string? GetClouthFeatureRoot() => null;

    public virtual string GetClouthFeatureRootDefault() => "";

    /// <summary>Whether this actor's auto battle or skills may take <paramref name="actor"/> as a target; each kind answers for itself.</summary>
    public virtual bool ActorFilter(emMapObjType actorType, SkillBaseData? skillData, bool bIsNormalBattle, VxActorBase? actor) => false;

    /// <summary>Runs a behaviour through the controller; <paramref name="inAnyCase"/> is for the kinds that test their state first.</summary>
    public virtual bool DoBehavior(emBehavior behavior, bool inAnyCase, bool bCheck, BehaviorParams? args)
    {
        if (mVxActorBehaviorCtrl is null)
        {
            Engine.Debug.LogError("没有行为驱动类，请检查。");
            return false;
        }
        return mVxActorBehaviorCtrl.DoBehavior(behavior, bCheck, actorBindData, args);
    }

    public virtual bool BehaviorStateChecker(emBehavior behavior) => true;

    public virtual bool IsState(emStateType stateType) => false;

    public virtual bool Visible => m_bIsVisible;

    /// <summary>Speed factor of this kind on server moves.</summary>
    public virtual float MoveSpeedRatio() => 1f;

    public virtual void StartAutoBattle()
    {
    }

    public virtual void EndAutoBattle()
    {
    }

    public virtual void DoTurnTo(EFaceDir eFaceDir)
    {
    }

    /// <summary>A server move result for this actor: the base keeps only the server's cell.</summary>
    public virtual void AddMove(stCretMoveRet cmd)
    {
        if (cmd.location is { } at)
        {
            SetGridServer(at.ncurx, at.ncury);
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

    public virtual void MoveToTarget(VxMapData.GridIndex gridTarget, int offsetRatio, Action<bool>? onNextFinishdCallBack, bool shouldShowClickEffect,
        Action<MoveFailType>? onMoveFailed, bool bNeedFaceToTarget, bool boForceMove, bool bRevise)
    {
    }

    public virtual void MoveToTarget(System.Numerics.Vector3 v, int offsetRatio, Action<bool>? onNextFinishCallBack, Action<MoveFailType>? onMoveFailCallBack,
        bool shouldShowClickEffect, bool boForceMove, bool bRevise)
    {
    }

    public virtual void OnCastSkill(uint skillID, bool isMoveSkill, VxActorBase? actor)
    {
    }

    public virtual void BreakMoveRet(System.Numerics.Vector3 target, EFaceDir eFaceDir) => WarpToPos(target, eFaceDir, true);

    public virtual void WarpToPos(VxMapData.GridIndex grid, EFaceDir eFaceDir, bool bNeedWarpPos)
    {
        var p = VxGameMapMgr.Grid2Pos(grid);
        WarpToPos(new System.Numerics.Vector3(p.X, p.Y, 0), eFaceDir, bNeedWarpPos);
    }

    /// <summary>Puts the actor on a position (z kept) when asked, turns it, and brings its cell up to date.</summary>
    public virtual void WarpToPos(System.Numerics.Vector3 pos, EFaceDir eFaceDir, bool bNeedWarpPos)
    {
        if (bNeedWarpPos)
        {
            transform.position = new System.Numerics.Vector3(pos.X, pos.Y, transform.position.Z);
        }
        if (actorBindData is { } bind)
        {
            bind.eFaceDir = eFaceDir;
        }
        OnActorMove();
    }

    /// <summary>The server's cell of an actor the client does not walk itself.</summary>
    public void SetGridServer(int ncurX, int ncurY)
    {
        if (actorType != emMapObjType.CRET_HERO && actorBindData is { } bind)
        {
            bind.gridServer = new VxMapData.GridIndex(ncurX, ncurY);
        }
    }

    /// <summary>Asks the behaviour's checker alone; true without one.</summary>
    public bool CheckBehavior(emBehavior behavior, BehaviorParams? args) =>
        mVxActorBehaviorCtrl?.GetBehaviorChecker(behavior, true)?.Checker(actorBindData, args) ?? true;

    /// <summary>After a step: the cell of the new position, its store and, on a new row, a new sorting order.</summary>
    public virtual void OnActorMove()
    {
        if (actorBindData is not { } bind)
        {
            return;
        }
        var position = transform.position;
        var cell = VxGameMapMgr.Pos2Grid(new System.Numerics.Vector2(position.X, position.Y));
        if (cell == bind.grid)
        {
            return;
        }
        var old = bind.grid;
        bool rowChanged = old.yIndex != cell.yIndex;
        UpdateGridPos(cell);
        SortRenderLayer(old, false, rowChanged);
        ShowShadowOrNot();
    }

    /// <summary>Moves the actor from its old cell's store to the new one's and records the cell.</summary>
    public virtual void UpdateGridPos(VxMapData.GridIndex grid)
    {
        if (actorBindData is not { } bind || grid == bind.grid)
        {
            return;
        }
        VxActorCreaterManager.SetActorGrid(bind.grid, this, false);
        VxActorCreaterManager.SetActorGrid(grid, this, true);
        bind.grid = grid;
        if (actorType == emMapObjType.CRET_HERO)
        {
            bind.gridServer = grid;
        }
        DispatchEvent(VxEventDispatchType.ActorMove, [grid]);
        if (data is not null)
        {
            data.actorGrid = grid;
        }
    }

    public virtual void ShowShadowOrNot()
    {
        if (mSMCtrl is not null)
        {
            mSMCtrl.enableShadow = IsRangeIn();
        }
    }

    public virtual bool IsRangeIn() => false;

    /// <summary>Takes a new base order when asked (a new row, or death) and passes it to every renderer subscriber.</summary>
    public virtual void SortRenderLayer(VxMapData.GridIndex oldGrid, bool boLossLayer, bool reCalcLayer)
    {
        if (actorBindData is not { } bind)
        {
            return;
        }
        if (reCalcLayer)
        {
            int newLayer = bind.sortLayerBase;
            if (Vx3DModelLayerMgr.TryGetLayer(bind.grid.yIndex, oldGrid.yIndex, bind.sortLayerBase, actorType != emMapObjType.CRET_HERO,
                    boLossLayer, ref newLayer))
            {
                bind.sortLayerBase = newLayer;
            }
        }
        if (mVxActorLayerSubscribeArray is { } subscribers && data is { } record)
        {
            foreach (var subscriber in subscribers)
            {
                subscriber?.SortLayer(bind.eFaceDir, bind.sortLayerBase, record.tempID);
            }
        }
    }

    /// <summary>The hit feedback of a struck actor; the kinds that shake or flash override it.</summary>
    public virtual void SetEffectOnHit(bool isShakeDo, bool isPlayHitEffect)
    {
    }
}
