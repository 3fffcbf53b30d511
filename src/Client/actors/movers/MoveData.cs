/*
 * Pairs a grid cell with the world position to walk to. Init derives nextTargetPos from the cell,
 * so a step whose grid is changed afterwards must be initialised again.
 */
using System.Numerics;

namespace Client;

/// <summary>One queued step of the player grid mover.</summary>
public struct MoveData
{
    public OperateMode operMode;
    public emMoveType moveType;
    public Vector3 nextTargetPos;
    public VxMapData.GridIndex grid;

    public void Init(OperateMode operMode, emMoveType moveType, VxMapData.GridIndex grid)
    {
        this.operMode = operMode;
        this.moveType = moveType;
        this.grid = grid;
        var p = VxGameMapMgr.Grid2Pos(grid);
        nextTargetPos = new Vector3(p.X, p.Y, 0);
    }

    /// <summary>False on a transfer cell of the current map.</summary>
    public readonly bool GridChecker()
    {
        // A missing map, or a null or empty transfer list, fails this pattern, and the cell is
        // then accepted.
        if (VxMapManager.CurMapInfo?.MapTransData is not { Length: > 0 } cells)
        {
            return true;
        }
        foreach (var cell in cells)
        {
            if (cell.x == grid.xIndex && cell.y == grid.yIndex)
            {
                return false;
            }
        }
        return true;
    }
}
