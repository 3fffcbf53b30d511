namespace Client;

/// <summary>Attack results and damage numbers.</summary>
public static class VxActorStruckCtrlManager
{
    /// <summary>Drops stored attack results and queued damage numbers.</summary>
    public static void ClearData()
    {
        // STANDIN(combat): drops stored attack results and queued damage numbers.
        StandIn.Used("VxActorStruckCtrlManager.ClearData", "the struck displays");
    }

    /// <summary>Shows the hurts stored for the attacker's cast.</summary>
    public static void OnCastSkillDamageDelay(ulong attackerID, SkillBaseData? skillData, int step)
    {
        // STANDIN(combat): queues the damage numbers of the attacker's stored attack result.
        StandIn.Used("VxActorStruckCtrlManager.OnCastSkillDamageDelay", "the struck handling");
    }
}
