using System.Numerics;

namespace Client;

public partial class stCretFeature
{
    /// <summary>
    /// Recomputed from <see cref="dwVip"/> on each read: the highest of bits 4 to 18 decides (bits 4
    /// to 7 level 1, bit k from 8 on level k - 6); with none of them set the last level stays.
    /// </summary>
    public int m_nVipLevel
    {
        get
        {
            uint bits = dwVip & 0x7FFF0u;
            if (bits != 0)
            {
                int top = 31 - BitOperations.LeadingZeroCount(bits);
                nVipLevel = top < 8 ? 1 : top - 6;
            }
            return nVipLevel;
        }
    }
}
