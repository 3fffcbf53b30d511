using System.Numerics;

namespace Client;

/// <summary>Placement on the cell grid: cell store, draw order, depth and transparency follow every move.</summary>
public abstract partial class VxActorBase
{
    public virtual void BreakMoveRet(Vector3 target, EFaceDir eFaceDir) => WarpToPos(target, eFaceDir, true);

    public virtual void WarpToPos(VxMapData.GridIndex grid, EFaceDir eFaceDir, bool bNeedWarpPos)
    {
        var pos = VxGameMapMgr.Grid2Pos(grid);
        WarpToPos(new Vector3(pos.X, pos.Y, 0), eFaceDir, bNeedWarpPos);
    }

    public virtual void WarpToPos(Vector3 pos, EFaceDir eFaceDir, bool bNeedWarpPos)
    {
        if (bNeedWarpPos)
        {
            var current = transform.position;
            transform.position = new Vector3(pos.X, pos.Y, current.Z);
        }
        if (actorBindData is not null)
        {
            actorBindData.eFaceDir = eFaceDir;
        }
        OnActorMove();
    }

    /// <summary>After a step: the cell of the new position, its store and, on a new row, depth and a new sorting order.</summary>
    public virtual void OnActorMove()
    {
        if (!EnterCellOfPosition(out var old, out var cell, out bool rowChanged))
        {
            return;
        }
        SortRenderLayer(old, false, rowChanged);
        SetActorTransColor(cell);
        ShowShadowOrNot();
    }

    /// <summary>
    /// Moves the actor into the cell under its position, and on a new row to that row's depth; false when
    /// the cell is the one it holds (or it has no bind data), which leaves everything as it was.
    /// </summary>
    protected bool EnterCellOfPosition(out VxMapData.GridIndex old, out VxMapData.GridIndex cell, out bool rowChanged)
    {
        old = cell = default;
        rowChanged = false;
        if (actorBindData is not { } bind)
        {
            return false;
        }
        var position = transform.position;
        cell = VxGameMapMgr.Pos2Grid(new Vector2(position.X, position.Y));
        if (cell == bind.grid)
        {
            return false;
        }
        old = bind.grid;
        rowChanged = old.yIndex != cell.yIndex;
        UpdateGridPos(cell);
        if (rowChanged)
        {
            OnRowChanged();
        }
        return true;
    }

    /// <summary>A new row: the depth of the row.</summary>
    protected virtual void OnRowChanged() => OnLayerGroupUpdate();

    /// <summary>Moves the actor from its old cell's store to the new one's and records the cell.</summary>
    public virtual void UpdateGridPos(VxMapData.GridIndex grid)
    {
        if (actorBindData is not { } bind || grid == bind.grid)
        {
            return;
        }
        VxActorCreaterManager.Instance.SetActorGrid(bind.grid, this, false);
        VxActorCreaterManager.Instance.SetActorGrid(grid, this, true);
        bind.grid = grid;
        if (actorType == emMapObjType.CRET_HERO)
        {
            bind.gridServer = grid;
        }
        if (HasEventListener)
        {
            DispatchEvent(VxEventDispatchType.ActorMove, [grid]);
        }
        if (data is not null)
        {
            data.actorGrid = grid;
        }
    }

    /// <summary>Listener of "STR_LAYERGROUP_UPDATE": the depth of the actor's row; the dead keep theirs.</summary>
    public virtual void OnLayerGroupUpdate()
    {
        if (data is null || data.nowHP == 0 || actorBindData is not { } bind)
        {
            return;
        }
        var p = transform.position;
        vv = new Vector3(p.X, p.Y, Vx3DModelLayerMgr.GetLayerSelf(bind.grid.yIndex));
        transform.position = vv;
    }

    public virtual void ShowShadowOrNot()
    {
        if (mSMCtrl is not null && mSMCtrl)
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
            // The order alone cannot tell which slot is held: the lost order of a dead actor equals row 0's
            // first slot, which a living actor may hold. Only a held slot is offered back, from its own row.
            int heldLayer = m_HeldSlotRow is null ? NoHeldSlot : bind.sortLayerBase;
            int newLayer = bind.sortLayerBase;
            if (Vx3DModelLayerMgr.TryGetLayer(bind.grid.yIndex, m_HeldSlotRow ?? oldGrid.yIndex, heldLayer, actorType != emMapObjType.CRET_HERO,
                    boLossLayer, ref newLayer))
            {
                bind.sortLayerBase = newLayer;
                m_HeldSlotRow = boLossLayer ? null : bind.grid.yIndex;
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

    /// <summary>Frees the row slot this actor holds, and nothing when it holds none.</summary>
    private void ReleaseRowSlot()
    {
        if (m_HeldSlotRow is int row && actorBindData is { } bind)
        {
            Vx3DModelLayerMgr.RecoverLayer(row, bind.sortLayerBase);
        }
        m_HeldSlotRow = null;
    }

    public void SetActorTransColor()
    {
        var p = transform.position;
        SetActorTransColor(VxGameMapMgr.Pos2Grid(new Vector2(p.X, p.Y)));
    }

    /// <summary>Translucent on a see-through cell (heroes excepted) or while hidden by a buff.</summary>
    public void SetActorTransColor(VxMapData.GridIndex grid)
    {
        bool trans = (actorType != emMapObjType.CRET_HERO && VxGameMapMgr.Check(grid, VxMapData.emMapGridType._TranSparent_)) ||
            (buffCtrl is not null && buffCtrl && buffCtrl.CheckBuff(FeatureType.STATE_Yinshen));
        ShowColor(trans);
    }

    public void ShowColor(bool isTrans)
    {
        if (mSMCtrl is not null && mSMCtrl)
        {
            mSMCtrl.alpha = isTrans ? 0.5f : 1.0f;
        }
    }
}
