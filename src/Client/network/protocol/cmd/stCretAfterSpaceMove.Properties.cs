/*
 * Derives position and facing from ncurx, ncury and dir on each read, so later changes to them
 * show.
 */
using System.Numerics;

namespace Client;

public partial class stCretAfterSpaceMove
{
    public Vector3 target => VxGameMapMgr.Grid2Pos(ncurx, ncury, 0);

    public EFaceDir eFaceDir => VxCommonHander.FaceServerToLocalDir(dir);
}
