namespace Client;

/// <summary>The buff-state tables; only their reset is here until the buffs join.</summary>
public static class VxDrugBuffManager
{
    /// <summary>Clears the buff-state tables; there are none yet.</summary>
    public static void ClearData()
    {
    }
}
