/*
 * Computes the target position from nX and nY on each read, storing nothing.
 */
using System.Numerics;

namespace Client;

public partial class stCretActionRet
{
    public Vector3 vTargetPos => VxGameMapMgr.Grid2Pos(nX, nY, 0);
}
