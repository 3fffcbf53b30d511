using System.Numerics;

namespace Client;

public partial class stCretLocation
{
    public Vector3 vTarget => VxGameMapMgr.Grid2Pos(ncurx, ncury, 0);
}
