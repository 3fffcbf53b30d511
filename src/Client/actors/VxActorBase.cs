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
    public bool isDespawn;
    public bool m_bIsVisible;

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

    /// <summary>Drawn as a three-dimensional model when the visual object names a 3D body.</summary>
    public bool Is3DModel => trmBindData is not null && trmBindData.body3d is not null;

    public virtual bool Visible
    {
        get => m_bIsVisible;
        set => m_bIsVisible = value;
    }

    /// <summary>Dead without data or with no HP left.</summary>
    public bool IsDie => data is null || data.nowHP == 0;

    /// <summary>The feature id whose cloth frame records draw the body; none in the base.</summary>
    public virtual string? GetClouthFeatureRoot() => null;

    public virtual string GetClouthFeatureRootDefault() => "";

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
}
