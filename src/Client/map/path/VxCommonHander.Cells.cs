using System.Numerics;
using Engine;

namespace Client;

public static partial class VxCommonHander
{
    private const uint MainCityMapID = 1001;

    /// <summary>The cell <paramref name="value"/> steps along the facing; no bounds are tested.</summary>
    public static VxMapData.GridIndex GetNextMoveGrid(VxMapData.GridIndex grid, EFaceDir eFaceDir, int value)
    {
        var (dx, dy) = CellStep(eFaceDir);
        return new VxMapData.GridIndex(grid.xIndex + dx * value, grid.yIndex + dy * value);
    }

    /// <summary>One step along the facing of <paramref name="dir"/> from the cell under <paramref name="self"/>.</summary>
    public static VxMapData.GridIndex GetNextMoveGrid(Vector3 self, Vector2 dir) =>
        GetNextMoveGrid(VxGameMapMgr.Pos2Grid(new Vector2(self.X, self.Y)), DirToEFace(dir), 1);

    /// <summary>The cell after <paramref name="gridNum"/> single steps; the start itself for none. Always has a value.</summary>
    public static VxMapData.GridIndex? GetTargetGrid(VxMapData.GridIndex grid, EFaceDir eFaceDir, int gridNum) =>
        gridNum <= 0 ? grid : GetNextMoveGrid(grid, eFaceDir, gridNum);

    /// <summary>The <paramref name="gridNum"/> cells after the start along the facing, nearest first.</summary>
    public static VxMapData.GridIndex[] GetAllTargetGrid(VxMapData.GridIndex grid, EFaceDir eFaceDir, int gridNum)
    {
        var cells = new VxMapData.GridIndex[Math.Max(0, gridNum)];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = GetTargetGrid(grid, eFaceDir, i + 1)!.Value;
        }
        return cells;
    }

    public static bool IsEquals(VxMapData.GridIndex a, VxMapData.GridIndex b) => a.xIndex == b.xIndex && a.yIndex == b.yIndex;

    /// <summary>Whether B lies on one of the eight rays from A, or on A.</summary>
    public static bool IsForceAngle(VxMapData.GridIndex a, VxMapData.GridIndex b)
    {
        long dx = Math.Abs((long)a.xIndex - b.xIndex);
        long dy = Math.Abs((long)a.yIndex - b.yIndex);
        return dx == dy || dx == 0 || dy == 0;
    }

    public static bool IsInRange(VxMapData.GridIndex a, VxMapData.GridIndex b, int range, bool bForceAngle) =>
        (!bForceAngle || IsForceAngle(a, b)) && CalcGridDistance(a, b) <= range;

    public static bool IsAdjacentMatch(VxMapData.GridIndex a, VxMapData.GridIndex b) =>
        !IsEquals(a, b) && Math.Abs(a.xIndex - b.xIndex) <= 1 && Math.Abs(a.yIndex - b.yIndex) <= 1;

    /// <summary>Steps on a board where a diagonal step costs one.</summary>
    public static int CalcGridDistance(VxMapData.GridIndex a, VxMapData.GridIndex b) =>
        Math.Max(Math.Abs(a.xIndex - b.xIndex), Math.Abs(a.yIndex - b.yIndex));

    /// <summary>Steps along a straight or diagonal line from A to B; -1 when B lies on none.</summary>
    public static int CalcDisGridAB(VxMapData.GridIndex a, VxMapData.GridIndex b)
    {
        int dx = Math.Abs(a.xIndex - b.xIndex);
        int dy = Math.Abs(a.yIndex - b.yIndex);
        if (dx == dy)
        {
            return dx;
        }
        return dx == 0 || dy == 0 ? dx + dy : -1;
    }

    public static float CalcDisIgnoreZ(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    /// <summary>
    /// The clockwise angle in degrees, in [0, 360), from the facing to the direction of the target;
    /// <paramref name="orthogonalOrvertical"/> tells whether the target lies along a row or column.
    /// </summary>
    public static float GetAngleGridAB(VxMapData.GridIndex self, VxMapData.GridIndex target, EFaceDir face, ref bool orthogonalOrvertical)
    {
        var f = FaceDirToDir(face, false);
        var t = FaceDirToDir(GridBetweenToEFace(target, self), false);
        float angle = UnsignedAngle(f, t);
        if (Vector3.Cross(f, t).Z > 0)
        {
            angle = -angle;
        }
        if (angle < 0)
        {
            angle += 360;
        }
        float up = Vector3.Dot(t, Vector3.UnitY);
        orthogonalOrvertical = up == 1 || up == 0 || up == -1;
        return angle;
    }

    /// <summary>World distance per unit of <paramref name="moveTime"/> of one cell step in the direction, on the current map.</summary>
    public static float CalcMoveSpeedByDir(EFaceDir dir, float moveTime)
    {
        var from = new VxMapData.GridIndex(3, 3);
        var to = GetNextMoveGrid(from, dir, 1);
        return Vector2.Distance(VxGameMapMgr.Grid2Pos(from), VxGameMapMgr.Grid2Pos(to)) / moveTime;
    }

    /// <summary>
    /// Whether an actor may step onto the cell: anything goes in the main city; elsewhere a hero or
    /// soldier standing there blocks it, and otherwise the walk mask decides.
    /// </summary>
    public static bool GridMoveChecker(VxMapData.GridIndex grid)
    {
        if (VxMapManager.CurMapID == MainCityMapID)
        {
            return true;
        }
        // Actors stand in cells only while an engine runs their manager; routes are also searched over bare map data.
        if (Engine.EngineRuntime.CurrentOrNull is not null && VxActorCreaterManager.Instance.GetGridActorNumber(grid) > 0 && grid.xIndex >= 0 && grid.yIndex >= 0 &&
            VxSceneManager.Instance.CurMap is not null && VxActorCreaterManager.Instance.GetGridAllActorDic(grid) is { } actors)
        {
            foreach (var actor in actors.Values)
            {
                if (actor.actorType is emMapObjType.CRET_SOLDIER or emMapObjType.CRET_HERO)
                {
                    return false;
                }
            }
        }
        return VxGameMapMgr.Check(grid, VxMapData.emMapGridType._CanWalk_);
    }

    public static Vector3 GetPosIgnorZOrNot(Transform t, bool needIgnorZ)
    {
        var pos = t.position;
        if (needIgnorZ)
        {
            pos.Z = 0;
        }
        return pos;
    }

    public static Vector3 GetPosForceZ(Transform t, float zValue)
    {
        var pos = t.position;
        return new Vector3(pos.X, pos.Y, zValue);
    }

    private static float UnsignedAngle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0;
        }
        float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * 180f / MathF.PI;
    }
}
