using System.Numerics;

namespace Client;

public partial class stCretAttackRet
{
    /// <summary>Set by the struck handling; not part of the layout.</summary>
    public EFaceDir eFaceDir { get; set; }

    public Vector3 vStartPos => VxGameMapMgr.Grid2Pos(ncurx, ncury, 0);
}
