/*
 * Bit masks tested against a cell's stored flags; combined values match on any shared bit.
 */
namespace Client;

public partial class VxMapData
{
    /// <summary>Cell attribute flags.</summary>
    [Flags]
    public enum emMapGridType
    {
        /// <summary>
        /// When clear, the cell's node starts with go 1, blocked.
        /// </summary>
        _CanWalk_ = 1,
        _SafeZone_ = 8,
        _TranSparent_ = 16,
        _BaiTanZone_ = 32,
    }
}
