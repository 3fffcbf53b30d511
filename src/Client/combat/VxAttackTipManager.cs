namespace Client;

/// <summary>The attack-tip queue.</summary>
public static class VxAttackTipManager
{
    /// <summary>Clears the queued attack tips and the playing flag.</summary>
    public static void ClearData()
    {
        // STANDIN(combat): clears the queued attack tips and the playing flag.
        StandIn.Used("VxAttackTipManager.ClearData", "the attack-tip queue");
    }
}
