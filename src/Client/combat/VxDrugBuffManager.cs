namespace Client;

/// <summary>The buff-state tables.</summary>
public static class VxDrugBuffManager
{
    /// <summary>Clears the buff-state tables.</summary>
    public static void ClearData()
    {
        // STANDIN(combat): clears the buff-state tables.
        StandIn.Used("VxDrugBuffManager.ClearData", "the buff-state tables");
    }
}
