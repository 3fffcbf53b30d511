/*
 * Gives bNewHuman as a bool: only 1 is true, not any nonzero value.
 */
namespace Client;

public partial class stCretClientSet
{
    public bool boNewHuman => bNewHuman == 1;
}
