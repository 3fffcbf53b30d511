/*
 * Converts the event's cell to a world position on each read, with 0 as third argument.
 */
using System.Numerics;

namespace Client;

public partial class stMagicMapEventAdd
{
    public Vector3 target => VxGameMapMgr.Grid2Pos(wX, wY, 0);
}
