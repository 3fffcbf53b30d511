/*
 * Converts the raw cell and direction to a world position and a local facing on each read.
 */
using System.Numerics;

namespace Client;

public partial class stMagicAction
{
    public Vector3 target => VxGameMapMgr.Grid2Pos(x, y, 0);

    public EFaceDir eFaceDir => VxCommonHander.FaceServerToLocalDir(dir);
}
