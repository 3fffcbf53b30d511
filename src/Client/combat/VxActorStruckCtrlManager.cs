namespace Client;

/// <summary>Attack results and damage numbers.</summary>
public sealed class VxActorStruckCtrlManager : Singleton<VxActorStruckCtrlManager>
{
    /// <summary>Drops stored attack results and queued damage numbers.</summary>
    public void ClearData()
    {
        // STANDIN(combat): drops stored attack results and queued damage numbers.
        StandIn.Used("VxActorStruckCtrlManager.ClearData", "the struck displays");
    }

    /// <summary>Shows the stored attack result of the attacker at the cast's hit moment.</summary>
    public void OnCastSkillDamageDelay(ulong attackerID, SkillBaseData? skillData, int step)
    {
        // STANDIN(combat): shows the attacker's stored hurts as damage numbers and the beaten reaction.
        StandIn.Used("VxActorStruckCtrlManager.OnCastSkillDamageDelay", "the struck displays");
    }
}
