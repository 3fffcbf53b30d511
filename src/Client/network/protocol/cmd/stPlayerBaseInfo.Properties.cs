/*
 * Subtracts nneigongnum from nNeigongMax, so with 50 and 20 nNeigongnum is 30.
 */
namespace Client;

public partial class stPlayerBaseInfo
{
    public int nNeigongnum => nNeigongMax - nneigongnum;
}
