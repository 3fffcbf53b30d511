/*
 * Subtracts nneigongnum from nNeigongmax, so with 100 and 30 nNeigongnum is 70.
 */
namespace Client;

public partial class stMapCreateCret
{
    public int nNeigongnum => nNeigongmax - nneigongnum;
}
