using System.Numerics;

namespace Client;

public partial class stCretLocation
{
    /// <summary>
    /// The world position of the cell by the current map's own rule: the orthogonal rule would put a
    /// result on the isometric big world far from its cell.
    /// </summary>
    public Vector3 vTarget
    {
        get
        {
            var p = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(ncurx, ncury));
            return new Vector3(p.X, p.Y, 0);
        }
    }
}
