using System.Numerics;

namespace Client;

public partial class stMapItemEventAdd
{
    /// <summary>Dropped items lie at their own depth, in front of the map.</summary>
    public Vector3 target => VxGameMapMgr.Grid2Pos(wX, wY, GameParams.n_DropItemBaseLyaer);
}
