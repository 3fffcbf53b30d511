/*
 * Casts btnpcshowstatus to NpcState; undefined values pass through unchanged.
 */
namespace Client;

public partial class stQuestTips
{
    public NpcState npcshowstatus => (NpcState)btnpcshowstatus;
}
