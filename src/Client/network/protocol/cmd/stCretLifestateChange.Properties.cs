/*
 * Casts two raw members to enumerations; undefined values pass through, and eType comes from
 * btIsInFight.
 */
namespace Client;

public partial class stCretLifestateChange
{
    public eLifeState curLifeState => (eLifeState)bytecurLifeState;

    public EmHealthChangeType eType => (EmHealthChangeType)btIsInFight;
}
