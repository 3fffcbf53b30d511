namespace Client;

/// <summary>The attack-tip queue; only its reset is here until the combat subsystem joins.</summary>
public static class VxAttackTipManager
{
    /// <summary>Clears the queued attack tips and the playing flag; nothing is queued yet.</summary>
    public static void ClearData()
    {
    }
}
