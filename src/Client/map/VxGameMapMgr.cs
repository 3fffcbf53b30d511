using System.Numerics;

namespace Client;

/// <summary>
/// The loaded map. Until the map subsystem joins no map is ever loaded, so a cell has no world
/// position yet and every cell answers the zero vector.
/// </summary>
public static partial class VxGameMapMgr
{
    /// <summary>The world position of the centre of a cell at depth z; the zero vector without a map.</summary>
    public static Vector3 Grid2Pos(int x, int y, float z) => Vector3.Zero;
}
